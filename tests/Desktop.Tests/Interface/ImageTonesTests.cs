/*
 * Checks how ImageTones.Of splits one image into a body colour and a glyph colour, either of which
 * can be absent. A sprite without a glyph gives only a body, a glyph with a fourth argument above
 * 0 gives both, and a glyph with 0 there gives only itself.
 */
using Afterhours.Desktop.Interface;
using Afterhours.Engine.Mathematics;
using Afterhours.Engine.UI;

namespace Afterhours.Desktop.Tests.Interface;

public class ImageTonesTests
{
    private static readonly Color Green = Color.FromHex("#3FBF5F");
    private static readonly Sprite Plus = new("upgrades", Color.White, glyph: SpriteGlyph.Plus);

    [Fact]
    public void APlainImageIsOneBodyInItsFinalColour()
    {
        var final = Green.WithAlpha(0.5f);

        var tones = ImageTones.Of(final, Green, new Sprite("ring", Color.White), 10f, isDimmed: false);

        Assert.True(tones.HasBody);
        Assert.False(tones.HasGlyph);
        Assert.Equal(final, tones.Body);
    }

    [Fact]
    public void ARoundButtonWithAnIconIsAPlateInItsTintWithTheIconInTheSpritesColour()
    {
        var tones = ImageTones.Of(Green.WithAlpha(0.8f), Green, Plus, 55f, isDimmed: false);

        Assert.Equal(Green.WithAlpha(0.8f), tones.Body);
        // The glyph keeps the sprite's white but takes its alpha, 0.8, from the first argument.
        Assert.Equal(Color.White.WithAlpha(0.8f), tones.Glyph);
        Assert.True(tones.HasBody && tones.HasGlyph);
    }

    [Fact]
    public void ASquareIconIsTheGlyphAlone()
    {
        var money = new Sprite("money", Green, glyph: SpriteGlyph.Disc);

        var tones = ImageTones.Of(Green, Color.White, money, 0f, isDimmed: false);

        Assert.False(tones.HasBody);
        Assert.Equal(Green, tones.Glyph);
    }

    [Fact]
    public void ADimmedButtonIsDarkerButJustAsOpaque()
    {
        var tones = ImageTones.Of(Green, Green, Plus, 20f, isDimmed: true);

        Assert.Equal(Green.G * ImageTones.DimmedShare, tones.Body.G, 5);
        // White has a red of 1, so the dimmed glyph's red equals the share itself.
        Assert.Equal(ImageTones.DimmedShare, tones.Glyph.R, 5);
        Assert.Equal(1f, tones.Body.A);
    }
}
