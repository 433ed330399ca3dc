using System.Numerics;

namespace Afterhours.Desktop.Interface;

/// <summary>Which way a triangle turns on screen (y down).</summary>
public static class ScreenWinding
{
    /// <summary>True when a → b → c turns clockwise as seen on screen.</summary>
    public static bool IsClockwise(Vector2 a, Vector2 b, Vector2 c)
    {
        Vector2 ab = b - a;
        Vector2 ac = c - a;
        return ab.X * ac.Y - ab.Y * ac.X > 0f;
    }
}
