using System.Numerics;
using Afterhours.Desktop.Rendering;
using Afterhours.Engine.UI;
using Raylib_cs;
using Image = Afterhours.Engine.UI.Image;

namespace Afterhours.Desktop.Interface;

/// <summary>Draws world-space entries inside the 3-D pass, each flat in its own element's plane: the quad of its size in
/// the local x (right) and y (up) plane of its world matrix, read from the −z side. Shapes come from <see cref="UiMesh"/>
/// and texts from the text-texture cache. The caller sets depth and culling state and flushes afterwards.</summary>
public sealed class WorldUiPainter(TextCache texts)
{
    private const int CornerSegments = 6;

    private readonly UiMesh _mesh = new();
    private Matrix4x4 _matrix;

    /// <summary>Draws one entry; <paramref name="pixelsPerUnit"/> is about how many screen pixels one of its local units
    /// covers, which sets how finely arcs are cut; texts use the texture of <paramref name="rasterPixels"/>.</summary>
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
            Emit(SceneColors.ToRaylib(tones.Body));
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
        Rlgl.Begin(DrawMode.Triangles);
        var shade = triangles[0].Shade;
        SetColor(SceneColors.ToRaylib(GlyphShapes.Tone(color, shade)));
        for (int i = 0; i < triangles.Length; i++)
        {
            var t = triangles[i];
            if (t.Shade != shade)
            {
                shade = t.Shade;
                SetColor(SceneColors.ToRaylib(GlyphShapes.Tone(color, shade)));
            }
            Vertex(origin + t.A * side);
            Vertex(origin + t.B * side);
            Vertex(origin + t.C * side);
        }
        Rlgl.End();
    }

    private void DrawText(in UiDraw draw, int rasterPixels)
    {
        if (string.IsNullOrEmpty(draw.Text) || !(draw.TextSize > 0f) || rasterPixels <= 0)
            return;
        var texture = texts.Texture(draw.Text, rasterPixels);
        if (texture.Id == 0 || texture.Height <= 0)
            return;
        float unitsPerPixel = draw.TextSize / texture.Height;
        Vector2 size = new Vector2(texture.Width, texture.Height) * unitsPerPixel;
        Vector2 box = Vector2.Abs(draw.Size);
        float fitted = FontSizes.FitToWidth(draw.TextSize, size.X, box.X);
        size *= fitted / draw.TextSize;
        Vector2 topLeft = TextPlacement.TopLeft(new Rect(-0.5f * box, box), size, draw.Alignment);
        Vector2 bottomRight = topLeft + size;

        var color = SceneColors.ToRaylib(draw.IsDimmed ? ImageTones.Dim(draw.Color) : draw.Color);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        SetColor(color);
        Rlgl.TexCoord2f(0f, 0f);
        Vertex(topLeft);
        Rlgl.TexCoord2f(0f, 1f);
        Vertex(new Vector2(topLeft.X, bottomRight.Y));
        Rlgl.TexCoord2f(1f, 1f);
        Vertex(bottomRight);
        Rlgl.TexCoord2f(1f, 0f);
        Vertex(new Vector2(bottomRight.X, topLeft.Y));
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void Emit(Color color)
    {
        var vertices = _mesh.Vertices;
        if (vertices.Count == 0)
            return;
        Rlgl.Begin(DrawMode.Triangles);
        SetColor(color);
        for (int i = 0; i < vertices.Count; i++)
            Vertex(vertices[i]);
        Rlgl.End();
    }

    private static void SetColor(Color color) => Rlgl.Color4ub(color.R, color.G, color.B, color.A);

    // A point of the element's plane (y down) into renderer space: up is the local +y, the quad's plane is z = 0.
    private void Vertex(Vector2 local)
    {
        Vector3 world = RaylibSpace.Point(Vector3.Transform(new Vector3(local.X, -local.Y, 0f), _matrix));
        Rlgl.Vertex3f(world.X, world.Y, world.Z);
    }
}
