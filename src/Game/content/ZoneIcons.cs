using Afterhours.Engine.Mathematics;
using Afterhours.Engine.UI;

namespace Afterhours.Game.Content;

/// <summary>The pictures on buy zone plates, one per kind of purchase.</summary>
public static class ZoneIcons
{
    public static readonly Sprite Bar = new("zone bar", Palette.Text, glyph: SpriteGlyph.Flask);
    public static readonly Sprite Table = new("zone table", Palette.Text, glyph: SpriteGlyph.Cup);
    public static readonly Sprite Worker = new("zone worker", Palette.Text, glyph: SpriteGlyph.Figure);
    public static readonly Sprite Upgrade = new("zone upgrade", Palette.Text, glyph: SpriteGlyph.Arrow);

    public static readonly Sprite CardTable = new("zone card table", Palette.Text, glyph: SpriteGlyph.Fan);
    public static readonly Sprite Bedroom = new("zone bedroom", Palette.Text, glyph: SpriteGlyph.Heart);

    /// <summary>The girls' rooms: a girl in her dress, until the plates get a door of their own.</summary>
    public static readonly Sprite Room = new("zone room", Color.FromHex("#E0409A"), glyph: SpriteGlyph.Figure);

    public static Sprite Of(ZoneOpening opening) => opening switch
    {
        ZoneOpening.Bar => Bar,
        ZoneOpening.Table => Table,
        ZoneOpening.Waiter => Worker,
        ZoneOpening.KitchenWorker or ZoneOpening.Cleaner or ZoneOpening.Administrator or ZoneOpening.RoomCleaner => Worker,
        ZoneOpening.CardTable => CardTable,
        ZoneOpening.Bedroom => Bedroom,
        ZoneOpening.GirlsRoom or ZoneOpening.MakeupRoom => Room,
        _ => Upgrade,
    };
}
