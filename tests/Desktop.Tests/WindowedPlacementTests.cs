/*
 * Checks that WindowedPlacement hands a remembered window size and position back a single time,
 * and does not keep a size with a zero side.
 */
using System.Numerics;

namespace Afterhours.Desktop.Tests;

public sealed class WindowedPlacementTests
{
    [Fact]
    public void LeavingFullscreenGivesBackTheWindowedSizeAndPlaceOnce()
    {
        var placement = new WindowedPlacement();
        placement.Remember(400, 700, new Vector2(120f, 80f));

        Assert.True(placement.TryTake(out int width, out int height, out var position));
        Assert.Equal((400, 700, new Vector2(120f, 80f)), (width, height, position));
        Assert.False(placement.TryTake(out _, out _, out _));
    }

    [Fact]
    public void ANonsenseSizeIsNotKept()
    {
        var placement = new WindowedPlacement();
        // A zero width is enough to drop the record, although the height is valid.
        placement.Remember(0, 700, Vector2.Zero);

        Assert.False(placement.HasSaved);
    }
}
