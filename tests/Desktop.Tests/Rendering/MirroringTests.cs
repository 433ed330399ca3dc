/*
 * Checks that shapes placed with a mirroring matrix still show their outer side. Mirroring turns
 * the winding of a triangle round, so Mirroring.Wound gives the corner order that suits the
 * placement, and ShapeBatches keeps mirrored instances apart from plain ones.
 */
using System.Numerics;
using Afterhours.Desktop.Rendering;
using Raylib_cs;

namespace Afterhours.Desktop.Tests.Rendering;

public sealed class MirroringTests
{
    /// <summary>
    /// A negative scale on one axis mirrors, but on two it amounts to a half turn: the determinant
    /// of the last case is -1 × 1 × -1 = 1, so its corners must keep their order.
    /// </summary>
    public static TheoryData<string, Matrix4x4> Placements() => new()
    {
        { "plain", Matrix4x4.CreateTranslation(1f, 2f, 3f) },
        { "turned and stretched", Matrix4x4.CreateScale(2f, 1f, 0.5f) * Matrix4x4.CreateRotationY(0.7f) },
        { "mirrored front to back", Matrix4x4.CreateScale(1f, 1f, -1f) * Matrix4x4.CreateTranslation(0f, 0.5f, 2f) },
        { "mirrored and turned", Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateRotationX(0.4f) },
        { "mirrored twice", Matrix4x4.CreateScale(-1f, 1f, -1f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void AWoundTriangleStillFacesTheWayItsNormalIsPlaced(string name, Matrix4x4 placement)
    {
        // Built anticlockwise from its front, which looks along +z.
        Vector3[] built = [new(0f, 0f, 0f), new(1f, 0f, 0f), new(0f, 1f, 0f)];
        var (a, b, c) = Mirroring.Wound(placement, 0, 1, 2);
        Vector3 pa = Vector3.Transform(built[a], placement), pb = Vector3.Transform(built[b], placement), pc = Vector3.Transform(built[c], placement);
        // The cross product of two placed edges points to the side from which the corners run
        // anticlockwise.
        Vector3 facing = Vector3.Cross(pb - pa, pc - pa);
        Matrix4x4.Invert(placement, out var inverse);
        // Normals are placed by the inverse transpose, because an uneven stretch such as 2, 1, 0.5
        // would tilt them if they were moved like edges. Lengths may differ, so only the sign of
        // the dot product is tested.
        Vector3 normal = Vector3.TransformNormal(Vector3.UnitZ, Matrix4x4.Transpose(inverse));

        Assert.True(Vector3.Dot(facing, normal) > 0f, name);
        Assert.Equal(placement.GetDeterminant() < 0f, Mirroring.IsMirrored(placement));
    }

    [Fact]
    public void MirroredInstancesGetABatchOfTheirOwn()
    {
        var batches = new ShapeBatches();
        var color = new Color(224, 64, 154, 255);
        batches.Add(UnitMesh.Box, color, 0f, Matrix4x4.Identity);
        batches.Add(UnitMesh.Box, color, 0f, Matrix4x4.CreateScale(1f, 1f, -1f), mirrored: true);
        // Shares mesh, colour and mirroring with the first box, so it joins that batch although a
        // mirrored one came between. The counts are 2 and 1, with the batches in the order they
        // were first needed.
        batches.Add(UnitMesh.Box, color, 0f, Matrix4x4.CreateTranslation(1f, 0f, 0f));

        Assert.Equal(2, batches.Ordered.Count);
        Assert.False(batches.Ordered[0].Mirrored);
        Assert.Equal(2, batches.Ordered[0].Count);
        Assert.True(batches.Ordered[1].Mirrored);
        Assert.Equal(1, batches.Ordered[1].Count);
    }
}
