/*
 * Moves values between a tween node and what it drives, with Kind choosing the delegate or
 * transform member in each switch. ReadStart captures the start into From or FromRotation, Apply
 * blends from there towards To or ToRotation, ApplyEnd writes the final value, and RestoreStart
 * writes the captured one back. ReadStart therefore has to come before the others, except for
 * FloatFixed, whose start is set when the tween is created. A Sequence matches no case, so these
 * methods do nothing for it. A new kind needs a case in all four switches, or it is skipped
 * silently.
 */
using System.Numerics;

namespace Afterhours.Engine.Tweening;

// Reading, applying and restoring the value a tween drives.
internal sealed partial class TweenNode
{
    /// <summary>Reads the start value; runs when the tween first advances.</summary>
    public void ReadStart()
    {
        // FloatFixed has no case because Tween.Float already stored its From.X and it has no
        // getter to read.
        switch (Kind)
        {
            case TweenKind.FloatProperty:
                From.X = FloatGetter!(); // Set whenever the kind is FloatProperty.
                break;
            case TweenKind.FloatTargetProperty:
                From.X = TargetFloatGetter!(Target!); // Both set whenever the kind is FloatTargetProperty.
                break;
            case TweenKind.VectorProperty:
                From = VectorGetter!(); // Set whenever the kind is VectorProperty.
                break;
            // MoveY keeps the whole position too, though only From.Y is used later.
            case TweenKind.Move or TweenKind.MoveY or TweenKind.Jump:
                From = Transform!.Position; // Transform kinds always carry their transform.
                break;
            case TweenKind.LocalMove or TweenKind.LocalMoveZ or TweenKind.LocalJump:
                From = Transform!.LocalPosition;
                break;
            case TweenKind.Rotate:
                FromRotation = Transform!.Rotation;
                break;
            case TweenKind.LocalRotate:
                FromRotation = Transform!.LocalRotation;
                break;
            case TweenKind.Scale or TweenKind.PunchScale:
                From = Transform!.LocalScale;
                break;
        }
    }

    /// <summary>Applies the value at <paramref name="eased"/> progress; jumps and punches also use the raw <paramref name="progress"/>.</summary>
    public void Apply(float eased, float progress)
    {
        switch (Kind)
        {
            case TweenKind.FloatFixed or TweenKind.FloatProperty:
                // With From.X 2, To.X 10 and OutQuad at half time, eased is 0.75 and the setter
                // gets 2 + 8 * 0.75 = 8.
                FloatSetter!(From.X + (To.X - From.X) * eased);
                break;
            case TweenKind.FloatTargetProperty:
                TargetFloatSetter!(Target!, From.X + (To.X - From.X) * eased);
                break;
            case TweenKind.VectorProperty:
                VectorSetter!(Vector3.Lerp(From, To, eased));
                break;
            case TweenKind.Move:
                Transform!.Position = Vector3.Lerp(From, To, eased);
                break;
            case TweenKind.MoveY:
                // X and Z come from the live position on each call, so another tween can move them
                // meanwhile. A Lerp of the full vectors would drag both towards 0, since To has
                // only Y set.
                Transform!.Position = WithY(Transform.Position, From.Y + (To.Y - From.Y) * eased);
                break;
            case TweenKind.LocalMove:
                Transform!.LocalPosition = Vector3.Lerp(From, To, eased);
                break;
            case TweenKind.LocalMoveZ:
                Transform!.LocalPosition = WithZ(Transform.LocalPosition, From.Z + (To.Z - From.Z) * eased);
                break;
            case TweenKind.Jump:
                // The ease bends travel along the line only. Height follows raw progress, so hops
                // take equal time whatever the ease.
                Transform!.Position = Vector3.Lerp(From, To, eased) + Vector3.UnitY * JumpHeight(progress);
                break;
            case TweenKind.LocalJump:
                Transform!.LocalPosition = Vector3.Lerp(From, To, eased) + Vector3.UnitY * JumpHeight(progress);
                break;
            case TweenKind.Rotate:
                // Slerp negates one end when the quaternions' dot product is negative, which gives
                // the shorter turn.
                Transform!.Rotation = Quaternion.Slerp(FromRotation, ToRotation, eased);
                break;
            case TweenKind.LocalRotate:
                Transform!.LocalRotation = Quaternion.Slerp(FromRotation, ToRotation, eased);
                break;
            case TweenKind.Scale:
                Transform!.LocalScale = Vector3.Lerp(From, To, eased);
                break;
            case TweenKind.PunchScale:
                // Adds to the stored start, not the current scale, so offsets do not pile up from
                // frame to frame.
                Transform!.LocalScale = From + PunchOffset(progress);
                break;
        }
    }

