/*
 * Paints the pause interface with immediate raylib calls, so the drawing methods belong between a
 * frame's begin and end. Callers pass the layout anew on each call, and sizes written here as
 * plain pixel counts are multiplied by its Scale. Later calls cover earlier ones, so the order of
 * statements is the stacking order. Text is measured through the shared TextCache first, placed
 * from that size, and then drawn by one helper that picks the font for the pixel height.
 */
using System.Numerics;
using Afterhours.Desktop.Interface;
using Afterhours.Engine.UI;
using Raylib_cs;

namespace Afterhours.Desktop.Pausing;

/// <summary>Draws the gear button, the first-move hint and, while paused, the dimmed screen with the panel, from the
/// layout and the menu's state. Nothing here decides anything.</summary>
public sealed unsafe class PausePanelView(UiFonts fonts, TextCache texts)
{
    private static readonly Color Dim = new(8, 4, 12, 170);
    private static readonly Color PanelBack = new(43, 30, 51, 245);
    private static readonly Color RowBack = new(58, 42, 68, 255);
    private static readonly Color FocusBack = new(92, 64, 110, 255);
    private static readonly Color FocusEdge = new(255, 210, 63, 255);
    private static readonly Color Ink = new(244, 244, 244, 255);
    private static readonly Color SoftInk = new(244, 244, 244, 170);
    private static readonly Color BarBack = new(26, 18, 32, 255);
    private static readonly Color BarFill = new(63, 191, 95, 255);
    private static readonly Color GearBack = new(26, 18, 32, 190);
    private static readonly Color HintBack = new(26, 18, 32, 160);

    /// <summary>
    /// Kept as long as the view, because it remembers the last window size it formatted; a new one
    /// per frame would build that string again each time.
    /// </summary>
    private readonly PauseTexts _texts = new();

    public void DrawGear(in PausePanelLayout layout)
    {
        var gear = layout.Gear;
        Vector2 centre = gear.Center;
        float radius = gear.Width * 0.5f;
        Raylib.DrawCircleV(centre, radius, GearBack);
        // Eight teeth round a ring with a hole: a gear at any size.
        float teeth = radius * 0.62f;
        for (int i = 0; i < 8; i++)
        {
            // Steps of 45°, so eight of them close the circle.
            float angle = i * MathF.PI / 4f;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            // The tooth starts at 0.6 of its reach, under the disc drawn next with radius 0.72 of
            // it, so no gap shows between them. With a gear 100 wide, the radius is 50 and a tooth
            // runs from 18.6 to 31.
            Raylib.DrawLineEx(centre + dir * teeth * 0.6f, centre + dir * teeth, radius * 0.22f, Ink);
        }
        Raylib.DrawCircleV(centre, teeth * 0.72f, Ink);
        // The hole is painted over the disc, not cut out, so it has to come last.
        Raylib.DrawCircleV(centre, teeth * 0.32f, GearBack);
    }

    public void DrawHint(in PausePanelLayout layout)
    {
        float pixels = 34f * layout.Scale;
        Vector2 size = texts.Measure(FirstMoveHint.Text, pixels);
        float padding = 18f * layout.Scale;
        // The text's top sits 110 scaled pixels above the bottom edge, and the back starts half a
        // padding higher. At scale 1 on a 1080-pixel-high screen that is 970 and 961.
        var back = new Rect((layout.ScreenWidth - size.X) / 2f - padding, layout.ScreenHeight - 110f * layout.Scale - padding / 2f,
            size.X + padding * 2f, size.Y + padding);
        Raylib.DrawRectangleRounded(new Rectangle(back.X, back.Y, back.Width, back.Height), 0.5f, 8, HintBack);
        Text(FirstMoveHint.Text, new Vector2(back.X + padding, back.Y + padding / 2f), pixels, Ink);
    }

    public void DrawPanel(in PausePanelLayout layout, PauseMenu menu)
    {
        // Goes first so that it darkens the game but not the panel; an alpha of 170 out of 255
        // leaves a third of the picture showing.
        Raylib.DrawRectangle(0, 0, layout.ScreenWidth, layout.ScreenHeight, Dim);
        var panel = layout.Panel;
        Raylib.DrawRectangleRounded(Rec(panel), 0.06f, 12, PanelBack);
        Centred(PauseTexts.Title, layout.Title, 64f * layout.Scale, Ink);

        foreach (var item in PauseMenu.Items)
        {
            var row = layout.Row(item);
            bool isFocused = menu.Focus == item;
            Raylib.DrawRectangleRounded(Rec(row), 0.3f, 8, isFocused ? FocusBack : RowBack);
            // The edge stays at least 2 pixels thick, which takes effect at scales below 0.5.
            if (isFocused)
                Raylib.DrawRectangleRoundedLinesEx(Rec(row), 0.3f, 8, MathF.Max(2f, 4f * layout.Scale), FocusEdge);
            float pixels = 40f * layout.Scale;
            var labelSize = texts.Measure(PauseTexts.LabelOf(item), pixels);
            Text(PauseTexts.LabelOf(item), new Vector2(row.X + 28f * layout.Scale, row.Y + (row.Height - labelSize.Y) / 2f), pixels, Ink);

            string value = _texts.ValueOf(item, menu.Options);
            if (PauseMenu.IsVolume(item))
            {
                var bar = layout.Bar(item);
                Raylib.DrawRectangleRounded(Rec(bar), 1f, 8, BarBack);
                var fill = new Rect(bar.X, bar.Y, bar.Width * menu.VolumeOf(item), bar.Height);
                // A fill under half a pixel is skipped, while the knob is still drawn at the bar's
                // left end.
                if (fill.Width > 0.5f)
                    Raylib.DrawRectangleRounded(Rec(fill), 1f, 8, BarFill);
                // The bar's height serves as the radius, making the knob twice as tall as the bar
                // and centred on the fill's end.
                Raylib.DrawCircleV(new Vector2(fill.X + fill.Width, bar.Center.Y), bar.Height, Ink);
            }
            if (value.Length > 0)
            {
                var size = texts.Measure(value, pixels);
                // Subtracting the measured width makes values of different lengths end at the same
                // distance from the row's right edge.
                Text(value, new Vector2(row.X + row.Width - size.X - 28f * layout.Scale, row.Y + (row.Height - size.Y) / 2f), pixels,
                    isFocused ? Ink : SoftInk);
            }
        }
        Centred(PauseTexts.Footer, layout.Footer, 26f * layout.Scale, SoftInk);
    }

    private void Centred(string text, in Rect area, float pixels, Color color)
    {
        Vector2 size = texts.Measure(text, pixels);
        // Text larger than the area gives a negative offset and sticks out equally on both sides.
        Text(text, new Vector2(area.X + (area.Width - size.X) / 2f, area.Y + (area.Height - size.Y) / 2f), pixels, color);
    }

    /// <summary>
    /// Centring by halves gives fractional positions; rounding puts the text on whole pixels, which
    /// keeps glyph edges from blurring.
    /// </summary>
    private void Text(string text, Vector2 at, float pixels, Color color) =>
        Raylib.DrawTextEx(fonts.For(pixels), texts.Utf8(text), new Vector2(MathF.Round(at.X), MathF.Round(at.Y)), pixels, 0f, color);

    private static Rectangle Rec(in Rect r) => new(r.X, r.Y, r.Width, r.Height);
}
