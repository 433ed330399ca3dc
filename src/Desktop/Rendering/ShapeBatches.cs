using System.Numerics;
using Raylib_cs;

namespace Afterhours.Desktop.Rendering;

/// <summary>Instances grouped by (mesh, colour, glow, mirrored), kept across frames so a warm frame allocates nothing.
/// Batches are drawn in the order they were first made, which keeps the picture stable from frame to frame.</summary>
public sealed class ShapeBatches
{
    // Colours that fade through many values would leave a trail of empty batches; past this many, start over.
    private const int MaxBatches = 1024;

    private readonly Dictionary<BatchKey, ShapeBatch> _byKey = new();
    private readonly List<ShapeBatch> _ordered = new();

    public IReadOnlyList<ShapeBatch> Ordered => _ordered;

    public void Add(UnitMesh mesh, Color color, float glow, in Matrix4x4 transform, bool mirrored = false)
    {
        var key = new BatchKey(mesh, PackColor(color), (int)MathF.Round(glow * 100f), mirrored);
        if (!_byKey.TryGetValue(key, out var batch))
        {
            batch = new ShapeBatch(mesh, color, glow, mirrored);
            _byKey.Add(key, batch);
            _ordered.Add(batch);
        }
        batch.Add(transform);
    }

    /// <summary>Empties every batch and keeps the storage.</summary>
    public void Clear()
    {
        if (_ordered.Count > MaxBatches)
        {
            _byKey.Clear();
            _ordered.Clear();
        }
        for (int i = 0; i < _ordered.Count; i++)
            _ordered[i].Clear();
    }

    private static uint PackColor(Color c) => (uint)(c.R << 24 | c.G << 16 | c.B << 8 | c.A);

    private readonly record struct BatchKey(UnitMesh Mesh, uint Color, int Glow, bool Mirrored);
}
