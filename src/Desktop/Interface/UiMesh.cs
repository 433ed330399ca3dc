using System.Numerics;
using Afterhours.Engine.UI;

namespace Afterhours.Desktop.Interface;

/// <summary>Flat shapes as triangles in a plane, y down: what world-space elements and icons are drawn from.
/// Every three vertices are one triangle. Reused frame after frame: it allocates only while growing.</summary>
public sealed class UiMesh
{
    private const int MaxRim = 4 * 17 + 8;

    private readonly List<Vector2> _vertices = new();
    private readonly Vector2[] _rim = new Vector2[MaxRim];
    private readonly Vector2[] _clipped = new Vector2[MaxRim + 8];
    private readonly Vector2[] _clipScratch = new Vector2[MaxRim + 8];

    public IReadOnlyList<Vector2> Vertices => _vertices;

    public int TriangleCount => _vertices.Count / 3;

    public void Clear() => _vertices.Clear();

    public void AddTriangle(Vector2 a, Vector2 b, Vector2 c)
    {
        _vertices.Add(a);
        _vertices.Add(b);
        _vertices.Add(c);
    }

    /// <summary>A convex quad given around its rim.</summary>
    public void AddQuad(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    public void AddRect(Rect rect) => AddQuad(rect.Position, new Vector2(rect.X + rect.Width, rect.Y),
        rect.Position + rect.Size, new Vector2(rect.X, rect.Y + rect.Height));

    /// <summary>A straight stroke from <paramref name="a"/> to <paramref name="b"/>, square at both ends.</summary>
    public void AddBar(Vector2 a, Vector2 b, float thickness)
    {
        Vector2 along = b - a;
        float length = along.Length();
        if (length <= 0f)
            return;
        Vector2 side = new Vector2(-along.Y, along.X) / length * (thickness * 0.5f);
        AddQuad(a + side, b + side, b - side, a - side);
    }

    public void AddDisc(Vector2 center, float radius, int segments) => AddRing(center, 0f, radius, 0f, 360f, segments);

    /// <summary>Part of a ring between two radii and two angles (see <see cref="UiShapes"/>); an inner radius of 0 gives
    /// a pie slice.</summary>
    public void AddRing(Vector2 center, float inner, float outer, float fromDegrees, float toDegrees, int segments)
    {
        if (segments <= 0 || outer <= 0f || toDegrees <= fromDegrees)
            return;
        float step = (toDegrees - fromDegrees) / segments;
        Vector2 previousOuter = UiShapes.OnCircle(center, outer, fromDegrees);
        Vector2 previousInner = UiShapes.OnCircle(center, inner, fromDegrees);
        for (int i = 1; i <= segments; i++)
        {
            float angle = fromDegrees + step * i;
            Vector2 nextOuter = UiShapes.OnCircle(center, outer, angle);
            if (inner <= 0f)
            {
                AddTriangle(center, previousOuter, nextOuter);
            }
            else
            {
                Vector2 nextInner = UiShapes.OnCircle(center, inner, angle);
                AddQuad(previousInner, previousOuter, nextOuter, nextInner);
                previousInner = nextInner;
            }
            previousOuter = nextOuter;
        }
    }

    /// <summary>A rect with rounded corners (radius kept within half the short side).</summary>
    public void AddRoundedRect(Rect rect, float radius, int cornerSegments)
    {
        int count = RoundedRim(rect, radius, cornerSegments, _rim);
        AddFan(rect.Center, _rim.AsSpan(0, count));
    }

    /// <summary>The part of a rounded rect inside <paramref name="clip"/>: a horizontal or vertical fill of it.</summary>
    public void AddRoundedRectClipped(Rect rect, float radius, int cornerSegments, Rect clip)
    {
        int count = RoundedRim(rect, radius, cornerSegments, _rim);
        int kept = ConvexClip.ToRect(_rim.AsSpan(0, count), clip, _clipped, _clipScratch);
        if (kept >= 3)
            AddFan(_clipped[0], _clipped.AsSpan(1, kept - 1), isClosed: false);
    }

    /// <summary>A square-cornered rect filled around its middle between two angles: the rim runs along its sides, with a
    /// vertex at every corner passed, so the edge stays straight.</summary>
    public void AddRectSweep(Rect rect, float fromDegrees, float toDegrees)
    {
        if (toDegrees <= fromDegrees || rect.Width <= 0f || rect.Height <= 0f)
            return;
        Vector2 center = rect.Center;
        Vector2 half = rect.Size * 0.5f;
        float corner = MathF.Atan2(half.Y, half.X) * (180f / MathF.PI);
        Vector2 previous = center + UiShapes.OnRectRim(half, fromDegrees);
        // Corners sit at ±corner and 180 ± corner, repeated every turn: walk them in order through the sweep.
        float first = MathF.Floor((fromDegrees + 180f) / 360f) * 360f - 180f;
        for (float turn = first; turn < toDegrees; turn += 360f)
        {
            AddCornerStep(center, half, turn - corner, fromDegrees, toDegrees, ref previous);
            AddCornerStep(center, half, turn + corner, fromDegrees, toDegrees, ref previous);
            AddCornerStep(center, half, turn + 180f - corner, fromDegrees, toDegrees, ref previous);
            AddCornerStep(center, half, turn + 180f + corner, fromDegrees, toDegrees, ref previous);
        }
        AddTriangle(center, previous, center + UiShapes.OnRectRim(half, toDegrees));
    }

    private void AddCornerStep(Vector2 center, Vector2 half, float cornerDegrees, float from, float to, ref Vector2 previous)
    {
        if (cornerDegrees <= from || cornerDegrees >= to)
            return;
        Vector2 next = center + UiShapes.OnRectRim(half, cornerDegrees);
        AddTriangle(center, previous, next);
        previous = next;
    }

    /// <summary>Triangles from <paramref name="hub"/> to each edge of <paramref name="rim"/>; closed back to the first
    /// rim point unless the hub is itself a rim point.</summary>
    public void AddFan(Vector2 hub, ReadOnlySpan<Vector2> rim, bool isClosed = true)
    {
        for (int i = 0; i + 1 < rim.Length; i++)
            AddTriangle(hub, rim[i], rim[i + 1]);
        if (isClosed && rim.Length > 2)
            AddTriangle(hub, rim[^1], rim[0]);
    }

    /// <summary>Rim points of a rounded rect, clockwise on screen from the top-left corner's arc.</summary>
    public static int RoundedRim(Rect rect, float radius, int cornerSegments, Span<Vector2> into)
    {
        float r = Math.Clamp(radius, 0f, 0.5f * MathF.Min(rect.Width, rect.Height));
        int segments = r > 0f ? Math.Clamp(cornerSegments, 1, 16) : 0;
        Span<Vector2> centers = stackalloc Vector2[4];
        centers[0] = new(rect.X + r, rect.Y + r);
        centers[1] = new(rect.X + rect.Width - r, rect.Y + r);
        centers[2] = new(rect.X + rect.Width - r, rect.Y + rect.Height - r);
        centers[3] = new(rect.X + r, rect.Y + rect.Height - r);
        int count = 0;
        for (int corner = 0; corner < 4; corner++)
        {
            float start = 180f + 90f * corner;
            for (int i = 0; i <= segments; i++)
            {
                if (count < into.Length)
                    into[count++] = segments == 0 ? centers[corner] : UiShapes.OnCircle(centers[corner], r, start + 90f * i / segments);
            }
        }
        return count;
    }
}
