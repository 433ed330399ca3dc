using System.Numerics;

namespace Afterhours.Engine.UI;

/// <summary>An axis-aligned rectangle: top-left corner and size (pixels when on screen, y down).</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public Rect(Vector2 position, Vector2 size)
        : this(position.X, position.Y, size.X, size.Y)
    {
    }

    public Vector2 Position => new(X, Y);

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>Whether the point lies inside or on the edge.</summary>
    public bool Contains(Vector2 point) =>
        point.X >= MathF.Min(X, X + Width) && point.X <= MathF.Max(X, X + Width)
        && point.Y >= MathF.Min(Y, Y + Height) && point.Y <= MathF.Max(Y, Y + Height);
}
