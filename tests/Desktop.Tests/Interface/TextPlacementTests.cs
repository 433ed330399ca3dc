/*
 * Checks where a text goes in its rect and which font size it gets. TextPlacement.TopLeft works
 * from the rect and the measured size, FontSizes.Pick gives the index of a loaded size, and
 * FitToWidth shrinks the height of a text that is too wide.
 */
using System.Numerics;
using Afterhours.Desktop.Interface;
using Afterhours.Engine.UI;

namespace Afterhours.Desktop.Tests.Interface;

public class TextPlacementTests
{
    private static readonly Rect Box = new(100f, 50f, 200f, 40f);

    /// <summary>
    /// The text is 80 by 20, so it leaves 120 across and 20 down: the centre column starts at 100 +
    /// 60 and the right one at 100 + 120.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.TopLeft, 100f, 50f)]
    [InlineData(TextAlignment.TopCenter, 160f, 50f)]
    [InlineData(TextAlignment.TopRight, 220f, 50f)]
    [InlineData(TextAlignment.MiddleLeft, 100f, 60f)]
    [InlineData(TextAlignment.MiddleCenter, 160f, 60f)]
    [InlineData(TextAlignment.MiddleRight, 220f, 60f)]
    [InlineData(TextAlignment.BottomLeft, 100f, 70f)]
    [InlineData(TextAlignment.BottomCenter, 160f, 70f)]
    [InlineData(TextAlignment.BottomRight, 220f, 70f)]
    public void ATextSitsWhereItsAlignmentSays(TextAlignment alignment, float x, float y)
    {
        Assert.Equal(new Vector2(x, y), TextPlacement.TopLeft(Box, new Vector2(80f, 20f), alignment));
    }

    [Fact]
    public void ACentredTextWiderThanItsRectOverflowsBothSidesEvenly()
    {
        Vector2 at = TextPlacement.TopLeft(Box, new Vector2(300f, 20f), TextAlignment.MiddleCenter);

        Assert.Equal(50f, at.X);
        Assert.Equal(Box.Center.X, at.X + 150f);
    }

    [Theory]
    [InlineData(30f, 30)] // a loaded size serves itself
    [InlineData(31f, 42)] // else the next one up, scaled down
    [InlineData(500f, 120)] // the largest when none is taller
    public void TheFontSizeIsTheSmallestAtLeastAsTall(float pixels, int expected)
    {
        Assert.Equal(expected, FontSizes.Bold[FontSizes.Pick(FontSizes.Bold, pixels)]);
    }

    /// <summary>
    /// Scales by width over measured: 40 * 400 / 500 = 32. For 2000 that gives 8, so the floor of
    /// 24 holds; a width of 0 leaves the size as it is.
    /// </summary>
    [Theory]
    [InlineData(40f, 300f, 400f, 40f)]
    [InlineData(40f, 500f, 400f, 32f)]
    [InlineData(40f, 2000f, 400f, 24f)] // never below 60 %
    [InlineData(40f, 500f, 0f, 40f)]
    public void ATooWideTextShrinksToFitButNotTooFar(float pixels, float measured, float width, float expected)
    {
        Assert.Equal(expected, FontSizes.FitToWidth(pixels, measured, width), 4);
    }
}
