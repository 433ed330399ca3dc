namespace Afterhours.Engine.Pooling;

/// <summary>Keeps released items for reuse: <see cref="Get"/> hands out the most recently released one, else a new one.
/// Warm gets and releases allocate nothing. Items are plain references; the pool never asks whether they still exist.</summary>
public sealed class ObjectPool<T> where T : class
{
    private readonly Func<T> _create;
    private readonly Action<T>? _onGet;
    private readonly Action<T>? _onRelease;
    private readonly Action<T>? _onDestroy;
    private readonly List<T> _idle;

    // PERF: a reference set sized up front, so the double-release check is O(1) and allocates nothing once warm.
    private readonly HashSet<T>? _idleSet;
    private readonly int _maxSize;

    public ObjectPool(
        Func<T> create,
        Action<T>? onGet = null,
        Action<T>? onRelease = null,
        Action<T>? onDestroy = null,
        bool collectionCheck = true,
        int defaultCapacity = 10,
        int maxSize = 10000)
    {
        ArgumentNullException.ThrowIfNull(create);
        if (maxSize <= 0)
            throw new ArgumentOutOfRangeException(nameof(maxSize), maxSize, "A pool must be able to keep at least one item.");
        _create = create;
        _onGet = onGet;
        _onRelease = onRelease;
        _onDestroy = onDestroy;
        _maxSize = maxSize;
        int capacity = Math.Clamp(defaultCapacity, 0, maxSize);
        _idle = new List<T>(capacity);
        if (collectionCheck)
            _idleSet = new HashSet<T>(capacity, ReferenceEqualityComparer.Instance);
    }

    /// <summary>Items made by the pool and not destroyed, handed out or idle.</summary>
    public int CountAll { get; private set; }

    /// <summary>Items handed out and not yet released.</summary>
    public int CountActive => CountAll - _idle.Count;

    /// <summary>Items waiting in the pool.</summary>
    public int CountInactive => _idle.Count;

    /// <summary>The most recently released idle item, or a new one; runs the get action on it either way.</summary>
    public T Get()
    {
        T item;
        int last = _idle.Count - 1;
        if (last >= 0)
        {
            item = _idle[last];
            _idle.RemoveAt(last);
            _idleSet?.Remove(item);
        }
        else
        {
            item = _create();
            CountAll++;
        }
        _onGet?.Invoke(item);
        return item;
    }

    /// <summary>Returns an item: kept (after the release action) while fewer than the maximum are idle, else destroyed.</summary>
    /// <exception cref="InvalidOperationException">With the collection check on, when the item is already in the pool.</exception>
    public void Release(T item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (_idleSet is not null && _idleSet.Contains(item))
            throw new InvalidOperationException("This item was already released to the pool.");
        if (_idle.Count < _maxSize)
        {
            _onRelease?.Invoke(item);
            _idle.Add(item);
            _idleSet?.Add(item);
        }
        else
        {
            _onDestroy?.Invoke(item);
            CountAll--;
        }
    }

    /// <summary>Destroys every idle item (the destroy action on each); items handed out stay counted.</summary>
    /// <summary>Takes <paramref name="item"/> back out of the idle items, as if got again; false when it is not idle here.</summary>
    public bool Reclaim(T item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (_idleSet is not null ? !_idleSet.Remove(item) : !_idle.Contains(item))
            return false;
        _idle.Remove(item);
        return true;
    }

    public void Clear()
    {
        for (int i = 0; i < _idle.Count; i++)
            _onDestroy?.Invoke(_idle[i]);
        CountAll -= _idle.Count;
        _idle.Clear();
        _idleSet?.Clear();
    }
}