    /// <summary>Applies exactly the end value (a punch ends where it started).</summary>
    public void ApplyEnd()
    {
        // Writes To directly because blending at 1 can round: from 1e8 to 1 in floats, From + (To
        // - From) gives 0, not 1.
        switch (Kind)
        {
            case TweenKind.FloatFixed or TweenKind.FloatProperty:
                FloatSetter!(To.X);
                break;
            case TweenKind.FloatTargetProperty:
                TargetFloatSetter!(Target!, To.X);
                break;
            case TweenKind.VectorProperty:
                VectorSetter!(To);
                break;
            case TweenKind.Move or TweenKind.Jump:
                Transform!.Position = To;
                break;
            case TweenKind.MoveY:
                Transform!.Position = WithY(Transform.Position, To.Y);
                break;
            case TweenKind.LocalMove or TweenKind.LocalJump:
                Transform!.LocalPosition = To;
                break;
            case TweenKind.LocalMoveZ:
                Transform!.LocalPosition = WithZ(Transform.LocalPosition, To.Z);
                break;
            case TweenKind.Rotate:
                Transform!.Rotation = ToRotation;
                break;
            case TweenKind.LocalRotate:
                Transform!.LocalRotation = ToRotation;
                break;
            case TweenKind.Scale:
                Transform!.LocalScale = To;
                break;
            case TweenKind.PunchScale:
                // To holds the punch offset here, so writing it would leave the wrong scale.
                Transform!.LocalScale = From;
                break;
        }
    }

    /// <summary>Puts back the start value read when the tween began.</summary>
    public void RestoreStart()
    {
        // Before ReadStart, From is still the zero left by Reset, so restoring a Scale tween then
        // would shrink the transform to nothing.
        switch (Kind)
        {
            case TweenKind.FloatFixed or TweenKind.FloatProperty:
                FloatSetter!(From.X);
                break;
            case TweenKind.FloatTargetProperty:
                TargetFloatSetter!(Target!, From.X);
                break;
            case TweenKind.VectorProperty:
                VectorSetter!(From);
                break;
            case TweenKind.Move or TweenKind.Jump:
                Transform!.Position = From;
                break;
            case TweenKind.MoveY:
                // Only the height goes back; X and Z stay where they are now.
                Transform!.Position = WithY(Transform.Position, From.Y);
                break;
            case TweenKind.LocalMove or TweenKind.LocalJump:
                Transform!.LocalPosition = From;
                break;
            case TweenKind.LocalMoveZ:
                Transform!.LocalPosition = WithZ(Transform.LocalPosition, From.Z);
                break;
            case TweenKind.Rotate:
                Transform!.Rotation = FromRotation;
                break;
            case TweenKind.LocalRotate:
                Transform!.LocalRotation = FromRotation;
                break;
            case TweenKind.Scale or TweenKind.PunchScale:
                Transform!.LocalScale = From;
                break;
        }
    }

    // Each hop is a parabola 4s(1 − s) peaking at the jump power halfway through the hop.
    private float JumpHeight(float progress)
    {
        float hops = progress * JumpCount;
        // The fraction is the place within the current hop. With 2 hops, progress 0.25 gives s =
        // 0.5 and full power, while 0.5 and 1 give s = 0, back on the line.
        float s = hops - MathF.Floor(hops);
        return JumpPower * 4f * s * (1f - s);
    }

    // A decaying wobble; swings against the punch are scaled by the elasticity.
    private Vector3 PunchOffset(float progress)
    {
        // Each half-swing lasts 1 / Vibrato of the progress; a Vibrato of 0 gives no swing at all.
        float swing = MathF.Sin(MathF.PI * Vibrato * progress);
        if (swing < 0f)
            swing *= Elasticity;
        // The fade falls linearly to 0. With Vibrato 10 and Elasticity 0.5, progress 0.05 gives
        // about 0.95 of the punch, and 0.15 gives 0.85 * -0.5, about -0.425.
        return To * ((1f - progress) * swing);
    }

    private static Vector3 WithY(Vector3 v, float y) => new(v.X, y, v.Z);

    private static Vector3 WithZ(Vector3 v, float z) => new(v.X, v.Y, z);
}
