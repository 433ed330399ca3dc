/*
 * Checks how ShapeParts splits a shape into unit meshes, each with a local matrix and a tint. The
 * parts' matrices do not contain the shape's size, so Placed applies it before a test measures
 * anything in metres. Tests pick parts by index, so the order in which Build writes them matters
 * here.
 */
using System.Numerics;
using Afterhours.Desktop.Rendering;
using Afterhours.Engine.Media;

namespace Afterhours.Desktop.Tests.Rendering;

public class ShapePartsTests
{
    /// <summary>
    /// Build fills a buffer supplied by the caller and returns how many entries it used. The buffer
    /// has MaxParts slots, and the range copies just the used ones.
    /// </summary>
    private static ShapePart[] Build(ShapeKind kind, Vector3 size, float blendWeight = 0f)
    {
        var parts = new ShapePart[ShapeParts.MaxParts];
        int count = ShapeParts.Build(kind, size, blendWeight, parts);
        return parts[..count];
    }

    // Where a part's unit mesh ends up once the shape's own size is applied, in metres.
    private static (Vector3 Center, Vector3 Extent) Placed(ShapePart part, Vector3 size)
    {
        var m = part.Local * Matrix4x4.CreateScale(size);
        // With row vectors, each of the first three rows is where a unit axis ends up, so its
        // length is the part's size along that axis.
        var extent = new Vector3(new Vector3(m.M11, m.M12, m.M13).Length(), new Vector3(m.M21, m.M22, m.M23).Length(),
            new Vector3(m.M31, m.M32, m.M33).Length());
        return (m.Translation, extent);
    }

    [Theory]
    [InlineData(ShapeKind.Box, UnitMesh.Box)]
    [InlineData(ShapeKind.Sphere, UnitMesh.Sphere)]
    [InlineData(ShapeKind.Cylinder, UnitMesh.Cylinder)]
    [InlineData(ShapeKind.Cone, UnitMesh.Cone)]
    [InlineData(ShapeKind.Plane, UnitMesh.Plane)]
    public void SimpleShapesAreTheirUnitMesh(ShapeKind kind, UnitMesh mesh)
    {
        var parts = Build(kind, new Vector3(2f, 3f, 4f));

        // The matrix stays the identity even for size 2 by 3 by 4, because the size is applied
        // later.
        Assert.Equal([new ShapePart(mesh, Matrix4x4.Identity, PartTint.Material)], parts);
    }

    [Fact]
    public void ATallCapsuleKeepsRoundEndsAndItsFullHeight()
    {
        var size = new Vector3(0.5f, 2f, 0.5f);
        var parts = Build(ShapeKind.Capsule, size);

        Assert.Equal([UnitMesh.Tube, UnitMesh.Hemisphere, UnitMesh.Hemisphere], parts.Select(p => p.Mesh));
        var top = Placed(parts[1], size);
        // A round cap: as tall (half the unit hemisphere's doubled height) as it is wide.
        Assert.Equal(0.5f, top.Extent.X, 4);
        Assert.Equal(0.5f, top.Extent.Y, 4);
        var tube = Placed(parts[0], size);
        // Caps of radius 0.25 at both ends leave 2 - 0.5 = 1.5 m for the tube. The caps therefore
        // start at plus and minus 0.75.
        Assert.Equal(1.5f, tube.Extent.Y, 4);
        Assert.Equal(0.75f, top.Center.Y, 4);
        Assert.Equal(-0.75f, Placed(parts[2], size).Center.Y, 4);
    }

    [Fact]
    public void ACharacterStandsInItsBoxWithBodyHeadAndHat()
    {
        var size = new Vector3(0.6f, 1.8f, 0.6f);
        var parts = Build(ShapeKind.Character, size);

        // This order is what the indexes below rely on: 0 is the body tube, 2 the head and 4 the
        // hat's crown.
        Assert.Equal([PartTint.Material, PartTint.Material, PartTint.Skin, PartTint.Hat, PartTint.Hat], parts.Select(p => p.Tint));
        var head = Placed(parts[2], size);
        Assert.Equal(head.Extent.X, head.Extent.Y, 4); // round whatever the shape's proportions
        var tube = Placed(parts[0], size);
        Assert.Equal(-0.9f, tube.Center.Y - tube.Extent.Y * 0.5f, 4); // feet on the bottom of the box
        var crown = Placed(parts[4], size);
        Assert.Equal(0.9f, crown.Center.Y + crown.Extent.Y * 0.5f, 4); // hat crown at the top
        Assert.True(head.Center.Y > tube.Center.Y && crown.Center.Y > head.Center.Y);
    }

    /// <summary>
    /// Six pieces stand for weight 100: 50 gives three, 8 gives 0.48 of a piece and so none, and
    /// 250 is held at six.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(8f, 0)]
    [InlineData(50f, 3)]
    [InlineData(100f, 6)]
    [InlineData(250f, 6)]
    public void BlendWeightShowsRubbishInProportion(float weight, int pieces)
    {
        var parts = Build(ShapeKind.Box, new Vector3(2f, 0.5f, 1f), weight);

        Assert.Equal(pieces, parts.Count(p => p.Tint == PartTint.Mess));
        foreach (var piece in parts.Where(p => p.Tint == PartTint.Mess))
            Assert.True(Placed(piece, new Vector3(2f, 0.5f, 1f)).Center.Y > 0.25f, "rubbish lies on the top face");
    }

    [Fact]
    public void AZeroSizeShapeStillGivesFiniteParts()
    {
        // Keeping parts round means dividing by the shape's size, which is zero here. M11 would
        // show a broken scale and M42 a broken height, since IsFinite rejects both infinity and
        // NaN.
        foreach (var part in Build(ShapeKind.Character, Vector3.Zero))
            Assert.True(float.IsFinite(part.Local.M11) && float.IsFinite(part.Local.M42));
    }
}
