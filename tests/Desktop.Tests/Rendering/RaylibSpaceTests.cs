/*
 * Checks that RaylibSpace converts points, matrices and rotations into a mirrored space
 * consistently with one another. Each test takes two routes to the same result and compares them
 * to four decimals, because the float operations differ in order.
 */
using System.Numerics;
using Afterhours.Desktop.Rendering;
using Afterhours.Engine.Mathematics;

namespace Afterhours.Desktop.Tests.Rendering;

public class RaylibSpaceTests
{
    [Fact]
    public void MirroredMatrixMovesPointsLikeMirroringTheResult()
    {
        // Vectors are rows here, so the scale applies first, then the rotation, then the
        // translation. Unequal factors on each axis keep a swapped axis or a wrong sign from going
        // unnoticed.
        var world = Matrix4x4.CreateScale(1f, 2f, 3f) * Matrix4x4.CreateFromQuaternion(Rotations.Euler(20f, 35f, 10f))
            * Matrix4x4.CreateTranslation(4f, 5f, 6f);
        var local = new Vector3(0.3f, -0.2f, 0.5f);

        // S·M·S applied to the mirrored local point equals the mirrored world point.
        Vector3 expected = RaylibSpace.Point(Vector3.Transform(local, world));
        Vector3 actual = Vector3.Transform(RaylibSpace.Point(local), RaylibSpace.Matrix(world));

        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
        Assert.Equal(expected.Z, actual.Z, 4);
    }

    [Fact]
    public void MirroredRotationTurnsDirectionsLikeTheMirroredMatrix()
    {
        var q = Rotations.Euler(30f, 60f, 0f);
        var direction = Vector3.Normalize(new Vector3(1f, 2f, 3f));

        Vector3 byQuaternion = Vector3.Transform(direction, RaylibSpace.Rotation(q));
        Vector3 byMatrix = Vector3.TransformNormal(direction, RaylibSpace.Matrix(Matrix4x4.CreateFromQuaternion(q)));

        Assert.Equal(byMatrix.X, byQuaternion.X, 4);
        Assert.Equal(byMatrix.Y, byQuaternion.Y, 4);
        Assert.Equal(byMatrix.Z, byQuaternion.Z, 4);
    }

    [Fact]
    public void MirroringKeepsHandednessSoMeshesKeepTheirWinding()
    {
        var world = Matrix4x4.CreateFromQuaternion(Rotations.Euler(10f, 70f, 0f)) * Matrix4x4.CreateTranslation(1f, 0f, 2f);

        // A rotation with a translation has determinant 1. Mirroring on one side only would give
        // -1 and turn triangles inside out; mirroring on both sides multiplies by -1 twice.
        Assert.Equal(world.GetDeterminant(), RaylibSpace.Matrix(world).GetDeterminant(), 4);
    }
}
