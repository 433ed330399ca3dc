/*
 * Checks where the pause panel puts its rows, bars and gear, and how a point on screen is turned
 * back into a row or a volume. The layout is computed from the screen's width and height alone, so
 * the tests need no window. The sizes include a tall 800 by 1200 screen, where a layout made for
 * wide ones could run over the edge.
 */
using System.Numerics;
using Afterhours.Desktop.Pausing;

namespace Afterhours.Desktop.Tests.Pausing;

public class PausePanelLayoutTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1000, 600)]
    [InlineData(800, 1200)]
    public void EveryRowIsHitAtItsCentreInsideThePanelAndTheGearSitsTopRight(int width, int height)
    {
        var layout = new PausePanelLayout(width, height);

        foreach (var item in PauseMenu.Items)
        {
            var row = layout.Row(item);
            // Going from a row to its centre and back fails if another row lies over that point.
            Assert.Equal(item, layout.RowAt(row.Center));
            // Two opposite corners are enough, as both areas are upright rectangles.
            Assert.True(layout.Panel.Contains(row.Position) && layout.Panel.Contains(row.Position + row.Size), $"{item} leaves the panel");
        }
        Assert.True(layout.Panel.Y >= 0f && layout.Panel.Y + layout.Panel.Height <= height, "the panel leaves the screen");
        Assert.Null(layout.RowAt(new Vector2(1f, 1f)));
        // On a 1280 by 720 screen this means right of 1024 and above 216.
        Assert.True(layout.Gear.X > width * 0.8f && layout.Gear.Y < height * 0.3f, $"gear at {layout.Gear}");
        Assert.False(layout.Panel.Contains(layout.Gear.Center));
    }

    [Fact]
    public void AVolumeBarReadsFromSilenceAtItsLeftEndToFullAtItsRight()
    {
        var layout = new PausePanelLayout(1920, 1080);
        var bar = layout.Bar(PauseItem.MusicVolume);

        // A point 5 pixels past either end still counts as that end, so silence and full are easy
        // to hit.
        Assert.Equal(0f, layout.BarFraction(PauseItem.MusicVolume, new Vector2(bar.X - 5f, bar.Center.Y)));
        Assert.Equal(0.25f, layout.BarFraction(PauseItem.MusicVolume, new Vector2(bar.X + bar.Width * 0.25f, bar.Center.Y))!.Value, 4);
        Assert.Equal(1f, layout.BarFraction(PauseItem.MusicVolume, new Vector2(bar.X + bar.Width + 5f, bar.Center.Y)));
        // The label's end of the row is not the bar.
        Assert.Null(layout.BarFraction(PauseItem.MusicVolume, new Vector2(layout.Row(PauseItem.MusicVolume).X + 10f, bar.Center.Y)));
    }
}
