using System.Numerics;

namespace Afterhours.Desktop.Rendering;

/// <summary>Finds shapes that have stood still, unchanged, for <see cref="SettleFrames"/> frames: walls, furniture, goods on
/// shelves. Those are merged into a few big meshes; the moment one moves or changes it is drawn on its own again and the
/// merged meshes are rebuilt without it. Pure bookkeeping, so the rules are testable without a window.</summary>
public sealed class SettleTracker<TKey> where TKey : class
{
    private readonly Dictionary<TKey, Entry> _entries;
    private readonly List<TKey> _gone;
    private readonly List<Vector3> _changedAt;
    private long _frame;

    /// <summary><paramref name="capacity"/> shapes fit before the tables first grow.</summary>
    public SettleTracker(int settleFrames = 30, int capacity = 0)
    {
        SettleFrames = Math.Max(1, settleFrames);
        _entries = new Dictionary<TKey, Entry>(capacity);
        _gone = new List<TKey>(capacity);
        _changedAt = new List<Vector3>(capacity);
    }

    public int SettleFrames { get; }

    /// <summary>The set of merged shapes, or one of their placements, changed since <see cref="ClearDirty"/>.</summary>
    public bool IsDirty => _changedAt.Count > 0;

    /// <summary>Where each shape that joined or left the merged set since <see cref="ClearDirty"/> stood while merged,
    /// so only the merged meshes around those points need rebuilding.</summary>
    public IReadOnlyList<Vector3> ChangedAt => _changedAt;

    public int MergedCount { get; private set; }

    public void BeginFrame() => _frame++;

    /// <summary>Makes room for twice <paramref name="shapeCount"/> shapes, so the tables grow once when
    /// a level fills up, not each time a few more shapes come: a warm frame allocates nothing.</summary>
    public void Reserve(int shapeCount)
    {
        // Shapes that left and shapes that came both sit in the table until the frame ends: keep a quarter spare.
        if (_entries.EnsureCapacity(0) >= shapeCount + shapeCount / 4)
            return;
        int room = 2 * shapeCount;
        _entries.EnsureCapacity(room);
        _gone.EnsureCapacity(room);
        _changedAt.EnsureCapacity(room);
    }

    /// <summary>Records this frame's placement and look of a shape; true when it belongs to the merged meshes this frame.</summary>
    public bool Observe(TKey key, in Matrix4x4 world, in ShapeSignature signature)
    {
        if (!_entries.TryGetValue(key, out var entry))
        {
            _entries[key] = new Entry(world, signature, 0, false, _frame);
            return false;
        }
        if (entry.World != world || entry.Signature != signature)
        {
            if (entry.IsMerged)
            {
                _changedAt.Add(entry.World.Translation);
                MergedCount--;
            }
            _entries[key] = new Entry(world, signature, 0, false, _frame);
            return false;
        }
        int still = entry.StillFrames + 1;
        bool isMerged = entry.IsMerged || still >= SettleFrames;
        if (isMerged && !entry.IsMerged)
        {
            _changedAt.Add(world.Translation);
            MergedCount++;
        }
        _entries[key] = new Entry(world, signature, still, isMerged, _frame);
        return isMerged;
    }

    /// <summary>Forgets shapes not seen this frame (switched off or destroyed); a merged one leaving makes the set dirty.</summary>
    public void EndFrame()
    {
        foreach (var pair in _entries)
        {
            if (pair.Value.SeenFrame != _frame)
                _gone.Add(pair.Key);
        }
        for (int i = 0; i < _gone.Count; i++)
        {
            var entry = _entries[_gone[i]];
            if (entry.IsMerged)
            {
                _changedAt.Add(entry.World.Translation);
                MergedCount--;
            }
            _entries.Remove(_gone[i]);
        }
        _gone.Clear();
    }

    /// <summary>Fills the lists with every merged shape and its placement, in no particular order.</summary>
    public void CollectMerged(List<TKey> keys, List<Matrix4x4> worlds)
    {
        keys.Clear();
        worlds.Clear();
        // Sized to what the table of shapes can hold, so the lists grow only when it does, not each time more settle.
        int room = _entries.EnsureCapacity(0);
        keys.EnsureCapacity(room);
        worlds.EnsureCapacity(room);
        foreach (var pair in _entries)
        {
            if (!pair.Value.IsMerged)
                continue;
            keys.Add(pair.Key);
            worlds.Add(pair.Value.World);
        }
    }

    public void ClearDirty() => _changedAt.Clear();

    private readonly record struct Entry(Matrix4x4 World, ShapeSignature Signature, int StillFrames, bool IsMerged, long SeenFrame);
}
