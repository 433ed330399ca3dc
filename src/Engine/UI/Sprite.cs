using Afterhours.Engine.Mathematics;

namespace Afterhours.Engine.UI;

/// <summary>A picture an image shows: an image file when there is one, else a rectangle in its colour with a glyph.</summary>
public sealed class Sprite(string name, Color color, string? imageFile = null, SpriteGlyph glyph = SpriteGlyph.None)
{
    public string Name { get; } = name;

    public Color Color { get; } = color;

    /// <summary>Path of the picture under the game's content, or null to draw the colour and glyph.</summary>
    public string? ImageFile { get; } = imageFile;

    public SpriteGlyph Glyph { get; } = glyph;

    public override string ToString() => Name;
}
