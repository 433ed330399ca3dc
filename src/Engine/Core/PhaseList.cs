namespace Afterhours.Engine;

/// <summary>Components of one phase in run order, then creation order. Additions wait for the next pass,
/// removals are applied lazily, so a pass walks a list that never changes under it.</summary>
internal sealed class PhaseList<T> where T : class
{
    internal readonly struct Entry(Component component, T callback)
    {
        public readonly Component Component = component;
        public readonly T Callback = callback;
    }

    private readonly List<Entry> _items = new();
    private readonly List<Entry> _pending = new();
    private bool _hasRemovals;

    public int Count => _items.Count;

    public Entry this[int index] => _items[index];

    public void Add(Component component, T callback) => _pending.Add(new Entry(component, callback));

    /// <summary>Marks that a member died; it is dropped at the next pass.</summary>
    public void NoteRemoval() => _hasRemovals = true;

    /// <summary>Applies pending changes; call before walking the list.</summary>
    public void BeginPass()
    {
        if (_hasRemovals)
        {
            _items.RemoveAll(static e => !e.Component.IsAliveInternal);
            _pending.RemoveAll(static e => !e.Component.IsAliveInternal);
            _hasRemovals = false;
        }
        if (_pending.Count == 0)
            return;
        for (int i = 0; i < _pending.Count; i++)
            Insert(_pending[i]);
        _pending.Clear();
    }

    private void Insert(Entry entry)
    {
        // Binary search for the first item that sorts after the new one.
        int lo = 0, hi = _items.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (Component.CompareOrder(_items[mid].Component, entry.Component) <= 0)
                lo = mid + 1;
            else
                hi = mid;
        }
        _items.Insert(lo, entry);
    }

    public void Clear()
    {
        _items.Clear();
        _pending.Clear();
        _hasRemovals = false;
    }
}
