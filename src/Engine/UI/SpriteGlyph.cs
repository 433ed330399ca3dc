namespace Afterhours.Engine.UI;

/// <summary>A simple icon the host draws from shapes when a sprite has no image file.</summary>
public enum SpriteGlyph
{
    None,
    Coin,
    Bottle,
    Barrel,
    Girl,
    Body,
    Rubbish,
    Arrow,
    Plus,
    Lock,
    Check,
    Star,
}
