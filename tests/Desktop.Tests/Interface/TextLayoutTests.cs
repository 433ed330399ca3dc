/*
 * Checks TextLayout against a small made-up face, so that each expected width and quad can be
 * worked out by hand. Measure gives the size of a text, and Place writes one quad per drawn letter
 * into the caller's buffer and returns how many it wrote. Both scale from the face's 10 texels to
 * the pixel height asked for.
 */
using System.Numerics;
using Afterhours.Desktop.Interface;

namespace Afterhours.Desktop.Tests.Interface;

public class TextLayoutTests
{
    private const int Pad = 2;

    // A 10-texel face: 'A' advances 8 with a bitmap offset by 1, '?' 6, ' ' 4 and draws nothing, 'W' has no advance and
    // moves by its width, the euro sign lies outside the direct table.
    private static readonly FaceGlyphs Face = new(10, Pad,
        ['A', '?', ' ', 'W', 0x20AC],
        [
            new GlyphMetrics(1, 2, 8, 6, 7, 100, 200),
            new GlyphMetrics(0, 1, 6, 5, 8, 120, 200),
            new GlyphMetrics(0, 0, 4, 4, 10, 140, 200),
            new GlyphMetrics(2, 0, 0, 9, 8, 160, 200),
            new GlyphMetrics(0, 1, 7, 7, 8, 180, 200),
        ]);

    /// <summary>
    /// 'AA A' is 8 + 8 + 4 + 8 = 28 at 10 pixels and twice that at 20. 'W' comes to 11, its offset
    /// of 2 plus its width of 9.
    /// </summary>
    [Theory]
    [InlineData("A", 10f, 8f)]
    [InlineData("AA A", 10f, 28f)]
    [InlineData("AA A", 20f, 56f)]
    [InlineData("W", 10f, 11f)]
    [InlineData("\u20AC", 10f, 7f)]
    [InlineData("", 10f, 0f)]
    public void MeasuredWidthIsTheSumOfTheAdvancesScaledToTheHeight(string text, float pixels, float width)
    {
        Assert.Equal(new Vector2(width, pixels), TextLayout.Measure(Face, text, pixels));
    }

    [Fact]
    public void QuadsFollowThePenAndCoverEachBitmapWithItsMargin()
    {
        var quads = new GlyphQuad[8];

        int count = TextLayout.Place(Face, "A A", 20f, quads);

        // Drawn twice as large as rasterised; the space takes room but no quad.
        Assert.Equal(2, count);
        // The quad starts at (1 - 2, 2 - 2) times 2 and is (6 + 4, 7 + 4) times 2 in size, as the
        // margin of 2 is added on each side of the bitmap and scaled with it.
        Assert.Equal(new GlyphQuad(new Vector2(-2f, 0f), new Vector2(18f, 22f), new Vector2(98f, 198f), new Vector2(108f, 209f)), quads[0]);
        // The pen stands at (8 + 4) * 2 = 24 after the first letter and the space.
        Assert.Equal(new Vector2(24f - 2f, 0f), quads[1].Min);
        // The last letter's ink ends inside the measured width.
        float inkRight = quads[1].Max.X - Pad * 2f;
        Assert.True(inkRight <= TextLayout.Measure(Face, "A A", 20f).X);
    }

    [Fact]
    public void AMissingLetterIsDrawnAsTheQuestionMark()
    {
        var quads = new GlyphQuad[2];

        TextLayout.Place(Face, "Z", 10f, quads);

        Assert.Equal(new Vector2(120f - Pad, 200f - Pad), quads[0].TexelMin);
        Assert.Equal(6f, TextLayout.Measure(Face, "Z", 10f).X);
    }

    [Fact]
    public void ALineBreakStartsTheNextLineBelowTheWidestOne()
    {
        var quads = new GlyphQuad[4];

        int count = TextLayout.Place(Face, "AA\nA", 10f, quads);

        Assert.Equal(3, count);
        Assert.Equal(new Vector2(1f - Pad, 10f + TextLayout.LineGapPixels + 2f - Pad), quads[2].Min);
        Assert.Equal(new Vector2(16f, 20f + TextLayout.LineGapPixels), TextLayout.Measure(Face, "AA\nA", 10f));
    }

    [Fact]
    public void LettersPastTheBufferAreLeftOutRatherThanWrittenOver()
    {
        var quads = new GlyphQuad[3];
        var sentinel = new GlyphQuad(Vector2.One, Vector2.One, Vector2.One, Vector2.One);
        quads[2] = sentinel;

        // The span ends before the third slot, so a write past it would change the sentinel.
        Assert.Equal(2, TextLayout.Place(Face, "AAAA", 10f, quads.AsSpan(0, 2)));
        Assert.Equal(sentinel, quads[2]);
    }
}
