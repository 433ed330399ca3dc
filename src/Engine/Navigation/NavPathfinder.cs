using System.Numerics;

namespace Afterhours.Engine.Navigation;

/// <summary>Plans paths over the grid: A* over 8-connected cells (no corner cutting), then string pulling to the
/// corners an agent walks. Every buffer is kept between plans, so a plan on a known grid allocates nothing.</summary>
internal sealed class NavPathfinder
{
    // PERF: whole-number step costs keep equally long routes exactly tied, so the search follows one of them
    // instead of fanning out over all the float rounding would tell apart.
    private const int Straight = 1000;
    private const int Diagonal = 1414;

    // PERF: per-cell search state stamped with a search number, so a new search never clears the arrays.
    private int[] _seenIn = [];
    private int[] _closedIn = [];
    private int[] _cost = [];
    private int[] _cameFrom = [];
    private int[] _cellPath = [];
    private readonly NavOpenList _open = new();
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
        _cost = new int[cells];
        _cameFrom = new int[cells];
        _open.EnsureCapacity(cells);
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
        int width = grid.Width, depth = grid.Depth;
        bool[] walkable = grid.Cells;
        int goalX0 = goalCell % width, goalZ0 = goalCell / width;
        _open.Clear();
        _seenIn[startCell] = _search;
        _cost[startCell] = 0;
        _cameFrom[startCell] = startCell;
        _open.Push(startCell, Heuristic(startCell % width, startCell / width, goalX0, goalZ0), 0);

        int closest = startCell;
        float closestDistance = float.PositiveInfinity;
        while (_open.Count > 0)
        {
            int cell = _open.Pop();
            _closedIn[cell] = _search;
            if (cell == goalCell)
                return cell;
            int x = cell % width, z = cell / width;
            float nearX = Math.Clamp(goalX, grid.OriginX + x * NavGrid.CellSize, grid.OriginX + (x + 1) * NavGrid.CellSize) - goalX;
            float nearZ = Math.Clamp(goalZ, grid.OriginZ + z * NavGrid.CellSize, grid.OriginZ + (z + 1) * NavGrid.CellSize) - goalZ;
            float distance = nearX * nearX + nearZ * nearZ;
            if (distance < closestDistance)
            {
                closestDistance = distance;
                closest = cell;
            }

            // Which of the four sides are open decides the diagonals too (no corner cutting).
            bool right = x + 1 < width && walkable[cell + 1];
            bool left = x > 0 && walkable[cell - 1];
            bool front = z + 1 < depth && walkable[cell + width];
            bool back = z > 0 && walkable[cell - width];
            int costHere = _cost[cell];
            if (right)
                Visit(cell + 1, x + 1, z, costHere + Straight, cell, goalX0, goalZ0);
            if (left)
                Visit(cell - 1, x - 1, z, costHere + Straight, cell, goalX0, goalZ0);
            if (front)
                Visit(cell + width, x, z + 1, costHere + Straight, cell, goalX0, goalZ0);
            if (back)
                Visit(cell - width, x, z - 1, costHere + Straight, cell, goalX0, goalZ0);
            if (right && front && walkable[cell + width + 1])
                Visit(cell + width + 1, x + 1, z + 1, costHere + Diagonal, cell, goalX0, goalZ0);
            if (right && back && walkable[cell - width + 1])
                Visit(cell - width + 1, x + 1, z - 1, costHere + Diagonal, cell, goalX0, goalZ0);
            if (left && front && walkable[cell + width - 1])
                Visit(cell + width - 1, x - 1, z + 1, costHere + Diagonal, cell, goalX0, goalZ0);
            if (left && back && walkable[cell - width - 1])
                Visit(cell - width - 1, x - 1, z - 1, costHere + Diagonal, cell, goalX0, goalZ0);
        }
        return closest;
    }

    private void Visit(int next, int x, int z, int cost, int from, int goalX, int goalZ)
    {
        if (_closedIn[next] == _search)
            return;
        if (_seenIn[next] != _search)
        {
            _seenIn[next] = _search;
            _cost[next] = cost;
            _cameFrom[next] = from;
            _open.Push(next, cost + Heuristic(x, z, goalX, goalZ), cost);
        }
        else if (cost < _cost[next])
        {
            // A shorter way to a cell still open: same distance to go, so the estimate drops by the saving.
            _open.Lower(next, cost - _cost[next], cost);
            _cost[next] = cost;
            _cameFrom[next] = from;
        }
    }

    private static int Heuristic(int x, int z, int goalX, int goalZ)
    {
        int dx = Math.Abs(x - goalX), dz = Math.Abs(z - goalZ);
        return Straight * Math.Max(dx, dz) + (Diagonal - Straight) * Math.Min(dx, dz);
    }

    /// <summary>Keeps only the corners: from each corner, walks on along the cell path while the next turn of the path
    /// stays in sight. PERF: only turns are tried; a straight run of cells between two turns is always walkable.</summary>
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
                bool isTurn = j == count - 1 || _cellPath[j] - _cellPath[j - 1] != _cellPath[j + 1] - _cellPath[j];
                if (!isTurn)
                    continue;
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
}
