using Afterhours.Engine.Mathematics;
using Afterhours.Engine.UI;

namespace Afterhours.Desktop.Interface;

/// <summary>The colours an image is drawn in. A plain image is one body in its final colour. An icon (a sprite with a
/// glyph) on a rounded image is a plate in the image's own tint with the glyph in the sprite's colour, like a green
/// button with a white plus; on a square image it is the glyph alone in the final colour. A button that cannot be
/// pressed is drawn darker.</summary>
public readonly record struct ImageTones(Color Body, Color Glyph, bool HasBody, bool HasGlyph)
{
    /// <summary>How much of its brightness a dimmed button keeps.</summary>
    public const float DimmedShare = 0.55f;

    public static ImageTones Of(Color final, Color tint, Sprite? sprite, float cornerRadius, bool isDimmed)
    {
        ImageTones tones;
        if (sprite is null || sprite.Glyph == SpriteGlyph.None)
            tones = new ImageTones(final, default, HasBody: true, HasGlyph: false);
        else if (cornerRadius > 0f)
            tones = new ImageTones(tint.WithAlpha(final.A), sprite.Color.WithAlpha(final.A), HasBody: true, HasGlyph: true);
        else
            tones = new ImageTones(default, final, HasBody: false, HasGlyph: true);
        return isDimmed ? tones with { Body = Dim(tones.Body), Glyph = Dim(tones.Glyph) } : tones;
    }

    public static Color Dim(Color c) => new(c.R * DimmedShare, c.G * DimmedShare, c.B * DimmedShare, c.A);
}
