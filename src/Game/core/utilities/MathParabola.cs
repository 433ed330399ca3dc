using System.Numerics;

namespace Extensions;

/// <summary>The arc every flying item follows: a straight line from start to end lifted by a parabola.</summary>
public static class MathParabola
{
    /// <summary>0 at x = 0 and x = 1, <paramref name="height"/> at x = 0.5.</summary>
    public static float Func(float x, float height) => 4f * height * x - 4f * height * x * x;

    /// <summary>The point at <paramref name="t"/> along the arc. The line uses t clamped to [0, 1]; the lift uses t as given,
    /// so a flight that overshoots 1 dips just below its landing point instead of stopping on it.</summary>
    public static Vector3 Parabola(Vector3 start, Vector3 end, float height, float t)
    {
        float c = Clamp01(t);
        return new Vector3(
            Lerp(start.X, end.X, c),
            Lerp(start.Y, end.Y, c) + Func(t, height),
            Lerp(start.Z, end.Z, c));
    }

    /// <summary>The same arc in a plane: x along the line, y lifted.</summary>
    public static Vector2 Parabola(Vector2 start, Vector2 end, float height, float t)
    {
        float c = Clamp01(t);
        return new Vector2(Lerp(start.X, end.X, c), Lerp(start.Y, end.Y, c) + Func(t, height));
    }

    private static float Clamp01(float t) => t < 0f ? 0f : t > 1f ? 1f : t;

    // Weighted form: lands exactly on b at c = 1, so an item ends its flight on its slot, not a rounding error away.
    private static float Lerp(float a, float b, float c) => a * (1f - c) + b * c;
}
