using Afterhours.Engine.UI;

namespace Afterhours.Game.Content;

/// <summary>The pictures on buy zone plates, one per kind of purchase.</summary>
public static class ZoneIcons
{
    public static readonly Sprite Bar = new("zone bar", Palette.Text, glyph: SpriteGlyph.Flask);
    public static readonly Sprite Table = new("zone table", Palette.Text, glyph: SpriteGlyph.Cup);
    public static readonly Sprite Worker = new("zone worker", Palette.Text, glyph: SpriteGlyph.Figure);
    public static readonly Sprite Upgrade = new("zone upgrade", Palette.Text, glyph: SpriteGlyph.Arrow);

    public static Sprite Of(ZoneOpening opening) => opening switch
    {
        ZoneOpening.Bar => Bar,
        ZoneOpening.Table => Table,
        ZoneOpening.Waiter => Worker,
        _ => Upgrade,
    };
}
