using System.Numerics;
using Afterhours.Engine.Media;

namespace Afterhours.Desktop.Rendering;

/// <summary>Breaks a shape into unit meshes. Parts are laid out in metres from the shape's size, then divided by it,
/// so a tall capsule keeps round ends and a character's head stays round whatever its proportions.</summary>
public static class ShapeParts
{
    /// <summary>Enough for a character or a messy bed.</summary>
    public const int MaxParts = 12;

    /// <summary>Rubbish pieces a shape shows at a blend weight of 100.</summary>
    public const int MaxMessPieces = 6;

    // Spots on a shape's top for rubbish, in unit coordinates, in the order they appear as the mess grows.
    private static readonly Vector2[] MessSpots =
    [
        new(-0.22f, 0.18f), new(0.25f, -0.2f), new(0.05f, 0.3f), new(-0.3f, -0.25f), new(0.3f, 0.22f), new(-0.05f, -0.05f),
    ];

    /// <summary>Fills <paramref name="into"/> and returns how many parts the shape has.</summary>
    public static int Build(ShapeKind kind, Vector3 size, float blendWeight, Span<ShapePart> into)
    {
        Vector3 s = SafeSize(size);
        int count = kind switch
        {
            ShapeKind.Box => Single(UnitMesh.Box, into),
            ShapeKind.Sphere => Single(UnitMesh.Sphere, into),
            ShapeKind.Cylinder => Single(UnitMesh.Cylinder, into),
            ShapeKind.Cone => Single(UnitMesh.Cone, into),
            ShapeKind.Plane => Single(UnitMesh.Plane, into),
            ShapeKind.Capsule => Capsule(s, new Vector3(0f, 0f, 0f), s, PartTint.Material, into),
            ShapeKind.Character => Character(s, into),
            _ => Single(UnitMesh.Box, into),
        };
        return count + Mess(kind, s, blendWeight, into[count..]);
    }

    /// <summary>How many rubbish pieces a blend weight in [0, 100] shows.</summary>
    public static int MessPieceCount(float blendWeight) =>
        (int)MathF.Round(Math.Clamp(blendWeight, 0f, 100f) / 100f * MaxMessPieces);

    private static int Single(UnitMesh mesh, Span<ShapePart> into)
    {
        into[0] = new ShapePart(mesh, Matrix4x4.Identity, PartTint.Material);
        return 1;
    }

    // A capsule of metric size `extent` centred at `center`, both in metres inside a shape of metric size `shape`.
    // A body standing on the floor leaves out its lower cap: the floor hides most of it anyway.
    private static int Capsule(Vector3 extent, Vector3 center, Vector3 shape, PartTint tint, Span<ShapePart> into, bool hasLowerCap = true)
    {
        float capHeight = MathF.Min(MathF.Min(extent.X, extent.Z), extent.Y) * 0.5f;
        float bodyHeight = MathF.Max(extent.Y - (hasLowerCap ? 2f : 1f) * capHeight, 0f);
        var capSize = new Vector3(extent.X, 2f * capHeight, extent.Z);
        // Without a lower cap the tube reaches the bottom, so its middle sits half a cap lower.
        center.Y -= hasLowerCap ? 0f : capHeight * 0.5f;
        into[0] = Part(UnitMesh.Tube, new Vector3(extent.X, MathF.Max(bodyHeight, 1e-4f), extent.Z), center, shape, tint);
        into[1] = Part(UnitMesh.Hemisphere, capSize, center + new Vector3(0f, bodyHeight * 0.5f, 0f), shape, tint);
        if (!hasLowerCap)
            return 2;
        // The lower cap is the upper one turned over.
        var lowerCenter = center - new Vector3(0f, bodyHeight * 0.5f, 0f);
        into[2] = new ShapePart(UnitMesh.Hemisphere,
            Matrix4x4.CreateScale(capSize) * Matrix4x4.CreateRotationX(MathF.PI) * Matrix4x4.CreateTranslation(lowerCenter) * ToUnit(shape), tint);
        return 3;
    }

    // Body, head and a two-piece hat, standing in the shape's box: feet at the bottom, hat crown at the top.
    private static int Character(Vector3 s, Span<ShapePart> into)
    {
        float width = MathF.Min(s.X, s.Z);
        float head = MathF.Min(width * 0.72f, 0.24f * s.Y);
        float crownHeight = head * 0.5f;
        float bottom = -0.5f * s.Y;
        // The head sinks a little into the body; the brim sits just above the head's middle.
        float bodyHeight = MathF.Max(s.Y - 1.24f * head, 0.3f * s.Y);
        var body = new Vector3(s.X * 0.9f, bodyHeight, s.Z * 0.9f);
        int count = Capsule(body, new Vector3(0f, bottom + bodyHeight * 0.5f, 0f), s, PartTint.Material, into, hasLowerCap: false);

        float headY = bottom + bodyHeight + head * 0.42f;
        into[count++] = Part(UnitMesh.Sphere, new Vector3(head), new Vector3(0f, headY, 0f), s, PartTint.Skin);

        float brimY = headY + head * 0.32f;
        into[count++] = Part(UnitMesh.Cylinder, new Vector3(head * 1.25f, head * 0.07f, head * 1.25f), new Vector3(0f, brimY, 0f), s, PartTint.Hat);
        into[count++] = Part(UnitMesh.Cylinder, new Vector3(head * 0.78f, crownHeight, head * 0.78f),
            new Vector3(0f, brimY + crownHeight * 0.5f, 0f), s, PartTint.Hat);
        return count;
    }

    // Rubbish lies on the top face: crumpled boxes a hand's width across, whatever the shape's size.
    private static int Mess(ShapeKind kind, Vector3 s, float blendWeight, Span<ShapePart> into)
    {
        if (kind == ShapeKind.Character)
            return 0;
        int pieces = Math.Min(MessPieceCount(blendWeight), into.Length);
        var piece = new Vector3(0.16f, 0.06f, 0.11f);
        for (int i = 0; i < pieces; i++)
        {
            var spot = MessSpots[i];
            var center = new Vector3(spot.X * s.X, 0.5f * s.Y + piece.Y * 0.5f, spot.Y * s.Z);
            var turn = Matrix4x4.CreateRotationY(0.9f * i + 0.4f);
            into[i] = new ShapePart(UnitMesh.Box,
                Matrix4x4.CreateScale(piece) * turn * Matrix4x4.CreateTranslation(center) * ToUnit(s), PartTint.Mess);
        }
        return pieces;
    }

    private static ShapePart Part(UnitMesh mesh, Vector3 extent, Vector3 center, Vector3 shape, PartTint tint) =>
        new(mesh, Matrix4x4.CreateScale(extent) * Matrix4x4.CreateTranslation(center) * ToUnit(shape), tint);

    // Metres inside the shape back to unit coordinates: the shape's world matrix scales by its size again.
    private static Matrix4x4 ToUnit(Vector3 shape) => Matrix4x4.CreateScale(Vector3.One / shape);

    private static Vector3 SafeSize(Vector3 size) =>
        new(MathF.Max(MathF.Abs(size.X), 1e-4f), MathF.Max(MathF.Abs(size.Y), 1e-4f), MathF.Max(MathF.Abs(size.Z), 1e-4f));
}
