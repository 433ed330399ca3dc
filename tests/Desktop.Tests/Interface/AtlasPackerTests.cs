/*
 * Checks that AtlasPacker gives each rectangle a place of its own, opens pages only when they are
 * needed and refuses what it cannot hold. The tests read the returned AtlasSpot, a page with an X
 * and a Y, together with PageCount.
 */
using Afterhours.Desktop.Interface;

namespace Afterhours.Desktop.Tests.Interface;

public class AtlasPackerTests
{
    /// <summary>
    /// Rectangles that only touch do not overlap: one 5 wide at X 0 and another at X 5 share an
    /// edge, and 5 &lt; 5 is false.
    /// </summary>
    private static bool Overlap((AtlasSpot Spot, int W, int H) a, (AtlasSpot Spot, int W, int H) b) =>
        a.Spot.Page == b.Spot.Page
        && a.Spot.X < b.Spot.X + b.W && b.Spot.X < a.Spot.X + a.W
        && a.Spot.Y < b.Spot.Y + b.H && b.Spot.Y < a.Spot.Y + a.H;

    [Fact]
    public void EveryRectangleIsPlacedInsideItsPageWithoutCoveringAnother()
    {
        var packer = new AtlasPacker(64, 48, maxPages: 4);
        // The fixed seed gives the same sizes on each run, so a failure can be repeated.
        var random = new Random(7);
        var placed = new List<(AtlasSpot Spot, int W, int H)>();
        // Tallest first, as the atlas feeds it, with odd sizes that do not tile evenly.
        var sizes = Enumerable.Range(0, 60).Select(_ => (W: random.Next(1, 23), H: random.Next(1, 17)))
            .OrderByDescending(s => s.H).ToList();
        foreach (var (w, h) in sizes)
        {
            Assert.True(packer.TryPlace(w, h, out var spot));
            placed.Add((spot, w, h));
        }

        foreach (var p in placed)
        {
            Assert.InRange(p.Spot.X, 0, 64 - p.W);
            Assert.InRange(p.Spot.Y, 0, 48 - p.H);
            Assert.InRange(p.Spot.Page, 0, packer.PageCount - 1);
        }
        for (int i = 0; i < placed.Count; i++)
        {
            // Starting at i + 1 compares each pair once and never a rectangle with itself.
            for (int j = i + 1; j < placed.Count; j++)
                Assert.False(Overlap(placed[i], placed[j]), $"rectangles {i} and {j} overlap");
        }
        Assert.True(packer.PageCount > 1, "the sizes were chosen to need more than one page");
    }

    [Fact]
    public void AFullPageOpensTheNextAndTheLastFullPageRefuses()
    {
        var packer = new AtlasPacker(10, 10, maxPages: 2);

        // A row 6 high leaves 4 of the 10, so the second rectangle opens page 1 and the third is
        // refused, as two pages are the limit. The one 4 high then fits exactly at Y 6 of page 1.
        Assert.True(packer.TryPlace(10, 6, out var first));
        Assert.True(packer.TryPlace(10, 6, out var second));
        Assert.False(packer.TryPlace(10, 6, out _));
        // A smaller one still finds the room left under the last row.
        Assert.True(packer.TryPlace(10, 4, out var third));

        Assert.Equal(new AtlasSpot(0, 0, 0), first);
        Assert.Equal(new AtlasSpot(1, 0, 0), second);
        Assert.Equal(new AtlasSpot(1, 0, 6), third);
        Assert.Equal(2, packer.PageCount);
    }

    [Theory]
    [InlineData(11, 1)]
    [InlineData(1, 11)]
    [InlineData(-1, 1)]
    public void ARectangleThatCannotFitAnyPageIsRefusedAndTakesNoRoom(int width, int height)
    {
        var packer = new AtlasPacker(10, 10, maxPages: 3);

        Assert.False(packer.TryPlace(width, height, out _));
        // A refusal must not open a page. The full-size rectangle that follows still gets the
        // corner of page 0.
        Assert.Equal(0, packer.PageCount);
        Assert.True(packer.TryPlace(10, 10, out var spot));
        Assert.Equal(new AtlasSpot(0, 0, 0), spot);
    }
}
