using System.Numerics;
using Afterhours.Engine.UI;

namespace Afterhours.Desktop.Pausing;

/// <summary>Where the pause panel, its rows and the gear button sit on a screen of a given size: in the overlay's
/// 1920 × 1080 units, scaled as the overlay is. Drawing and pointer hits both read it, so they always agree.</summary>
public readonly struct PausePanelLayout
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;
    private const float PanelWidth = 960f;
    private const float TitleHeight = 130f;
    private const float RowHeight = 92f;
    private const float FooterHeight = 90f;
    private const float GearSize = 84f;
    // Under the upgrade button at the top right (110 units wide, 24 in from the corner).
    private const float GearRightInset = 24f + (110f - GearSize) / 2f;
    private const float GearTop = 24f + 110f + 18f;

    public PausePanelLayout(int screenWidth, int screenHeight)
    {
        ScreenWidth = Math.Max(1, screenWidth);
        ScreenHeight = Math.Max(1, screenHeight);
        Scale = MathF.Min(ScreenWidth / ReferenceWidth, ScreenHeight / ReferenceHeight);
        float height = TitleHeight + PauseMenu.Items.Length * RowHeight + FooterHeight;
        Panel = new Rect((ScreenWidth - PanelWidth * Scale) / 2f, (ScreenHeight - height * Scale) / 2f, PanelWidth * Scale, height * Scale);
        Gear = new Rect(ScreenWidth - (GearRightInset + GearSize) * Scale, GearTop * Scale, GearSize * Scale, GearSize * Scale);
    }

    public int ScreenWidth { get; }

    public int ScreenHeight { get; }

    /// <summary>Pixels per overlay unit.</summary>
    public float Scale { get; }

    public Rect Panel { get; }

    /// <summary>The gear button that opens the panel.</summary>
    public Rect Gear { get; }

    public Rect Title => new(Panel.X, Panel.Y, Panel.Width, TitleHeight * Scale);

    public Rect Footer => new(Panel.X, Panel.Y + Panel.Height - FooterHeight * Scale, Panel.Width, FooterHeight * Scale);

    public Rect Row(PauseItem item) =>
        new(Panel.X + 30f * Scale, Panel.Y + (TitleHeight + (int)item * RowHeight) * Scale, Panel.Width - 60f * Scale, (RowHeight - 8f) * Scale);

    /// <summary>The bar of a volume row: right of the label, left of the value.</summary>
    public Rect Bar(PauseItem item)
    {
        var row = Row(item);
        float height = 18f * Scale;
        return new Rect(row.X + row.Width * 0.45f, row.Y + (row.Height - height) / 2f, row.Width * 0.55f - 210f * Scale, height);
    }

    /// <summary>The row under <paramref name="pixel"/>, if any.</summary>
    public PauseItem? RowAt(Vector2 pixel)
    {
        foreach (var item in PauseMenu.Items)
        {
            if (Row(item).Contains(pixel))
                return item;
        }
        return null;
    }

    /// <summary>Where along a volume bar <paramref name="pixel"/> lies, 0 to 1, when it is over the bar's part of the row.</summary>
    public float? BarFraction(PauseItem item, Vector2 pixel)
    {
        var bar = Bar(item);
        var row = Row(item);
        // A little slack either side, so the very ends (silence, full) are easy to hit.
        float slack = 24f * Scale;
        if (!row.Contains(pixel) || pixel.X < bar.X - slack || pixel.X > bar.X + bar.Width + slack)
            return null;
        return Math.Clamp((pixel.X - bar.X) / bar.Width, 0f, 1f);
    }
}
