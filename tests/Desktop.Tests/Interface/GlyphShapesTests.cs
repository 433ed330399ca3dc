/*
 * Checks the triangles that GlyphShapes.Of returns for each SpriteGlyph, and the shades
 * GlyphShapes.Tone makes from a colour. Nothing is rendered: Covers asks whether a point lies in a
 * glyph's triangles, using MeshArea.Contains, and Bounds finds the box around them. Coordinates
 * run from 0 to 1 with y growing downwards, so a small y is near the top. The shape tests probe a
 * few telling points, some that must be filled and some that must stay open, so changing a shape's
 * outline can mean moving its probe points too.
 */
using System.Numerics;
using Afterhours.Desktop.Interface;
using Afterhours.Engine.Mathematics;
using Afterhours.Engine.UI;

namespace Afterhours.Desktop.Tests.Interface;

public class GlyphShapesTests
{
    /// <summary>
    /// Reads the glyphs from the enum, so a value added there is tested without a change here. None
    /// is left out because it has no triangles, and Bounds would then give back its inverted
    /// starting values.
    /// </summary>
    public static TheoryData<SpriteGlyph> Drawn()
    {
        var data = new TheoryData<SpriteGlyph>();
        foreach (var glyph in Enum.GetValues<SpriteGlyph>())
        {
            if (glyph != SpriteGlyph.None)
                data.Add(glyph);
        }
        return data;
    }

    /// <summary>
    /// With no shade given a triangle of any shade counts; with one given, only triangles of that
    /// shade do, whatever else lies at the same point. Points on a triangle's edge count as
    /// covered.
    /// </summary>
    private static bool Covers(SpriteGlyph glyph, float x, float y, GlyphShade? shade = null)
    {
        var p = new Vector2(x, y);
        foreach (var t in GlyphShapes.Of(glyph))
        {
            if ((shade is null || t.Shade == shade) && MeshArea.Contains(t.A, t.B, t.C, p))
                return true;
        }
        return false;
    }

    private static (Vector2 Min, Vector2 Max) Bounds(SpriteGlyph glyph)
    {
        // Starts inside out, with the minimum at the largest float and the maximum at the lowest,
        // so the first triangle replaces both.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var t in GlyphShapes.Of(glyph))
        {
            min = Vector2.Min(min, Vector2.Min(t.A, Vector2.Min(t.B, t.C)));
            max = Vector2.Max(max, Vector2.Max(t.A, Vector2.Max(t.B, t.C)));
        }
        return (min, max);
    }

    [Theory]
    [MemberData(nameof(Drawn))]
    public void EveryIconIsDrawnInsideItsBoxAndFillsAGoodPartOfIt(SpriteGlyph glyph)
    {
        var (min, max) = Bounds(glyph);

        Assert.True(min.X >= 0f && min.Y >= 0f && max.X <= 1f && max.Y <= 1f, $"{glyph} leaves its box: {min} to {max}");
        // Centred and big enough to read: it spans most of its longer side.
        Assert.True(MathF.Max(max.X - min.X, max.Y - min.Y) >= 0.7f, $"{glyph} is too small");
        // The middle of the bounds may be off the box's centre by 0.1 at most: a glyph reaching
        // from 0.1 to 0.8 has its middle at 0.45 and passes.
        Assert.InRange((min.X + max.X) * 0.5f, 0.4f, 0.6f);
        Assert.InRange((min.Y + max.Y) * 0.5f, 0.4f, 0.6f);
    }

    [Fact]
    public void NoGlyphDrawsNothing()
    {
        Assert.Equal(0, GlyphShapes.Of(SpriteGlyph.None).Length);
    }

    [Fact]
    public void TheCoinIsRoundWithADarkerRim()
    {
        Assert.True(Covers(SpriteGlyph.Disc, 0.5f, 0.5f));
        // This point is about 0.59 from the centre, beyond the 0.5 that a circle inside the box
        // can reach, so a round coin cannot cover it.
        Assert.False(Covers(SpriteGlyph.Disc, 0.08f, 0.08f));
        Assert.True(Covers(SpriteGlyph.Disc, 0.5f, 0.18f, GlyphShade.Dark));
        Assert.False(Covers(SpriteGlyph.Disc, 0.5f, 0.5f, GlyphShade.Dark));
    }

    [Fact]
    public void TheHeartHasTwoLobesANotchAndAPoint()
    {
        Assert.True(Covers(SpriteGlyph.Heart, 0.3f, 0.3f));
        Assert.True(Covers(SpriteGlyph.Heart, 0.7f, 0.3f));
        Assert.False(Covers(SpriteGlyph.Heart, 0.5f, 0.17f), "the notch between the lobes");
        Assert.True(Covers(SpriteGlyph.Heart, 0.5f, 0.85f), "the point at the bottom");
        Assert.False(Covers(SpriteGlyph.Heart, 0.15f, 0.8f));
    }

    [Fact]
    public void TheArrowPointsRight()
    {
        Assert.True(Covers(SpriteGlyph.Arrow, 0.88f, 0.5f));
        Assert.False(Covers(SpriteGlyph.Arrow, 0.12f, 0.2f));
        // The same x as the covered tip but 0.3 higher, so the right end must narrow to a point.
        Assert.False(Covers(SpriteGlyph.Arrow, 0.88f, 0.2f));
    }

