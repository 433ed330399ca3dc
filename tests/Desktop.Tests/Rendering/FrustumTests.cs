using System.Numerics;
using Afterhours.Desktop.Rendering;

namespace Afterhours.Desktop.Tests.Rendering;

public class FrustumTests
{
    // A camera at the origin looking down −z, 60° tall, square screen, seeing from 0.1 m to 50 m.
    private static readonly Frustum View = Frustum.FromCamera(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 60f, 1f, 0.1f, 50f);

    [Theory]
    [InlineData(0f, 0f, -10f, 0.1f, true)]
    [InlineData(0f, 0f, 10f, 1f, false)]      // behind
    [InlineData(0f, 0f, 60f, 5f, false)]
    [InlineData(0f, 0f, -60f, 5f, false)]     // past the far plane
    [InlineData(0f, 0f, -52f, 5f, true)]      // past it, but reaching back in
    [InlineData(20f, 0f, -10f, 1f, false)]    // far off to the side
    [InlineData(6.2f, 0f, -10f, 1f, true)]    // just outside the edge, its radius reaches in
    [InlineData(0f, -20f, -10f, 1f, false)]
    public void SpheresOutsideAnyPlaneAreDropped(float x, float y, float z, float radius, bool expected)
    {
        Assert.Equal(expected, View.Intersects(new Vector3(x, y, z), radius));
    }
}
