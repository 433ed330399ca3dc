/*
 * Checks that GlyphAtlasBuilder copies the letters of several faces onto one square page, keeps a
 * clear margin around each, and picks a page size that fits. The tests add faces, call Build once
 * and read back the page's texels and metrics. Glyph bitmaps are passed as raw addresses, so their
 * memory has to stay in place until Build has returned.
 */
using Afterhours.Desktop.Interface;

namespace Afterhours.Desktop.Tests.Interface;

public class GlyphAtlasBuilderTests
{
    /// <summary>
    /// A texel is two bytes, stored row by row, and the second byte is the coverage.
    /// </summary>
    private static int Alpha(GlyphAtlasPage page, int x, int y) => page.Texels[(y * page.Side + x) * 2 + 1];

    [Fact]
    public void EveryLetterLandsOnThePageWithItsCoverageAndAClearMargin()
    {
        // Two faces; each letter's coverage is a distinct value so a misplaced copy shows.
        var bitmaps = new List<byte[]>();
        var faces = new List<GlyphBitmap[]>();
        var handles = new List<System.Runtime.InteropServices.GCHandle>();
        for (int f = 0; f < 2; f++)
        {
            var glyphs = new GlyphBitmap[40];
            for (int g = 0; g < glyphs.Length; g++)
            {
                // Widths run from 3 to 22 and heights from 5 to 34, in an order that gives
                // neighbours different sizes.
                int w = 3 + (g * 7 + f) % 20, h = 5 + (g * 3) % 30;
                // The values run from 1 to 80 over both faces, so no two letters share one and
                // none equals the 0 of a clear margin.
                var texels = Enumerable.Repeat((byte)(1 + g + 40 * f), w * h * 2).ToArray();
                // Pinning keeps the garbage collector from moving the array while the builder
                // holds its address.
                var handle = System.Runtime.InteropServices.GCHandle.Alloc(texels, System.Runtime.InteropServices.GCHandleType.Pinned);
                handles.Add(handle);
                bitmaps.Add(texels);
                glyphs[g] = new GlyphBitmap(32 + g, 0, 0, w, w, h, handle.AddrOfPinnedObject(), BytesPerTexel: 2);
            }
            faces.Add(glyphs);
        }
        var builder = new GlyphAtlasBuilder();
        builder.AddFace(20, faces[0]);
        builder.AddFace(30, faces[1]);

        var page = builder.Build();
        // Build reads through the pinned addresses, so the handles can be freed only after it.
        handles.ForEach(h => h.Free());

        Assert.NotNull(page);
        Assert.Equal(2, page.Faces.Length);
        for (int f = 0; f < 2; f++)
        {
            for (int g = 0; g < 40; g++)
            {
                var glyph = faces[f][g];
                var metrics = page.Faces[f][glyph.Codepoint];
                Assert.Equal(page.GlyphCorners[f][g].X, metrics.AtlasX);
                // AtlasX and AtlasY point at the bitmap itself. Taking off the padding gives the
                // corner of the reserved area, which must fit on the page with a margin on both
                // sides.
                Assert.InRange(metrics.AtlasX - GlyphAtlasBuilder.Padding, 0, page.Side - glyph.Width - 2 * GlyphAtlasBuilder.Padding);
                Assert.InRange(metrics.AtlasY - GlyphAtlasBuilder.Padding, 0, page.Side - glyph.Height - 2 * GlyphAtlasBuilder.Padding);
                int value = 1 + g + 40 * f;
                // Two opposite corners are enough to catch a shifted copy or a wrong row length,
                // as the whole bitmap has one value.
                Assert.Equal(value, Alpha(page, metrics.AtlasX, metrics.AtlasY));
                Assert.Equal(value, Alpha(page, metrics.AtlasX + glyph.Width - 1, metrics.AtlasY + glyph.Height - 1));
                // Smoothing reads one texel beyond the bitmap: that must be clear, not a neighbour's.
                Assert.Equal(0, Alpha(page, metrics.AtlasX - 1, metrics.AtlasY));
                Assert.Equal(0, Alpha(page, metrics.AtlasX + glyph.Width, metrics.AtlasY + glyph.Height - 1));
                Assert.Equal(0, Alpha(page, metrics.AtlasX, metrics.AtlasY + glyph.Height));
            }
        }
        // The cast drops any fraction from the white texel's position before it is used as an
        // index. Both of its bytes must be full.
        int white = (int)page.WhiteTexel.Y * page.Side + (int)page.WhiteTexel.X;
        Assert.Equal(255, page.Texels[white * 2 + 1]);
        Assert.Equal(255, page.Texels[white * 2]);
    }

    [Fact]
    public void ThePageGrowsToFitAndRefusesWhatNoPageCanHold()
    {
        // The bitmap address is 0 in this test, because only the page's size is checked and there
        // are no texels to copy.
        var small = new GlyphBitmap[] { new('a', 0, 0, 10, 10, 10, 0, 1) };
        var builder = new GlyphAtlasBuilder();
        builder.AddFace(10, small);
        Assert.Equal(GlyphAtlasBuilder.MinSide, builder.Build()!.Side);

        // Letters too big to sit more than one to the smallest page need the next size up.
        var wide = Enumerable.Range(0, 4).Select(i => new GlyphBitmap('a' + i, 0, 0, 130, 130, 130, 0, 1)).ToArray();
        // A new builder for each case, so the letters added before do not count towards the size.
        builder = new GlyphAtlasBuilder();
        builder.AddFace(130, wide);
        // At twice the side the four letters fit, so the page must grow one step and no further.
        Assert.Equal(GlyphAtlasBuilder.MinSide * 2, builder.Build()!.Side);

        // A bitmap as wide as the largest page leaves no room for its margins, so Build returns
        // null and no page.
        var huge = new GlyphBitmap[] { new('a', 0, 0, 10, GlyphAtlasBuilder.MaxSide, 10, 0, 1) };
        builder = new GlyphAtlasBuilder();
        builder.AddFace(10, huge);
        Assert.Null(builder.Build());
    }
}
