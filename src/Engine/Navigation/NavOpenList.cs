namespace Afterhours.Engine.Navigation;

/// <summary>The search's open cells: a binary min-heap over arrays kept between searches. Cells come out by estimate,
/// ties going to the cell that has come further.</summary>
internal sealed class NavOpenList
{
    // PERF: each slot carries its own key (estimate in the high half, the cost still to beat in the low half), so
    // sifting compares neighbouring longs instead of chasing cells into the score arrays.
    private int[] _cells = [];
    private long[] _keys = [];
    private int[] _slotOf = [];

    public int Count { get; private set; }

    public void EnsureCapacity(int cells)
    {
        if (_cells.Length >= cells)
            return;
        _cells = new int[cells];
        _keys = new long[cells];
        _slotOf = new int[cells];
    }

    public void Clear() => Count = 0;

    public void Push(int cell, int estimate, int cost)
    {
        int slot = Count++;
        _cells[slot] = cell;
        _keys[slot] = KeyOf(estimate, cost);
        SiftUp(slot);
    }

    public int Pop()
    {
        int top = _cells[0];
        Count--;
        if (Count > 0)
        {
            _cells[0] = _cells[Count];
            _keys[0] = _keys[Count];
            SiftDown(0);
        }
        return top;
    }

    /// <summary>An open cell was reached more cheaply: its estimate changes by <paramref name="estimateChange"/> (negative).</summary>
    public void Lower(int cell, int estimateChange, int cost)
    {
        int slot = _slotOf[cell];
        _keys[slot] = KeyOf((int)(_keys[slot] >> 32) + estimateChange, cost);
        SiftUp(slot);
    }

    private static long KeyOf(int estimate, int cost) => ((long)estimate << 32) | (uint)(int.MaxValue - cost);

    private void SiftUp(int slot)
    {
        int cell = _cells[slot];
        long key = _keys[slot];
        while (slot > 0)
        {
            int parent = (slot - 1) >> 1;
            if (_keys[parent] <= key)
                break;
            Place(slot, _cells[parent], _keys[parent]);
            slot = parent;
        }
        Place(slot, cell, key);
    }

    private void SiftDown(int slot)
    {
        int cell = _cells[slot];
        long key = _keys[slot];
        while (true)
        {
            int child = 2 * slot + 1;
            if (child >= Count)
                break;
            if (child + 1 < Count && _keys[child + 1] < _keys[child])
                child++;
            if (_keys[child] >= key)
                break;
            Place(slot, _cells[child], _keys[child]);
            slot = child;
        }
        Place(slot, cell, key);
    }

    private void Place(int slot, int cell, long key)
    {
        _cells[slot] = cell;
        _keys[slot] = key;
        _slotOf[cell] = slot;
    }
}
