using System.Numerics;
using Afterhours.Engine.UI;

namespace Afterhours.Desktop.Interface;

/// <summary>The layout sums of drawing an image: what part of its rect a fill shows, how round its corners are, and
/// where a radial fill sweeps. Rects are y down; angles are in degrees with 0 pointing right and +90 pointing down, so
/// growing angles turn clockwise on screen, as the library's arcs do.</summary>
public static class UiShapes
{
    /// <summary>Share of the outer radius a round radial fill leaves open in its middle: a round image fills as a ring.</summary>
    public const float RingInnerShare = 0.62f;

    /// <summary>The part of <paramref name="rect"/> a horizontal or vertical fill shows, from its origin side; the whole
    /// rect for other methods.</summary>
    public static Rect FillRegion(Rect rect, FillMethod method, FillOrigin origin, float amount)
    {
        float shown = Math.Clamp(float.IsFinite(amount) ? amount : 0f, 0f, 1f);
        switch (method)
        {
            case FillMethod.Horizontal:
                float width = rect.Width * shown;
                return origin == FillOrigin.Right
                    ? new Rect(rect.X + rect.Width - width, rect.Y, width, rect.Height)
                    : new Rect(rect.X, rect.Y, width, rect.Height);
            case FillMethod.Vertical:
                float height = rect.Height * shown;
                // Screen y grows down: a fill from the bottom keeps the lower part.
                return origin == FillOrigin.Top
                    ? new Rect(rect.X, rect.Y, rect.Width, height)
                    : new Rect(rect.X, rect.Y + rect.Height - height, rect.Width, height);
            default:
                return rect;
        }
    }

    /// <summary>Corner radius as the library's roundness: 1 makes the short sides fully round.</summary>
    public static float Roundness(float radius, Vector2 size)
    {
        float shortSide = MathF.Min(size.X, size.Y);
        if (shortSide <= 0f || !(radius > 0f))
            return 0f;
        return MathF.Min(2f * radius / shortSide, 1f);
    }

    /// <summary>Whether the corners meet in the middle of a square: the image is a disc, and a radial fill is a ring.</summary>
    public static bool IsRound(float radius, Vector2 size) =>
        size.X > 0f && size.Y > 0f && MathF.Abs(size.X - size.Y) <= 0.01f * MathF.Max(size.X, size.Y)
        && Roundness(radius, size) >= 0.99f;

    /// <summary>The angle a radial fill starts at: the middle of its origin side.</summary>
    public static float StartDegrees(FillOrigin origin) => origin switch
    {
        FillOrigin.Top => -90f,
        FillOrigin.Right => 0f,
        FillOrigin.Bottom => 90f,
        _ => 180f,
    };

    /// <summary>The arc a radial fill covers, from the smaller angle to the larger; a clockwise fill grows from the origin
    /// towards larger angles, an anticlockwise one towards smaller.</summary>
    public static (float From, float To) RadialSweep(FillOrigin origin, bool isClockwise, float amount)
    {
        float start = StartDegrees(origin);
        float sweep = 360f * Math.Clamp(float.IsFinite(amount) ? amount : 0f, 0f, 1f);
        return isClockwise ? (start, start + sweep) : (start - sweep, start);
    }

    /// <summary>Straight pieces for an arc: about one per 10° and never longer than about six pixels of rim.</summary>
    public static int ArcSegments(float sweepDegrees, float radiusPixels)
    {
        float sweep = MathF.Abs(sweepDegrees);
        if (sweep <= 0f)
            return 0;
        float rim = sweep * MathF.PI / 180f * MathF.Max(radiusPixels, 0f);
        return Math.Clamp((int)MathF.Ceiling(MathF.Max(sweep / 10f, rim / 6f)), 1, 128);
    }

    /// <summary>The point at <paramref name="degrees"/> on a circle, y down.</summary>
    public static Vector2 OnCircle(Vector2 center, float radius, float degrees)
    {
        float radians = degrees * (MathF.PI / 180f);
        return center + new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * radius;
    }

    /// <summary>Where the ray from the middle of a rect of <paramref name="halfSize"/> at <paramref name="degrees"/>
    /// leaves it, relative to the middle: the rim of a square radial fill.</summary>
    public static Vector2 OnRectRim(Vector2 halfSize, float degrees)
    {
        float radians = degrees * (MathF.PI / 180f);
        var direction = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        float alongX = MathF.Abs(direction.X) > 1e-6f ? halfSize.X / MathF.Abs(direction.X) : float.MaxValue;
        float alongY = MathF.Abs(direction.Y) > 1e-6f ? halfSize.Y / MathF.Abs(direction.Y) : float.MaxValue;
        return direction * MathF.Min(alongX, alongY);
    }
}
