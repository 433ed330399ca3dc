using System.Numerics;
using Raylib_cs;

namespace Afterhours.Desktop.Rendering;

/// <summary>Instances grouped by (mesh, colour, glow, mirrored), kept across frames so a warm frame allocates nothing.
/// Batches are drawn in the order they were first made, which keeps the picture stable from frame to frame. A batch left
/// empty for a whole frame goes back to a pool, with its storage, for the next new group: colours that fade through many
/// values or meshes that change detail with distance then reuse old batches instead of making new ones.</summary>
public sealed class ShapeBatches
{
    /// <summary>Batches made up front: more than a level's moving shapes need in one frame.</summary>
    public const int DefaultPooled = 128;

    private readonly Dictionary<BatchKey, ShapeBatch> _byKey;
    private readonly List<ShapeBatch> _ordered;
    private readonly Stack<ShapeBatch> _free;

    /// <summary>Makes <paramref name="pooled"/> batches up front; past those, a frame that needs more grows the pool.</summary>
    public ShapeBatches(int pooled = DefaultPooled)
    {
        _byKey = new Dictionary<BatchKey, ShapeBatch>(pooled);
        _ordered = new List<ShapeBatch>(pooled);
        _free = new Stack<ShapeBatch>(pooled);
        for (int i = 0; i < pooled; i++)
            _free.Push(new ShapeBatch());
    }

    public IReadOnlyList<ShapeBatch> Ordered => _ordered;

    /// <summary>Batches waiting in the pool.</summary>
    public int FreeCount => _free.Count;

    public void Add(UnitMesh mesh, Color color, float glow, in Matrix4x4 transform, bool mirrored = false)
    {
        var key = new BatchKey(mesh, PackColor(color), (int)MathF.Round(glow * 100f), mirrored);
        if (!_byKey.TryGetValue(key, out var batch))
        {
            batch = _free.Count > 0 ? _free.Pop() : new ShapeBatch();
            batch.Reset(mesh, color, glow, mirrored);
            _byKey.Add(key, batch);
            _ordered.Add(batch);
        }
        batch.Add(transform);
    }

    /// <summary>Empties every batch and keeps the storage; those that drew nothing last frame go back to the pool.</summary>
    public void Clear()
    {
        int kept = 0;
        for (int i = 0; i < _ordered.Count; i++)
        {
            var batch = _ordered[i];
            if (batch.Count == 0)
            {
                _byKey.Remove(new BatchKey(batch.Mesh, PackColor(batch.Color), (int)MathF.Round(batch.Glow * 100f), batch.Mirrored));
                _free.Push(batch);
                continue;
            }
            batch.Clear();
            _ordered[kept++] = batch;
        }
        _ordered.RemoveRange(kept, _ordered.Count - kept);
    }

    private static uint PackColor(Color c) => (uint)(c.R << 24 | c.G << 16 | c.B << 8 | c.A);

    private readonly record struct BatchKey(UnitMesh Mesh, uint Color, int Glow, bool Mirrored);
}
