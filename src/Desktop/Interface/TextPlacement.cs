using System.Numerics;
using Afterhours.Engine.UI;

namespace Afterhours.Desktop.Interface;

/// <summary>Where a measured text goes inside its element's rect (y down). A text wider than its rect overflows both
/// sides evenly when centred, so it never shifts off its anchor.</summary>
public static class TextPlacement
{
    public static Vector2 TopLeft(Rect rect, Vector2 textSize, TextAlignment alignment)
    {
        float x = Column(alignment) switch
        {
            0 => rect.X,
            1 => rect.X + (rect.Width - textSize.X) * 0.5f,
            _ => rect.X + rect.Width - textSize.X,
        };
        float y = Row(alignment) switch
        {
            0 => rect.Y,
            1 => rect.Y + (rect.Height - textSize.Y) * 0.5f,
            _ => rect.Y + rect.Height - textSize.Y,
        };
        return new Vector2(x, y);
    }

    /// <summary>0 left, 1 centre, 2 right.</summary>
    public static int Column(TextAlignment alignment) => (int)alignment % 3;

    /// <summary>0 top, 1 middle, 2 bottom.</summary>
    public static int Row(TextAlignment alignment) => (int)alignment / 3;
}
