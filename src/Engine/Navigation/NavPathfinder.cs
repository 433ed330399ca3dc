using System.Numerics;

namespace Afterhours.Engine.Navigation;

/// <summary>Plans paths over the grid: A* over 8-connected cells (no corner cutting), then string pulling to the
/// corners an agent walks. Every buffer is kept between plans, so a plan on a known grid allocates nothing.</summary>
internal sealed class NavPathfinder
{
    private const float Diagonal = 1.41421356f;

    private static readonly int[] NeighbourX = [1, -1, 0, 0, 1, 1, -1, -1];
    private static readonly int[] NeighbourZ = [0, 0, 1, -1, 1, -1, 1, -1];

    // PERF: per-cell search state stamped with a search number, so a new search never clears the arrays.
    private int[] _seenIn = [];
    private int[] _closedIn = [];
    private float[] _cost = [];
    private float[] _estimate = [];
    private int[] _cameFrom = [];
    private int[] _heapSlot = [];
    private int[] _heap = [];
    private int[] _cellPath = [];
    private int _heapCount;
    private int _search;

    /// <summary>Fills <paramref name="corners"/> with the points to walk through from <paramref name="start"/> towards
    /// <paramref name="goal"/>, ending on the goal or, when it cannot be reached, on the closest reachable point.</summary>
    public NavPathStatus Plan(NavGrid grid, Vector3 start, Vector3 goal, List<Vector3> corners)
    {
        corners.Clear();
        int startCell = grid.FindCell(start.X, start.Z);
        if (startCell < 0)
            return NavPathStatus.Invalid;

        var status = NavPathStatus.Complete;
        int goalCell = grid.FindCell(goal.X, goal.Z);
        Vector3 end = goalCell >= 0 ? new Vector3(goal.X, grid.HeightOf(goalCell), goal.Z) : default;
        if (goalCell < 0)
        {
            // Off the floor: aim for the floor's nearest point; the path can then only be partial.
            grid.NearestPoint(goal, float.PositiveInfinity, true, out end, out goalCell);
            status = NavPathStatus.Partial;
        }

        var from = new Vector2(start.X, start.Z);
        if (grid.HasLineOfSight(from, startCell, new Vector2(end.X, end.Z), goalCell))
        {
            corners.Add(end);
            return status;
        }

        EnsureCapacity(grid.CellCount);
        int endCell = Search(grid, startCell, goalCell, goal.X, goal.Z);
        if (endCell != goalCell)
        {
            end = grid.ClosestPointIn(endCell, goal.X, goal.Z);
            status = NavPathStatus.Partial;
        }

        int count = 0;
        for (int cell = endCell; cell != startCell; cell = _cameFrom[cell])
            _cellPath[count++] = cell;
        _cellPath[count++] = startCell;
        Array.Reverse(_cellPath, 0, count);
        PullString(grid, start, end, count, corners);
        return status;
    }

    private void EnsureCapacity(int cells)
    {
        if (_seenIn.Length >= cells)
            return;
        _seenIn = new int[cells];
        _closedIn = new int[cells];
        _cost = new float[cells];
        _estimate = new float[cells];
        _cameFrom = new int[cells];
        _heapSlot = new int[cells];
        _heap = new int[cells];
        _cellPath = new int[cells];
        _search = 0;
    }

