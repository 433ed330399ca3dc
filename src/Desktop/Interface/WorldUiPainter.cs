using System.Numerics;
using Afterhours.Desktop.Rendering;
using Afterhours.Engine.UI;
using Image = Afterhours.Engine.UI.Image;

namespace Afterhours.Desktop.Interface;

/// <summary>Draws world-space entries inside the 3-D pass, each flat in its own element's plane: the quad of its size in
/// the local x (right) and y (up) plane of its world matrix, read from the −z side. Shapes come from <see cref="UiMesh"/>
/// and texts from the shared atlas, all into one <see cref="UiBatch"/>; the caller sets depth state and flushes it.</summary>
public sealed class WorldUiPainter(UiFonts fonts, UiBatch batch)
{
    private const int CornerSegments = 6;

    private readonly UiMesh _mesh = new();
    private GlyphQuad[] _quads = new GlyphQuad[64];
    private Matrix4x4 _matrix;

    /// <summary>Draws one entry; <paramref name="pixelsPerUnit"/> is about how many screen pixels one of its local units
    /// covers, which sets how finely arcs are cut; texts use the letters rasterised <paramref name="rasterPixels"/> high.</summary>
    public void Draw(in UiDraw draw, float pixelsPerUnit, int rasterPixels)
    {
        if (draw.Color.A <= 0f)
            return;
        _matrix = draw.WorldMatrix;
        if (draw.Kind == UiDrawKind.Text)
            DrawText(draw, rasterPixels);
        else
            DrawImage(draw, pixelsPerUnit);
    }

    private void DrawImage(in UiDraw draw, float pixelsPerUnit)
    {
        Vector2 size = Vector2.Abs(draw.Size);
        if (size.X <= 0f || size.Y <= 0f)
            return;
        var rect = new Rect(-0.5f * size, size);
        var tint = draw.Element is Image image ? image.Color : Engine.Mathematics.Color.White;
        var tones = ImageTones.Of(draw.Color, tint, draw.Sprite, draw.CornerRadius, draw.IsDimmed);
        if (tones.HasBody)
        {
            _mesh.Clear();
            AddBody(draw, rect, pixelsPerUnit, isFilled: !tones.HasGlyph);
            Emit(UiBatch.Pack(SceneColors.ToRaylib(tones.Body)));
        }
        if (tones.HasGlyph)
            EmitGlyph(draw.Sprite!.Glyph, rect, tones.Glyph);
    }

    private void AddBody(in UiDraw draw, Rect rect, float pixelsPerUnit, bool isFilled)
    {
        FillMethod method = isFilled ? draw.FillMethod : FillMethod.None;
        float radius = draw.CornerRadius;
        if (method == FillMethod.Radial360)
        {
            var (from, to) = UiShapes.RadialSweep(draw.FillOrigin, draw.FillClockwise, draw.FillAmount);
            if (UiShapes.IsRound(radius, rect.Size))
            {
                float outer = 0.5f * MathF.Min(rect.Width, rect.Height);
                _mesh.AddRing(Vector2.Zero, outer * UiShapes.RingInnerShare, outer, from, to,
                    UiShapes.ArcSegments(to - from, outer * pixelsPerUnit));
            }
            else
            {
                _mesh.AddRectSweep(rect, from, to);
            }
            return;
        }
        if (UiShapes.IsRound(radius, rect.Size) && method == FillMethod.None)
        {
            float r = 0.5f * rect.Width;
            _mesh.AddDisc(Vector2.Zero, r, UiShapes.ArcSegments(360f, r * pixelsPerUnit));
            return;
        }
        Rect shown = UiShapes.FillRegion(rect, method, draw.FillOrigin, draw.FillAmount);
        if (radius <= 0f)
            _mesh.AddRect(shown);
        else if (method == FillMethod.None)
            _mesh.AddRoundedRect(rect, radius, CornerSegments);
        else
            _mesh.AddRoundedRectClipped(rect, radius, CornerSegments, shown);
    }

    private void EmitGlyph(SpriteGlyph glyph, Rect rect, Engine.Mathematics.Color color)
    {
        var triangles = GlyphShapes.Of(glyph);
        if (triangles.Length == 0)
            return;
        float side = MathF.Min(rect.Width, rect.Height);
        Vector2 origin = new(-0.5f * side);
        var shade = triangles[0].Shade;
        uint tone = UiBatch.Pack(SceneColors.ToRaylib(GlyphShapes.Tone(color, shade)));
        for (int i = 0; i < triangles.Length; i++)
        {
            var t = triangles[i];
            if (t.Shade != shade)
            {
                shade = t.Shade;
                tone = UiBatch.Pack(SceneColors.ToRaylib(GlyphShapes.Tone(color, shade)));
            }
            batch.Triangle(Place(origin + t.A * side), Place(origin + t.B * side), Place(origin + t.C * side), tone);
        }
    }

    private void DrawText(in UiDraw draw, int rasterPixels)
    {
        if (string.IsNullOrEmpty(draw.Text) || !(draw.TextSize > 0f) || rasterPixels <= 0)
            return;
        var face = fonts.FaceFor(rasterPixels);
        // Laid out at the raster size, then scaled so a line is the text's height in the element's units.
        Vector2 measured = TextLayout.Measure(face, draw.Text, face.BaseSize);
        if (measured.X <= 0f || measured.Y <= 0f)
            return;
        float unitsPerPixel = draw.TextSize / measured.Y;
        Vector2 size = measured * unitsPerPixel;
        Vector2 box = Vector2.Abs(draw.Size);
        float fitted = FontSizes.FitToWidth(draw.TextSize, size.X, box.X);
        unitsPerPixel *= fitted / draw.TextSize;
        size = measured * unitsPerPixel;
        Vector2 topLeft = TextPlacement.TopLeft(new Rect(-0.5f * box, box), size, draw.Alignment);

        if (_quads.Length < TextLayout.MaxQuads(draw.Text))
            _quads = new GlyphQuad[TextLayout.MaxQuads(draw.Text) * 2];
        int count = TextLayout.Place(face, draw.Text, face.BaseSize, _quads);
        uint color = UiBatch.Pack(SceneColors.ToRaylib(draw.IsDimmed ? ImageTones.Dim(draw.Color) : draw.Color));
        float texel = batch.Atlas.InverseSide;
        for (int i = 0; i < count; i++)
        {
            var q = _quads[i];
            Vector2 min = topLeft + q.Min * unitsPerPixel;
            Vector2 max = topLeft + q.Max * unitsPerPixel;
            batch.Quad(Place(min), Place(new Vector2(min.X, max.Y)), Place(max), Place(new Vector2(max.X, min.Y)),
                q.TexelMin * texel, q.TexelMax * texel, color);
        }
    }

    private void Emit(uint color)
    {
        var vertices = _mesh.Vertices;
        for (int i = 0; i + 2 < vertices.Count; i += 3)
            batch.Triangle(Place(vertices[i]), Place(vertices[i + 1]), Place(vertices[i + 2]), color);
    }

    // A point of the element's plane (y down) into renderer space: up is the local +y, the quad's plane is z = 0.
    private Vector3 Place(Vector2 local) => RaylibSpace.Point(Vector3.Transform(new Vector3(local.X, -local.Y, 0f), _matrix));
}
