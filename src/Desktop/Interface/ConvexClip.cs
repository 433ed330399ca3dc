using System.Numerics;
using Afterhours.Engine.UI;

namespace Afterhours.Desktop.Interface;

/// <summary>Cuts a convex polygon to an axis-aligned rect, one side at a time: what a bar's fill keeps of a rounded shape.</summary>
public static class ConvexClip
{
    /// <summary>Writes the clipped polygon to <paramref name="into"/> and returns its vertex count (0 when nothing is
    /// left). Both spans need room for the polygon plus four.</summary>
    public static int ToRect(ReadOnlySpan<Vector2> polygon, Rect clip, Span<Vector2> into, Span<Vector2> scratch)
    {
        if (polygon.Length == 0 || clip.Width <= 0f || clip.Height <= 0f)
            return 0;
        polygon.CopyTo(into);
        int count = polygon.Length;
        count = Side(into, count, scratch, axis: 0, limit: clip.X, keepAbove: true);
        count = Side(scratch, count, into, axis: 0, limit: clip.X + clip.Width, keepAbove: false);
        count = Side(into, count, scratch, axis: 1, limit: clip.Y, keepAbove: true);
        count = Side(scratch, count, into, axis: 1, limit: clip.Y + clip.Height, keepAbove: false);
        return count;
    }

    private static int Side(ReadOnlySpan<Vector2> input, int count, Span<Vector2> output, int axis, float limit, bool keepAbove)
    {
        int written = 0;
        for (int i = 0; i < count; i++)
        {
            Vector2 current = input[i];
            Vector2 previous = input[(i + count - 1) % count];
            bool isCurrentIn = IsInside(current, axis, limit, keepAbove);
            bool isPreviousIn = IsInside(previous, axis, limit, keepAbove);
            if (isCurrentIn != isPreviousIn && written < output.Length)
                output[written++] = Crossing(previous, current, axis, limit);
            if (isCurrentIn && written < output.Length)
                output[written++] = current;
        }
        return written;
    }

    private static bool IsInside(Vector2 p, int axis, float limit, bool keepAbove)
    {
        float value = axis == 0 ? p.X : p.Y;
        return keepAbove ? value >= limit : value <= limit;
    }

    private static Vector2 Crossing(Vector2 a, Vector2 b, int axis, float limit)
    {
        float from = axis == 0 ? a.X : a.Y;
        float to = axis == 0 ? b.X : b.Y;
        float t = (limit - from) / (to - from);
        return Vector2.Lerp(a, b, t);
    }
}
