/*
 * Checks the plain geometry behind the interface shapes: the part of a rect that a fill shows, how
 * round a corner is, the angles of a radial fill and the points on a circle or rect rim. Angles
 * are in degrees, 0 points right, and they grow clockwise because y grows downwards. Fill amounts
 * outside 0 to 1 are held to that range.
 */
using System.Numerics;
using Afterhours.Desktop.Interface;
using Afterhours.Engine.UI;

namespace Afterhours.Desktop.Tests.Interface;

public class UiShapesTests
{
    private static readonly Rect Bar = new(10f, 20f, 100f, 40f);

    /// <summary>
    /// From the right, a quarter of 100 starts at 10 + 100 - 25 = 85; from the bottom, a quarter of
    /// 40 starts at 20 + 40 - 10 = 50. NaN counts as 0, and a method of None or Radial360 gives the
    /// whole rect whatever the amount.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.25f, 10f, 20f, 25f, 40f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.25f, 85f, 20f, 25f, 40f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Top, 0.5f, 10f, 20f, 50f, 40f)] // not a horizontal side: from the left
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0.25f, 10f, 50f, 100f, 10f)] // screen y grows down
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.25f, 10f, 20f, 100f, 10f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 1.5f, 10f, 20f, 100f, 40f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, -1f, 10f, 20f, 0f, 40f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, float.NaN, 10f, 20f, 0f, 40f)]
    [InlineData(FillMethod.None, FillOrigin.Left, 0.1f, 10f, 20f, 100f, 40f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Top, 0.1f, 10f, 20f, 100f, 40f)]
    public void AFillShowsThePartOfItsRectFromItsOrigin(FillMethod method, FillOrigin origin, float amount,
        float x, float y, float width, float height)
    {
        Assert.Equal(new Rect(x, y, width, height), UiShapes.FillRegion(Bar, method, origin, amount));
    }

    /// <summary>
    /// 5 over half of 20 is 0.5. The result is held between 0 and 1, and a rect without width gives
    /// 0 instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(14f, 720f, 28f, 1f)]
    [InlineData(5f, 40f, 20f, 0.5f)]
    [InlineData(50f, 40f, 20f, 1f)]
    [InlineData(0f, 40f, 20f, 0f)]
    [InlineData(-3f, 40f, 20f, 0f)]
    [InlineData(5f, 0f, 20f, 0f)]
    public void RoundnessIsTheRadiusOverHalfTheShortSide(float radius, float width, float height, float expected)
    {
        Assert.Equal(expected, UiShapes.Roundness(radius, new Vector2(width, height)), 5);
    }

    [Theory]
    [InlineData(0.4f, 0.8f, 0.8f, true)]
    [InlineData(55f, 110f, 110f, true)]
    [InlineData(25f, 100f, 50f, false)]
    [InlineData(20f, 100f, 100f, false)]
    public void OnlyASquareWithCornersMeetingIsRound(float radius, float width, float height, bool expected)
    {
        Assert.Equal(expected, UiShapes.IsRound(radius, new Vector2(width, height)));
    }

    /// <summary>
    /// An anticlockwise fill ends at its origin's angle instead of starting there, so from stays at
    /// or below to: a quarter from the top runs from -180 to -90.
    /// </summary>
    [Theory]
    [InlineData(FillOrigin.Top, true, 0.25f, -90f, 0f)]
    [InlineData(FillOrigin.Top, false, 0.25f, -180f, -90f)]
    [InlineData(FillOrigin.Left, true, 0.5f, 180f, 360f)]
    [InlineData(FillOrigin.Right, true, 1f, 0f, 360f)]
    [InlineData(FillOrigin.Bottom, false, 0f, 90f, 90f)]
    [InlineData(FillOrigin.Bottom, true, 2f, 90f, 450f)]
    public void ARadialFillSweepsFromTheMiddleOfItsOriginSide(FillOrigin origin, bool clockwise, float amount, float from, float to)
    {
        var (actualFrom, actualTo) = UiShapes.RadialSweep(origin, clockwise, amount);

        Assert.Equal(from, actualFrom, 4);
        Assert.Equal(to, actualTo, 4);
    }

    [Fact]
    public void GrowingAnglesTurnClockwiseOnScreenFromTheTop()
    {
        Vector2 top = UiShapes.OnCircle(Vector2.Zero, 1f, UiShapes.StartDegrees(FillOrigin.Top));
        Vector2 next = UiShapes.OnCircle(Vector2.Zero, 1f, UiShapes.StartDegrees(FillOrigin.Top) + 30f);

        Assert.Equal(0f, top.X, 5);
        Assert.Equal(-1f, top.Y, 5); // the top of the screen is up
        Assert.True(next.X > 0f, "a quarter turn clockwise from the top heads right");
    }

    /// <summary>
    /// The half size is (2, 1). At 45 degrees the ray meets the bottom edge first, at (1, 1).
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 0f)]
    [InlineData(90f, 0f, 1f)]
    [InlineData(45f, 1f, 1f)]
    [InlineData(180f, -2f, 0f)]
    [InlineData(-26.565f, 2f, -1f)] // through the top-right corner
    public void TheRectRimIsWhereTheRayLeavesTheRect(float degrees, float x, float y)
    {
        Vector2 rim = UiShapes.OnRectRim(new Vector2(2f, 1f), degrees);

        Assert.Equal(x, rim.X, 3);
        Assert.Equal(y, rim.Y, 3);
    }

    /// <summary>
    /// Small arcs get a segment per 10 degrees. At a radius of 100 the rim is about 628 long, and
    /// 628 / 6 comes to 105; 128 is the cap.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 0)]
    [InlineData(360f, 10f, 36)]
    [InlineData(90f, 10f, 9)]
    [InlineData(360f, 100f, 105)] // about six pixels of rim each
    [InlineData(360f, 5000f, 128)]
    public void ArcsAreCutFinerWhenTheyAreLarger(float sweep, float radius, int expected)
    {
        Assert.Equal(expected, UiShapes.ArcSegments(sweep, radius));
    }
}
