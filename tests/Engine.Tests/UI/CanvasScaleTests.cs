using System.Numerics;
using Afterhours.Engine.UI;

namespace Afterhours.Engine.Tests.UI;

public sealed class CanvasScaleTests
{
    private static readonly Vector2 Reference = new(1920f, 1080f);

    [Theory]
    [InlineData(1920, 1080, 1f)]          // the reference itself
    [InlineData(1280, 720, 2f / 3f)]      // same shape: as fitting
    [InlineData(400, 700, 400f / 1080f)]  // tall: the smaller side, not a fifth of the width
    [InlineData(360, 640, 1f / 3f)]
    [InlineData(1280, 1080, 1f)]          // nearly square: full size, 1280 units across
    [InlineData(3840, 720, 2f / 3f)]      // very wide: as fitting
    public void TheSmallerSideSetsTheScaleNeverBelowFitting(int width, int height, float expected)
    {
        float scale = Canvas.SmallerSideScale(width, height, Reference);

        Assert.Equal(expected, scale, 4);
        Assert.True(scale >= Canvas.FitScale(width, height, Reference));
        Assert.True(MathF.Min(width, height) / scale >= 1080f - 1e-2f, "the layout keeps 1080 units across and down");
    }

    [Fact]
    public void ATallWindowKeepsTextsMuchLargerThanFittingWould()
    {
        Assert.True(44f * Canvas.FitScale(400, 700, Reference) < 10f, "fitting shrinks a 44-unit count to under 10 px");
        Assert.True(44f * Canvas.SmallerSideScale(400, 700, Reference) > 16f);
    }
}
