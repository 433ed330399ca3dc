/*
 * Reduces a trigger volume to a flat shape with a height range, and decides whether two such
 * shapes touch. Of reads the volume and its transform and fills the struct through SetCircle or
 * SetBox, so the result is a snapshot that goes stale once the object moves, turns or is resized.
 * Overlap works from the stored numbers alone: it rejects by the Z and Y ranges, then picks the
 * circle, box-and-circle or box-and-box test. Sizes and scales pass through absolute values first,
 * because the tests need half extents and radii that are not negative.
 */
using System.Numerics;

namespace Afterhours.Engine.Physics;

/// <summary>A volume as contacts see it: a rectangle or circle on the floor plane plus a vertical extent.
/// Two volumes touch when both their footprints and their height ranges overlap; touching edges count.</summary>
internal struct VolumeFootprint
{
    public float CenterX;
    public float CenterZ;
    public float MinX;
    public float MaxX;
    public float MinZ;
    public float MaxZ;
    public float MinY;
    public float MaxY;
    /// <summary>
    /// Decides which fields count: a circle leaves the Right and Half fields at zero, and a box
    /// leaves Radius at zero.
    /// </summary>
    public bool IsCircle;
    public float Radius;

    // A box's local right and forward on the floor (unit vectors) and its half extents along them.
    public float RightX;
    public float RightZ;
    public float HalfWidth;
    public float HalfDepth;

    public static VolumeFootprint Of(TriggerVolume volume)
    {
        var transform = volume.Transform;
        Vector3 scale = Vector3.Abs(transform.LossyScale);
        Vector3 center = transform.TransformPoint(volume.Center);
        // The centre has to be set first, since SetCircle and SetBox derive the ranges from it. A
        // new struct also starts with IsCircle false, which SetBox relies on.
        var footprint = new VolumeFootprint { CenterX = center.X, CenterZ = center.Z };
        switch (volume.Shape)
        {
            case VolumeShape.Sphere:
            {
                // The largest scale axis wins, so the ball stays round under uneven scale: radius
                // 0.5 at scale (1, 3, 2) becomes 1.5.
                float radius = MathF.Abs(volume.Radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
                footprint.SetCircle(radius, center.Y - radius, center.Y + radius);
                break;
            }
            case VolumeShape.Capsule:
            {
                float radius = MathF.Abs(volume.Radius) * MathF.Max(scale.X, scale.Z);
                // Half the height cannot fall below the radius: radius 0.5 and height 0.6 at scale
                // 1 give max(0.3, 0.5) = 0.5.
                float halfHeight = MathF.Max(MathF.Abs(volume.Height) * scale.Y * 0.5f, radius);
                footprint.SetCircle(radius, center.Y - halfHeight, center.Y + halfHeight);
                break;
            }
            default:
                footprint.SetBox(transform.Rotation, Vector3.Abs(volume.Size) * scale * 0.5f, center.Y);
                break;
        }
        return footprint;
    }

    /// <summary>
    /// The radius holds over the whole height range, so balls and capsules meet as upright
    /// cylinders. Two balls of radius 1 set 1.5 apart in both X and Y do touch, since 2.25 &lt;= 4
    /// and their heights overlap.
    /// </summary>
    private void SetCircle(float radius, float minY, float maxY)
    {
        IsCircle = true;
        Radius = radius;
        MinX = CenterX - radius;
        MaxX = CenterX + radius;
        MinZ = CenterZ - radius;
        MaxZ = CenterZ + radius;
        MinY = minY;
        MaxY = maxY;
    }

    private void SetBox(Quaternion rotation, Vector3 half, float centerY)
    {
        // Only the turn about the vertical axis shapes the footprint; a box tipped on its side keeps its upright extents.
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, rotation);
        float length = MathF.Sqrt(forward.X * forward.X + forward.Z * forward.Z);
        if (length > 1e-4f)
        {
            // Pitch shortens forward's floor part, so dividing by its length brings Right back to
            // a unit vector.
            RightX = forward.Z / length;
            RightZ = -forward.X / length;
        }
        else
        {
            // Forward is almost vertical here and gives no usable floor direction, so the right
            // axis is used, or (1, 0) if that is too short to divide by as well.
            Vector3 right = Vector3.Transform(Vector3.UnitX, rotation);
            length = MathF.Sqrt(right.X * right.X + right.Z * right.Z);
            RightX = length > 1e-4f ? right.X / length : 1f;
            RightZ = length > 1e-4f ? right.Z / length : 0f;
        }
        HalfWidth = half.X;
        HalfDepth = half.Z;
        // Forward on the floor is (-RightZ, RightX).
        float extentX = MathF.Abs(RightX) * HalfWidth + MathF.Abs(RightZ) * HalfDepth;
        // A quarter turn that takes forward to +X gives Right (0, -1), so half extents of 2 by 1
        // reach 1 in X and 2 in Z.
        float extentZ = MathF.Abs(RightZ) * HalfWidth + MathF.Abs(RightX) * HalfDepth;
        MinX = CenterX - extentX;
        MaxX = CenterX + extentX;
        MinZ = CenterZ - extentZ;
        MaxZ = CenterZ + extentZ;
        MinY = centerY - half.Y;
        MaxY = centerY + half.Y;
    }

