/*
 * Turns each overlay entry into coloured triangles in the shared batch, on the plane z = 0. Draw
 * sends an entry down the text path or the image path. An image's body is first built in the
 * scratch mesh and then copied over by Emit, while icon triangles and text quads go to the batch
 * directly. The mesh and the quad array are reused from one entry to the next, so one instance
 * must not draw on two threads at once. Triangles are appended in call order, so entries must be
 * passed back to front.
 */
using System.Numerics;
using Afterhours.Desktop.Rendering;
using Afterhours.Engine.UI;
using Image = Afterhours.Engine.UI.Image;

namespace Afterhours.Desktop.Interface;

/// <summary>Draws overlay entries in screen pixels after the 3-D pass: rounded rectangles, fills cut to their shown part
/// or swept as rings and sectors, icons from <see cref="GlyphShapes"/> and texts in the shipped font, all as triangles
/// into one <see cref="UiBatch"/> that the caller flushes.</summary>
public sealed class ScreenUiPainter(UiFonts fonts, UiBatch batch)
{
    /// <summary>
    /// Whole and clipped shapes share this count, so a partial fill follows the same outline as a
    /// full one.
    /// </summary>
    private const int CornerSegments = 8;

    private readonly UiMesh _mesh = new();
    private GlyphQuad[] _quads = new GlyphQuad[64];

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
        // Only an Image carries a tint of its own; it matters just for the plate behind an icon.
        var tint = draw.Element is Image image ? image.Color : Engine.Mathematics.Color.White;
        var tones = ImageTones.Of(draw.Color, tint, draw.Sprite, draw.CornerRadius, draw.IsDimmed);
        if (tones.HasBody)
        {
            // Emit sends everything the mesh holds, so a body left from the previous entry would
            // be drawn again in this colour.
            _mesh.Clear();
            AddBody(draw, rect, isFilled: !tones.HasGlyph);
            Emit(UiBatch.Pack(SceneColors.ToRaylib(tones.Body)));
        }
        if (tones.HasGlyph)
            DrawGlyph(draw.Sprite!.Glyph, rect, tones.Glyph);
    }

    // An icon's plate is always whole; only a plain image shows its fill.
    private void AddBody(in UiDraw draw, Rect rect, bool isFilled)
    {
        FillMethod method = isFilled ? draw.FillMethod : FillMethod.None;
        float radius = draw.CornerRadius;
        // A full radial fill is not taken here: on a round image it is a ring with a hole, and
        // this shortcut would turn it into a solid disc.
        if (method == FillMethod.None || draw.FillAmount >= 1f && method != FillMethod.Radial360)
        {
            AddRounded(rect, radius);
            return;
        }
        if (draw.FillAmount <= 0f)
            return;
        if (method == FillMethod.Radial360)
        {
            var (from, to) = UiShapes.RadialSweep(draw.FillOrigin, draw.FillClockwise, draw.FillAmount);
            if (UiShapes.IsRound(radius, rect.Size))
            {
                // The shorter side decides, so the ring stays inside: an 80 by 40 rect gives an
                // outer radius of 20.
                float outer = 0.5f * MathF.Min(rect.Width, rect.Height);
                _mesh.AddRing(rect.Center, outer * UiShapes.RingInnerShare, outer, from, to, UiShapes.ArcSegments(to - from, outer));
            }
            else
            {
                // A sector reaching the corners, cut to the rect.
                _mesh.AddRectSweep(rect, from, to);
            }
            return;
        }
        Rect shown = UiShapes.FillRegion(rect, method, draw.FillOrigin, draw.FillAmount);
        if (radius <= 0f)
            _mesh.AddRect(shown);
        else
            // The part of the whole rounded shape inside the filled part: the rounded end stays round.
            _mesh.AddRoundedRectClipped(rect, radius, CornerSegments, shown);
    }

    private void AddRounded(Rect rect, float radius)
    {
        if (UiShapes.Roundness(radius, rect.Size) <= 0f)
            _mesh.AddRect(rect);
        else
            _mesh.AddRoundedRect(rect, radius, CornerSegments);
    }

    private void DrawGlyph(SpriteGlyph glyph, Rect rect, Engine.Mathematics.Color color)
    {
        var triangles = GlyphShapes.Of(glyph);
        float side = MathF.Min(rect.Width, rect.Height);
        // The icon keeps its proportions in a centred square: in a 100 by 40 rect the side is 40
        // and the icon starts 30 pixels from the left.
        Vector2 origin = rect.Center - new Vector2(side * 0.5f);
        var shade = GlyphShade.Base;
        uint tone = 0;
        for (int i = 0; i < triangles.Length; i++)
        {
            var t = triangles[i];
            // The first triangle must always set the tone: if its shade is Base, the comparison
            // alone would leave tone at 0, which is fully transparent.
            if (i == 0 || t.Shade != shade)
            {
                shade = t.Shade;
                tone = UiBatch.Pack(SceneColors.ToRaylib(GlyphShapes.Tone(color, shade)));
            }
            batch.Triangle(OnScreen(origin + t.A * side), OnScreen(origin + t.B * side), OnScreen(origin + t.C * side), tone);
        }
    }

    private void DrawText(in UiDraw draw)
    {
        string text = draw.Text;
        // Written as a negated comparison so that a NaN size is rejected too.
        if (string.IsNullOrEmpty(text) || !(draw.TextSize >= 1f))
            return;
        Rect rect = Normalized(draw.ScreenRect);
        float pixels = draw.TextSize;
        var face = fonts.FaceFor(pixels);
        Vector2 size = TextLayout.Measure(face, text, pixels);
        float fitted = FontSizes.FitToWidth(pixels, size.X, rect.Width);
        // A changed height may select another face, so face and size are both taken again before
        // the text is placed.
        if (fitted != pixels)
        {
            pixels = fitted;
            face = fonts.FaceFor(pixels);
            size = TextLayout.Measure(face, text, pixels);
        }
        Vector2 at = TextPlacement.TopLeft(rect, size, draw.Alignment);
        // Whole pixels keep the letters sharp.
        at = new Vector2(MathF.Round(at.X), MathF.Round(at.Y));
        // Place silently drops letters past the end of the array, so it has to grow first.
        // Doubling leaves slack: 100 characters allocate 200 quads.
        if (_quads.Length < TextLayout.MaxQuads(text))
            _quads = new GlyphQuad[TextLayout.MaxQuads(text) * 2];
        int count = TextLayout.Place(face, text, pixels, _quads);
        uint color = UiBatch.Pack(SceneColors.ToRaylib(draw.IsDimmed ? ImageTones.Dim(draw.Color) : draw.Color));
        float texel = batch.Atlas.InverseSide;
        for (int i = 0; i < count; i++)
        {
            var q = _quads[i];
            Vector2 min = at + q.Min, max = at + q.Max;
            batch.Quad(OnScreen(min), OnScreen(new Vector2(min.X, max.Y)), OnScreen(max), OnScreen(new Vector2(max.X, min.Y)),
                q.TexelMin * texel, q.TexelMax * texel, color);
        }
    }

    private void Emit(uint color)
    {
        var vertices = _mesh.Vertices;
        for (int i = 0; i + 2 < vertices.Count; i += 3)
            batch.Triangle(OnScreen(vertices[i]), OnScreen(vertices[i + 1]), OnScreen(vertices[i + 2]), color);
    }

    private static Vector3 OnScreen(Vector2 pixel) => new(pixel.X, pixel.Y, 0f);

    /// <summary>
    /// Flips a negative size to a positive one over the same area: X 50 with width -20 becomes X 30
    /// with width 20.
    /// </summary>
    private static Rect Normalized(Rect r) => new(
        MathF.Min(r.X, r.X + r.Width), MathF.Min(r.Y, r.Y + r.Height), MathF.Abs(r.Width), MathF.Abs(r.Height));
}
