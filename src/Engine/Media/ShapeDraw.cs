using System.Numerics;

namespace Afterhours.Engine.Media;

/// <summary>One shape to draw this frame.</summary>
public readonly struct ShapeDraw(ShapeRenderer renderer, Matrix4x4 world)
{
    public readonly ShapeRenderer Renderer = renderer;
    public readonly Matrix4x4 World = world;
}
