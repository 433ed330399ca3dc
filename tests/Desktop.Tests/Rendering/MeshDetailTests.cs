/*
 * Checks that round meshes give way to coarser ones as they cover fewer pixels, and the estimate
 * of that pixel size. A box has no roundness to lose and stays the same even at one pixel.
 */
using Afterhours.Desktop.Rendering;

namespace Afterhours.Desktop.Tests.Rendering;

public class MeshDetailTests
{
    [Theory]
    [InlineData(UnitMesh.Sphere, 40f, UnitMesh.Sphere)]
    [InlineData(UnitMesh.Sphere, 20f, UnitMesh.SphereLow)]
    [InlineData(UnitMesh.Sphere, 5f, UnitMesh.SphereTiny)]
    [InlineData(UnitMesh.Cylinder, 5f, UnitMesh.CylinderTiny)]
    [InlineData(UnitMesh.Tube, 5f, UnitMesh.TubeLow)]
    [InlineData(UnitMesh.Box, 1f, UnitMesh.Box)]
    public void RoundMeshesCoarsenAsTheyShrinkOnScreen(UnitMesh mesh, float pixels, UnitMesh expected)
    {
        Assert.Equal(expected, MeshDetail.ForScreenSize(mesh, pixels));
    }

    [Fact]
    public void AMetreAtTenMetresIsAboutAHundredPixelsOnA720LineScreen()
    {
        float focal = MeshDetail.FocalPixels(40f, 720);

        // Half of 720 lines over the tangent of 20°, half the view angle, is a focal length of
        // about 989 pixels; one metre at ten metres is a tenth of that.
        Assert.Equal(98.9f, MeshDetail.PixelsAcross(1f, 10f, focal), 1);
    }
}
