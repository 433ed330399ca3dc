using System.Numerics;
using Raylib_cs;

namespace Afterhours.Desktop.Rendering;

/// <summary>All instances of one mesh in one colour this frame, mirrored or not: one draw call.</summary>
public sealed class ShapeBatch(UnitMesh mesh, Color color, float glow, bool mirrored = false)
{
    private Matrix4x4[] _transforms = new Matrix4x4[16];

    public UnitMesh Mesh { get; } = mesh;
    public Color Color { get; } = color;
    public float Glow { get; } = glow;

    /// <summary>Every instance is placed with a negative determinant, so the batch is drawn with its winding flipped.</summary>
    public bool Mirrored { get; } = mirrored;
    public int Count { get; private set; }

    /// <summary>Instance matrices in the renderer's layout (mirrored and transposed).</summary>
    public Matrix4x4[] Transforms => _transforms;

    public void Add(in Matrix4x4 transform)
    {
        if (Count == _transforms.Length)
            Array.Resize(ref _transforms, _transforms.Length * 2);
        _transforms[Count++] = transform;
    }

    public void Clear() => Count = 0;
}
