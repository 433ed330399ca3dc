using System.Numerics;

namespace Afterhours.Engine.Media;

/// <summary>A drawable primitive attached to an object: kind, size, offset and material. Only live renderers are drawn.</summary>
public sealed class ShapeRenderer : Component
{
    public ShapeKind Kind { get; set; } = ShapeKind.Box;

    /// <summary>Size in local units before the object's scale (a unit box is 1×1×1).</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Local offset of the shape's centre from the object.</summary>
    public Vector3 Offset { get; set; }

    public Material? Material { get; set; }

    /// <summary>A blend weight in [0, 100] that some shapes show (a bed's mess, for one).</summary>
    public float BlendWeight { get; set; }

    /// <summary>World matrix of the unit shape: size and offset, then the object's pose.</summary>
    public Matrix4x4 WorldMatrix => Matrix4x4.CreateScale(Size) * Matrix4x4.CreateTranslation(Offset) * Transform.WorldMatrix;

    /// <summary>World-space bounding sphere: centre and radius.</summary>
    public (Vector3 Center, float Radius) Bounds
    {
        get
        {
            Vector3 center = Transform.TransformPoint(Offset);
            Vector3 half = Size * Transform.LossyScale * 0.5f;
            return (center, new Vector3(MathF.Abs(half.X), MathF.Abs(half.Y), MathF.Abs(half.Z)).Length());
        }
    }

    protected internal override void OnEnabled() => World.Current.Media.AddShape(this);

    protected internal override void OnDisabled() => World.Current.Media.RemoveShape(this);
}