    /// <summary>Exact 2.5-D overlap; callers have already matched the X ranges.</summary>
    public static bool Overlap(in VolumeFootprint a, in VolumeFootprint b)
    {
        // Height is compared only here, as the tests below work purely on the floor plane. The Z
        // check is just an early way out.
        if (a.MinZ > b.MaxZ || b.MinZ > a.MaxZ || a.MinY > b.MaxY || b.MinY > a.MaxY)
            return false;
        if (a.IsCircle && b.IsCircle)
        {
            float dx = b.CenterX - a.CenterX;
            float dz = b.CenterZ - a.CenterZ;
            float reach = a.Radius + b.Radius;
            return dx * dx + dz * dz <= reach * reach;
        }
        if (b.IsCircle)
            return BoxMeetsCircle(a, b);
        if (a.IsCircle)
            return BoxMeetsCircle(b, a);
        return BoxesMeet(a, b);
    }

    private static bool BoxMeetsCircle(in VolumeFootprint box, in VolumeFootprint circle)
    {
        float dx = circle.CenterX - box.CenterX;
        float dz = circle.CenterZ - box.CenterZ;
        float along = dx * box.RightX + dz * box.RightZ;
        float across = -dx * box.RightZ + dz * box.RightX;
        // Clamping finds the box's nearest point, and the remainder is how far outside the centre
        // lies, zero when within. With half width 2, a centre at 3 leaves 1, so a circle of radius
        // 1 level with the box just touches. Math.Clamp throws if a half extent is negative.
        float outsideAlong = along - Math.Clamp(along, -box.HalfWidth, box.HalfWidth);
        float outsideAcross = across - Math.Clamp(across, -box.HalfDepth, box.HalfDepth);
        return outsideAlong * outsideAlong + outsideAcross * outsideAcross <= circle.Radius * circle.Radius;
    }

    // Separating axes: two rectangles are apart exactly when one of their four edge directions separates them.
    private static bool BoxesMeet(in VolumeFootprint a, in VolumeFootprint b) =>
        !SeparatedAlong(a, b, a.RightX, a.RightZ)
        && !SeparatedAlong(a, b, -a.RightZ, a.RightX)
        && !SeparatedAlong(a, b, b.RightX, b.RightZ)
        && !SeparatedAlong(a, b, -b.RightZ, b.RightX);

    private static bool SeparatedAlong(in VolumeFootprint a, in VolumeFootprint b, float axisX, float axisZ)
    {
        float distance = MathF.Abs((b.CenterX - a.CenterX) * axisX + (b.CenterZ - a.CenterZ) * axisZ);
        return distance > a.HalfExtentAlong(axisX, axisZ) + b.HalfExtentAlong(axisX, axisZ);
    }

    /// <summary>
    /// Adds the shares of both half extents along the axis: a 1 by 1 pair turned 45 degrees reaches
    /// 0.707 + 0.707 = 1.414 along X.
    /// </summary>
    private readonly float HalfExtentAlong(float axisX, float axisZ) =>
        HalfWidth * MathF.Abs(RightX * axisX + RightZ * axisZ) + HalfDepth * MathF.Abs(-RightZ * axisX + RightX * axisZ);
}
