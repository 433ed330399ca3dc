using System.Numerics;
using Afterhours.Desktop.Rendering;
using Afterhours.Engine.UI;
using Raylib_cs;
using Image = Afterhours.Engine.UI.Image;
using Rectangle = Raylib_cs.Rectangle;

namespace Afterhours.Desktop.Interface;

/// <summary>Draws overlay entries in screen pixels after the 3-D pass: rounded rectangles, fills cut by a scissor or
/// swept as rings and sectors, icons from <see cref="GlyphShapes"/> and texts in the shipped font.</summary>
public sealed unsafe class ScreenUiPainter(UiFonts fonts, TextCache texts)
{
    private const int CornerSegments = 8;

    public void Draw(in UiDraw draw)
    {
        if (draw.Color.A <= 0f)
            return;
        if (draw.Kind == UiDrawKind.Text)
            DrawText(draw);
        else
            DrawImage(draw);
    }

    private void DrawImage(in UiDraw draw)
    {
        Rect rect = Normalized(draw.ScreenRect);
        if (rect.Width <= 0f || rect.Height <= 0f)
            return;
        var tint = draw.Element is Image image ? image.Color : Engine.Mathematics.Color.White;
        var tones = ImageTones.Of(draw.Color, tint, draw.Sprite, draw.CornerRadius, draw.IsDimmed);
        if (tones.HasBody)
            DrawBody(draw, rect, SceneColors.ToRaylib(tones.Body), isFilled: !tones.HasGlyph);
        if (tones.HasGlyph)
            DrawGlyph(draw.Sprite!.Glyph, rect, tones.Glyph);
    }

    // An icon's plate is always whole; only a plain image shows its fill.
    private static void DrawBody(in UiDraw draw, Rect rect, Color color, bool isFilled)
    {
        FillMethod method = isFilled ? draw.FillMethod : FillMethod.None;
        if (method == FillMethod.None || draw.FillAmount >= 1f && method != FillMethod.Radial360)
        {
            Rounded(rect, draw.CornerRadius, color);
            return;
        }
        if (draw.FillAmount <= 0f)
            return;
        if (method == FillMethod.Radial360)
        {
            DrawRadial(draw, rect, color);
            return;
        }
        Rect shown = UiShapes.FillRegion(rect, method, draw.FillOrigin, draw.FillAmount);
        if (draw.CornerRadius <= 0f)
        {
            Raylib.DrawRectangleRec(ToRectangle(shown), color);
            return;
        }
        // The whole rounded shape, seen through the filled part: the rounded end stays round.
        if (!BeginScissor(shown))
            return;
        Rounded(rect, draw.CornerRadius, color);
        Raylib.EndScissorMode();
    }

    private static void DrawRadial(in UiDraw draw, Rect rect, Color color)
    {
        var (from, to) = UiShapes.RadialSweep(draw.FillOrigin, draw.FillClockwise, draw.FillAmount);
        Vector2 center = rect.Center;
        if (UiShapes.IsRound(draw.CornerRadius, rect.Size))
        {
            float outer = 0.5f * MathF.Min(rect.Width, rect.Height);
            Raylib.DrawRing(center, outer * UiShapes.RingInnerShare, outer, from, to, UiShapes.ArcSegments(to - from, outer), color);
            return;
        }
        // A sector reaching the corners, cut to the rect.
        float reach = 0.5f * rect.Size.Length() + 1f;
        if (!BeginScissor(rect))
            return;
        Raylib.DrawCircleSector(center, reach, from, to, UiShapes.ArcSegments(to - from, reach), color);
        Raylib.EndScissorMode();
    }

    private static void DrawGlyph(SpriteGlyph glyph, Rect rect, Engine.Mathematics.Color color)
    {
        var triangles = GlyphShapes.Of(glyph);
        float side = MathF.Min(rect.Width, rect.Height);
        Vector2 origin = rect.Center - new Vector2(side * 0.5f);
        var shade = GlyphShade.Base;
        Color tone = SceneColors.ToRaylib(color);
        for (int i = 0; i < triangles.Length; i++)
        {
            var t = triangles[i];
            if (i == 0 || t.Shade != shade)
            {
                shade = t.Shade;
                tone = SceneColors.ToRaylib(GlyphShapes.Tone(color, shade));
            }
            Vector2 a = origin + t.A * side;
            Vector2 b = origin + t.B * side;
            Vector2 c = origin + t.C * side;
            // The library culls triangles that do not turn anticlockwise on screen.
            if (ScreenWinding.IsClockwise(a, b, c))
                (b, c) = (c, b);
            Raylib.DrawTriangle(a, b, c, tone);
        }
    }

    private void DrawText(in UiDraw draw)
    {
        string text = draw.Text;
        if (string.IsNullOrEmpty(text) || !(draw.TextSize >= 1f))
            return;
        Rect rect = Normalized(draw.ScreenRect);
        float pixels = draw.TextSize;
        Vector2 size = texts.Measure(text, pixels);
        float fitted = FontSizes.FitToWidth(pixels, size.X, rect.Width);
        if (fitted != pixels)
        {
            pixels = fitted;
            size = texts.Measure(text, pixels);
        }
        Vector2 at = TextPlacement.TopLeft(rect, size, draw.Alignment);
        // Whole pixels keep the letters sharp.
        at = new Vector2(MathF.Round(at.X), MathF.Round(at.Y));
        var color = SceneColors.ToRaylib(draw.IsDimmed ? ImageTones.Dim(draw.Color) : draw.Color);
        Raylib.DrawTextEx(fonts.For(pixels), texts.Utf8(text), at, pixels, 0f, color);
    }

    private static void Rounded(Rect rect, float radius, Color color)
    {
        float roundness = UiShapes.Roundness(radius, rect.Size);
        if (roundness <= 0f)
            Raylib.DrawRectangleRec(ToRectangle(rect), color);
        else
            Raylib.DrawRectangleRounded(ToRectangle(rect), roundness, CornerSegments, color);
    }

    private static bool BeginScissor(Rect rect)
    {
        int left = (int)MathF.Floor(rect.X);
        int top = (int)MathF.Floor(rect.Y);
        int width = (int)MathF.Ceiling(rect.X + rect.Width) - left;
        int height = (int)MathF.Ceiling(rect.Y + rect.Height) - top;
        if (width <= 0 || height <= 0)
            return false;
        Raylib.BeginScissorMode(left, top, width, height);
        return true;
    }

    private static Rect Normalized(Rect r) => new(
        MathF.Min(r.X, r.X + r.Width), MathF.Min(r.Y, r.Y + r.Height), MathF.Abs(r.Width), MathF.Abs(r.Height));

    private static Rectangle ToRectangle(Rect r) => new(r.X, r.Y, r.Width, r.Height);
}
