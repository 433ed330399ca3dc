/*
 * Checks the parabola helpers: the lift curve alone, then whole flights between two points in 3D
 * and 2D, including the landing point and what lies beyond it.
 */
using System.Numerics;
using Extensions;

namespace Afterhours.Game.Tests.Core;

public class MathParabolaTests
{
    /// <summary>
    /// The rows fit 4 * height * x * (1 - x). With height 2, 0.25 gives 1.5 and 1.5 gives -6, so
    /// the curve is not clamped.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 1.5f)]
    [InlineData(0.5f, 2f)]
    [InlineData(1f, 0f)]
    [InlineData(1.5f, -6f)]
    public void LiftPeaksAtHalfwayAndIsZeroAtBothEnds(float x, float expected)
    {
        Assert.Equal(expected, MathParabola.Func(x, 2f), 5);
    }

    [Fact]
    public void HalfwayPointIsTheHeightAboveTheMidpoint()
    {
        var point = MathParabola.Parabola(new Vector3(1f, 2f, 3f), new Vector3(5f, -2f, 7f), 2f, 0.5f);

        // The midpoint is (3, 0, 5), and the full lift of 2 raises Y to 2.
        Assert.Equal(new Vector3(3f, 2f, 5f), point);
    }

    [Fact]
    public void FlightEndsExactlyOnItsLandingPoint()
    {
        // Values whose naive a + (b - a) * 1 is a rounding error away from b.
        var start = new Vector3(0.1f, 0.7f, -3.3f);
        var end = new Vector3(0.7f, 0.3f, 0.9f);

        Assert.Equal(end, MathParabola.Parabola(start, end, 2f, 1f));
        var flatStart = new Vector2(start.Z, start.Y);
        var flatEnd = new Vector2(end.Z, end.Y);
        Assert.Equal(flatEnd, MathParabola.Parabola(flatStart, flatEnd, 2f, 1f));
    }

    [Fact]
    public void OvershootStaysAtTheLandingPointAcrossButDipsBelowIt()
    {
        var start = new Vector3(0f, 0f, 0f);
        var end = new Vector3(4f, 1f, 8f);

        // The lift at 1.1 is 8 * 1.1 * -0.1 = -0.88, which pulls Y below 1 while X and Z hold.
        var point = MathParabola.Parabola(start, end, 2f, 1.1f);

        Assert.Equal(end.X, point.X);
        Assert.Equal(end.Z, point.Z);
        Assert.True(point.Y < end.Y, $"expected below {end.Y}, got {point.Y}");
    }
}
