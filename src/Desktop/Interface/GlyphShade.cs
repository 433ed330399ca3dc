namespace Afterhours.Desktop.Interface;

/// <summary>Which tone of the sprite's colour a piece of an icon takes, so an icon of one colour still shows its parts.</summary>
public enum GlyphShade
{
    Base,
    Dark,
    Light,
}