    /// <summary>A* from the start cell; returns the goal cell if reached, else the reached cell nearest the goal point.</summary>
    private int Search(NavGrid grid, int startCell, int goalCell, float goalX, float goalZ)
    {
        if (++_search == int.MaxValue)
        {
            Array.Clear(_seenIn);
            Array.Clear(_closedIn);
            _search = 1;
        }
        int width = grid.Width;
        int goalX0 = goalCell % width, goalZ0 = goalCell / width;
        _heapCount = 0;
        _seenIn[startCell] = _search;
        _cost[startCell] = 0f;
        _estimate[startCell] = Heuristic(startCell % width, startCell / width, goalX0, goalZ0);
        _cameFrom[startCell] = startCell;
        Push(startCell);

        int closest = startCell;
        float closestDistance = float.PositiveInfinity;
        while (_heapCount > 0)
        {
            int cell = Pop();
            _closedIn[cell] = _search;
            if (cell == goalCell)
                return cell;
            Vector3 near = grid.ClosestPointIn(cell, goalX, goalZ);
            float distance = (near.X - goalX) * (near.X - goalX) + (near.Z - goalZ) * (near.Z - goalZ);
            if (distance < closestDistance)
            {
                closestDistance = distance;
                closest = cell;
            }

            int x = cell % width, z = cell / width;
            for (int n = 0; n < 8; n++)
            {
                int nx = x + NeighbourX[n], nz = z + NeighbourZ[n];
                if (!grid.IsWalkable(nx, nz))
                    continue;
                // No corner cutting: a diagonal step needs both cells beside it open.
                if (n >= 4 && (!grid.IsWalkable(nx, z) || !grid.IsWalkable(x, nz)))
                    continue;
                int next = nz * width + nx;
                if (_closedIn[next] == _search)
                    continue;
                float cost = _cost[cell] + (n >= 4 ? Diagonal : 1f);
                if (_seenIn[next] != _search)
                {
                    _seenIn[next] = _search;
                    _cost[next] = cost;
                    _estimate[next] = cost + Heuristic(nx, nz, goalX0, goalZ0);
                    _cameFrom[next] = cell;
                    Push(next);
                }
                else if (cost < _cost[next])
                {
                    _estimate[next] += cost - _cost[next];
                    _cost[next] = cost;
                    _cameFrom[next] = cell;
                    SiftUp(_heapSlot[next]);
                }
            }
        }
        return closest;
    }

    private static float Heuristic(int x, int z, int goalX, int goalZ)
    {
        int dx = Math.Abs(x - goalX), dz = Math.Abs(z - goalZ);
        return Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz);
    }

    /// <summary>Keeps only the corners: from each corner, walks on along the cell path while the end stays in sight.</summary>
    private void PullString(NavGrid grid, Vector3 start, Vector3 end, int count, List<Vector3> corners)
    {
        var anchor = new Vector2(start.X, start.Z);
        int anchorCell = _cellPath[0];
        int anchorIndex = 0;
        while (anchorIndex < count - 1)
        {
            int visible = anchorIndex + 1;
            for (int j = anchorIndex + 2; j < count; j++)
            {
                if (!grid.HasLineOfSight(anchor, anchorCell, PointOf(grid, j, count, end), _cellPath[j]))
                    break;
                visible = j;
            }
            Vector3 corner = CornerOf(grid, visible, count, end);
            corners.Add(corner);
            anchor = new Vector2(corner.X, corner.Z);
            anchorCell = _cellPath[visible];
            anchorIndex = visible;
        }
        if (corners.Count == 0)
            corners.Add(end);
    }

    private Vector3 CornerOf(NavGrid grid, int index, int count, Vector3 end) =>
        index == count - 1 ? end : grid.CenterOf(_cellPath[index]);

    private Vector2 PointOf(NavGrid grid, int index, int count, Vector3 end)
    {
        Vector3 point = CornerOf(grid, index, count, end);
        return new Vector2(point.X, point.Z);
    }

    // A binary min-heap of cells by estimate; ties go to the cell that has come further.

    private bool Before(int a, int b) => _estimate[a] < _estimate[b] || (_estimate[a] == _estimate[b] && _cost[a] > _cost[b]);

    private void Push(int cell)
    {
        _heap[_heapCount] = cell;
        _heapSlot[cell] = _heapCount;
        SiftUp(_heapCount++);
    }

    private int Pop()
    {
        int top = _heap[0];
        _heap[0] = _heap[--_heapCount];
        _heapSlot[_heap[0]] = 0;
        SiftDown(0);
        return top;
    }

    private void SiftUp(int slot)
    {
        int cell = _heap[slot];
        while (slot > 0)
        {
            int parent = (slot - 1) >> 1;
            if (!Before(cell, _heap[parent]))
                break;
            _heap[slot] = _heap[parent];
            _heapSlot[_heap[slot]] = slot;
            slot = parent;
        }
        _heap[slot] = cell;
        _heapSlot[cell] = slot;
    }

    private void SiftDown(int slot)
    {
        int cell = _heap[slot];
        while (true)
        {
            int child = 2 * slot + 1;
            if (child >= _heapCount)
                break;
            if (child + 1 < _heapCount && Before(_heap[child + 1], _heap[child]))
                child++;
            if (!Before(_heap[child], cell))
                break;
            _heap[slot] = _heap[child];
            _heapSlot[_heap[slot]] = slot;
            slot = child;
        }
        _heap[slot] = cell;
        _heapSlot[cell] = slot;
    }
}