    [Fact]
    public void TheLocksShackleIsOpenInTheMiddle()
    {
        Assert.True(Covers(SpriteGlyph.Lock, 0.5f, 0.25f), "the top of the shackle");
        Assert.False(Covers(SpriteGlyph.Lock, 0.5f, 0.36f), "the hole under it");
        Assert.True(Covers(SpriteGlyph.Lock, 0.5f, 0.7f, GlyphShade.Dark), "the keyhole");
    }

    [Fact]
    public void TheLyingFigureIsTheStandingOneOnItsBack()
    {
        var (standMin, standMax) = Bounds(SpriteGlyph.Figure);
        var (lieMin, lieMax) = Bounds(SpriteGlyph.LyingFigure);

        Assert.True(standMax.Y - standMin.Y > standMax.X - standMin.X, "standing is taller than wide");
        Assert.True(lieMax.X - lieMin.X > lieMax.Y - lieMin.Y, "lying is wider than tall");
        Assert.True(Covers(SpriteGlyph.Figure, 0.5f, 0.2f), "head on top");
        Assert.True(Covers(SpriteGlyph.LyingFigure, 0.2f, 0.5f), "head to the left");
    }

    /// <summary>
    /// In each row the first two points must be covered and the third must be open.
    /// </summary>
    [Theory]
    // Each zone picture shows what the zone buys by its telling part, and leaves open what would make it another.
    [InlineData(SpriteGlyph.Table, 0.5f, 0.35f, 0.5f, 0.6f, 0.2f, 0.6f)]   // a top on a leg, open beside the leg
    [InlineData(SpriteGlyph.Shoe, 0.7f, 0.62f, 0.4f, 0.74f, 0.8f, 0.35f)]  // toe and sole, open above the toe
    [InlineData(SpriteGlyph.Tray, 0.5f, 0.7f, 0.34f, 0.4f, 0.5f, 0.4f)]    // tray and a bottle, open between them
    [InlineData(SpriteGlyph.Door, 0.4f, 0.5f, 0.5f, 0.1f, 0.1f, 0.5f)]     // door and frame, open outside
    [InlineData(SpriteGlyph.Crown, 0.5f, 0.7f, 0.5f, 0.2f, 0.3f, 0.25f)]   // band and middle point, open between points
    public void ZonePicturesHaveTheirTellingParts(SpriteGlyph glyph, float x1, float y1, float x2, float y2, float openX, float openY)
    {
        Assert.True(Covers(glyph, x1, y1), $"{glyph} misses ({x1}, {y1})");
        Assert.True(Covers(glyph, x2, y2), $"{glyph} misses ({x2}, {y2})");
        Assert.False(Covers(glyph, openX, openY), $"{glyph} covers ({openX}, {openY})");
    }

    [Fact]
    public void ThePlusAndTheCheckAreStrokesNotBlocks()
    {
        Assert.True(Covers(SpriteGlyph.Plus, 0.5f, 0.2f));
        Assert.True(Covers(SpriteGlyph.Plus, 0.2f, 0.5f));
        // Both coordinates are within reach of an arm, so a filled square would cover this point
        // and a cross does not.
        Assert.False(Covers(SpriteGlyph.Plus, 0.2f, 0.2f));
        Assert.True(Covers(SpriteGlyph.Check, 0.4f, 0.76f));
        Assert.True(Covers(SpriteGlyph.Check, 0.8f, 0.33f));
        Assert.False(Covers(SpriteGlyph.Check, 0.2f, 0.2f));
    }

    [Fact]
    public void TheStarHasFivePointsAndHollowsBetweenThem()
    {
        Assert.True(Covers(SpriteGlyph.Star, 0.5f, 0.12f), "the top point");
        Assert.False(Covers(SpriteGlyph.Star, 0.5f, 0.9f), "between the two lower points");
        Assert.True(Covers(SpriteGlyph.Star, 0.5f, 0.54f));
    }

    [Fact]
    public void TheSmileHasDarkEyesAndMouthOnTheFace()
    {
        Assert.True(Covers(SpriteGlyph.Smile, 0.36f, 0.4f, GlyphShade.Dark));
        Assert.True(Covers(SpriteGlyph.Smile, 0.5f, 0.765f, GlyphShade.Dark));
        Assert.False(Covers(SpriteGlyph.Smile, 0.5f, 0.3f, GlyphShade.Dark), "no mouth on the forehead");
    }

    [Fact]
    public void TonesAreDarkerAndPalerVersionsOfTheColour()
    {
        // The alpha of 0.5 would show up a tone that resets it to 1, and the red of 0.8 leaves
        // little room, so a light tone that overshoots 1 would show as well.
        var red = new Color(0.8f, 0.2f, 0.2f, 0.5f);

        var dark = GlyphShapes.Tone(red, GlyphShade.Dark);
        var light = GlyphShapes.Tone(red, GlyphShade.Light);

        Assert.True(dark.R < red.R && dark.G < red.G);
        Assert.True(light.R > red.R && light.G > red.G && light.R <= 1f);
        Assert.Equal(red.A, dark.A);
        Assert.Equal(red, GlyphShapes.Tone(red, GlyphShade.Base));
    }
}
