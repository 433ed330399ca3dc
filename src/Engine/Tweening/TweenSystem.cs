namespace Afterhours.Engine.Tweening;

/// <summary>Plays every tween and sequence of the world at phase 9 and keeps their nodes for reuse.</summary>
public sealed partial class TweenSystem
{
    // A frame sum of float deltas may land a hair short of a duration; that rounding still counts as reached.
    internal const float TimeEpsilon = 1e-5f;

    private struct Entry
    {
        public TweenNode Node;
        public int Version;
    }

    private readonly World _world;

    // PERF: entries carry the node's version, so a node recycled while an old entry is still listed is simply skipped.
    private readonly List<Entry> _playing = new(64);
    private readonly Stack<TweenNode> _pool = new(64);

    internal TweenSystem(World world) => _world = world;

    /// <summary>Top-level tweens and sequences still playing (nested items count with their sequence).</summary>
    public int ActiveCount
    {
        get
        {
            int active = 0;
            for (int i = 0; i < _playing.Count; i++)
            {
                if (IsPlayingRoot(_playing[i]))
                    active++;
            }
            return active;
        }
    }

    /// <summary>Makes sure <paramref name="count"/> tweens can play at once without making a node or growing a list.</summary>
    internal void Reserve(int count)
    {
        _playing.EnsureCapacity(count);
        int live = _playing.Count;
        while (_pool.Count + live < count)
            _pool.Push(new TweenNode(this));
    }

    /// <summary>Takes a node from the pool and lists it; it first advances in the next tween phase.</summary>
    internal TweenNode Rent(TweenKind kind, object? target, float durationSeconds)
    {
        var node = _pool.Count > 0 ? _pool.Pop() : new TweenNode(this);
        node.State = TweenState.Playing;
        node.Kind = kind;
        node.Ease = kind == TweenKind.Sequence ? Ease.Linear : Ease.Default;
        node.Target = target;
        node.Transform = target as Transform;
        node.DurationSeconds = durationSeconds > 0f ? durationSeconds : 0f;
        _playing.Add(new Entry { Node = node, Version = node.Version });
        return node;
    }

    /// <summary>Phase 9: advances every top-level tween by the frame's delta. Tweens created during this pass wait for the next.</summary>
    internal void Update()
    {
        float delta = _world.Clock.Delta;
        int count = _playing.Count;
        int write = 0;
        for (int read = 0; read < count; read++)
        {
            var entry = _playing[read];
            var node = entry.Node;
            if (node.Version != entry.Version || node.Parent is not null)
                continue; // Recycled, or now played by the sequence it joined.
            if (node.IsPlaying)
                Advance(node, delta);
            if (node.IsPlaying)
            {
                _playing[write++] = entry;
            }
            else
            {
                Release(node);
            }
        }
        Compact(count, write);
    }

    // Drops the consumed entries [write, count) while keeping the ones added during the pass, in order.
    private void Compact(int count, int write)
    {
        int added = _playing.Count - count;
        for (int i = 0; i < added; i++)
            _playing[write + i] = _playing[count + i];
        _playing.RemoveRange(write + added, _playing.Count - write - added);
    }

    private static bool IsPlayingRoot(Entry entry) =>
        entry.Node.Version == entry.Version && entry.Node.Parent is null && entry.Node.IsPlaying;

    /// <summary>Stops the tween where it is: no final value, no completion, nested items too. Nothing on a finished tween.</summary>
    internal static void Kill(TweenNode node)
    {
        if (!node.IsPlaying)
            return;
        node.State = TweenState.Finished;
        ReleaseWait(node);
        var items = node.Items;
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i].Node is { } child)
                Kill(child);
        }
    }

    /// <summary>Puts back the start values the tween read (a sequence's items in reverse), then kills it.</summary>
    internal void Rewind(TweenNode node)
    {
        if (!node.IsPlaying)
            return;
        // Killed first, so a setter that rewinds again while its value is put back finds nothing left to do.
        Kill(node);
        if (node.HasStarted)
            Restore(node);
    }

    private void Restore(TweenNode node)
    {
        if (node.IsSequence)
        {
            var items = node.Items;
            for (int i = items.Count - 1; i >= 0; i--)
            {
                if (items[i].Node is { HasStarted: true } child)
                    Restore(child);
            }
            return;
        }
        if (node.IsTargetGone)
            return;
        try
        {
            node.RestoreStart();
        }
        catch (Exception e) when (!_world.StrictExceptions)
        {
            ReportFailure(node, "rewind", e);
        }
    }

    /// <summary>Kills every playing top-level tween or sequence whose target is <paramref name="target"/>; returns how many.</summary>
    internal int KillTarget(object target)
    {
        int killed = 0;
        int count = _playing.Count;
        for (int i = 0; i < count; i++)
        {
            var entry = _playing[i];
            if (IsPlayingRoot(entry) && ReferenceEquals(entry.Node.Target, target))
            {
                Kill(entry.Node);
                killed++;
            }
        }
        return killed;
    }

    /// <summary>Rewinds every playing top-level tween or sequence whose target is <paramref name="target"/>; returns how many.</summary>
    internal int RewindTarget(object target)
    {
        int rewound = 0;
        int count = _playing.Count;
        for (int i = 0; i < count; i++)
        {
            var entry = _playing[i];
            if (IsPlayingRoot(entry) && ReferenceEquals(entry.Node.Target, target))
            {
                Rewind(entry.Node);
                rewound++;
            }
        }
        return rewound;
    }

    internal static TweenWait WaitFor(TweenNode node)
    {
        if (!node.IsPlaying)
            return TweenWait.Over;
        return node.Wait ??= new TweenWait();
    }

    private static void ReleaseWait(TweenNode node)
    {
        if (node.Wait is null)
            return;
        node.Wait.IsOver = true;
        node.Wait = null;
    }

    // Back to the pool with its nested items; handles kept from this use go stale.
    private void Release(TweenNode node)
    {
        var items = node.Items;
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i].Node is { } child)
                Release(child);
        }
        node.Reset();
        _pool.Push(node);
    }
}
