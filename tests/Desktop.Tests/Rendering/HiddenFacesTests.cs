/*
 * Checks which triangles HiddenFaces treats as unseen from above: those facing straight down and
 * those with no area. It is given three corner positions and no normal, so their order decides
 * which way a face looks. Box corners are therefore placed in the world first, while the sphere is
 * tested as built.
 */
using System.Numerics;
using Afterhours.Desktop.Rendering;

namespace Afterhours.Desktop.Tests.Rendering;

public class HiddenFacesTests
{
    // The unit box's faces by where they point, placed as a flat table top.
    [Theory]
    [InlineData(0f, -1f, 0f, true)]
    [InlineData(0f, 1f, 0f, false)]
    [InlineData(1f, 0f, 0f, false)]
    [InlineData(0f, 0f, -1f, false)]
    public void OfABoxOnlyTheBottomIsLeftOut(float x, float y, float z, bool isHidden)
    {
        var mesh = UnitMeshBuilder.Box();
        var placement = Matrix4x4.CreateScale(1.2f, 0.05f, 0.8f) * Matrix4x4.CreateTranslation(2f, 0.75f, -3f);
        var facing = new Vector3(x, y, z);
        int faces = 0;
        // Every three indices form one triangle, so k is the first corner of each.
        for (int k = 0; k < mesh.Indices.Count; k += 3)
        {
            // Picks the faces by the mesh's own normals, before placement. That is valid because
            // this placement only stretches along the axes by positive amounts and moves, which
            // leaves the box's directions as they are.
            if (Vector3.Dot(mesh.Normals[mesh.Indices[k]], facing) < 0.99f)
                continue;
            faces++;
            Assert.Equal(isHidden, HiddenFaces.IsHiddenFromAbove(Placed(mesh, k, placement), Placed(mesh, k + 1, placement),
                Placed(mesh, k + 2, placement)));
        }
        // One side of a box is two triangles. The count also fails the test if no face matched and
        // nothing was checked.
        Assert.Equal(2, faces);
    }

    [Fact]
    public void ALowerSphereFaceThatLeansOutwardStays()
    {
        var sphere = UnitMeshBuilder.Sphere();
        int hidden = 0;
        for (int k = 0; k < sphere.Indices.Count; k += 3)
        {
            if (HiddenFaces.IsHiddenFromAbove(sphere.Positions[sphere.Indices[k]], sphere.Positions[sphere.Indices[k + 1]],
                    sphere.Positions[sphere.Indices[k + 2]]))
                hidden++;
        }
        // The bottom fan leans about 11° off straight down, so the whole ball is kept.
        Assert.Equal(0, hidden);
    }

    [Fact]
    public void AFaceWithNoAreaIsLeftOut()
    {
        // The three corners lie on one line, so their cross product is zero and there is no
        // direction to judge; such a face counts as hidden.
        Assert.True(HiddenFaces.IsHiddenFromAbove(Vector3.Zero, Vector3.UnitX, 2f * Vector3.UnitX));
    }

    /// <summary>
    /// The index is a place in the index list, not a vertex number, so it is looked up there before
    /// the position is read.
    /// </summary>
    private static Vector3 Placed(MeshData mesh, int index, in Matrix4x4 placement) =>
        Vector3.Transform(mesh.Positions[mesh.Indices[index]], placement);
}
