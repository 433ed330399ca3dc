using System.Numerics;
using Raylib_cs;

namespace Afterhours.Desktop.Rendering;

/// <summary>All instances of one mesh in one colour this frame, mirrored or not: one draw call. A batch is reused for
/// another group once its own is gone, keeping the matrices' storage.</summary>
public sealed class ShapeBatch
{
    private Matrix4x4[] _transforms = new Matrix4x4[16];

    public UnitMesh Mesh { get; private set; }
    public Color Color { get; private set; }
    public float Glow { get; private set; }

    /// <summary>Every instance is placed with a negative determinant, so the batch is drawn with its winding flipped.</summary>
    public bool Mirrored { get; private set; }
    public int Count { get; private set; }

    /// <summary>Instance matrices in the renderer's layout (mirrored and transposed).</summary>
    public Matrix4x4[] Transforms => _transforms;

    /// <summary>Empties the batch and gives it another group to hold.</summary>
    public void Reset(UnitMesh mesh, Color color, float glow, bool mirrored)
    {
        Mesh = mesh;
        Color = color;
        Glow = glow;
        Mirrored = mirrored;
        Count = 0;
    }

    public void Add(in Matrix4x4 transform)
    {
        if (Count == _transforms.Length)
            Array.Resize(ref _transforms, _transforms.Length * 2);
        _transforms[Count++] = transform;
    }

    public void Clear() => Count = 0;
}
