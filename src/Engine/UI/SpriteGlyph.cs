namespace Afterhours.Engine.UI;

/// <summary>A simple icon the host draws from shapes when a sprite has no image file. Named for their shapes;
/// the game decides what each one stands for.</summary>
public enum SpriteGlyph
{
    None,
    Disc,
    Flask,
    Drum,
    Figure,
    LyingFigure,
    Sack,
    Cup,
    Fan,
    Heart,
    Smile,
    Arrow,
    Plus,
    Lock,
    Check,
    Star,
    Table,
    Shoe,
    Tray,
    Door,
    Crown,
    Cross,
}
