/*
 * Checks ScreenWinding.IsClockwise with one triangle: y grows downwards on screen, and swapping
 * the last two corners must turn the answer round.
 */
using System.Numerics;
using Afterhours.Desktop.Interface;

namespace Afterhours.Desktop.Tests.Interface;

public class ScreenWindingTests
{
    [Fact]
    public void TopThenBottomLeftThenBottomRightTurnsAnticlockwiseOnScreen()
    {
        var top = new Vector2(100f, 80f);
        var bottomLeft = new Vector2(40f, 150f);
        var bottomRight = new Vector2(160f, 150f);

        Assert.False(ScreenWinding.IsClockwise(top, bottomLeft, bottomRight));
        Assert.True(ScreenWinding.IsClockwise(top, bottomRight, bottomLeft));
    }
}
