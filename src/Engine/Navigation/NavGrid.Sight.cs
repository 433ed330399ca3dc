using System.Numerics;

namespace Afterhours.Engine.Navigation;

// Straight lines across the grid: sight between two points, and sliding moves along the walkable edge.
internal sealed partial class NavGrid
{
    // How far sideways a blocked move looks for a way on: two cells, half a metre.
    private const int SlipCells = 2;

    // Sideways part, relative to the forward part, above which only that side may be slipped to (about 27 degrees).
    private const float SlipAgainstRatio = 0.5f;

    private const float NoProgressSquared = 1e-10f;

    /// <summary>True when the straight line from <paramref name="from"/> (in <paramref name="fromCell"/>) to
    /// <paramref name="to"/> (in <paramref name="toCell"/>) crosses only walkable cells, never squeezing between
    /// two blocked cells at a shared corner.</summary>
    public bool HasLineOfSight(Vector2 from, int fromCell, Vector2 to, int toCell)
    {
        if (fromCell == toCell)
            return true;
        int x = fromCell % Width, z = fromCell / Width;
        int endX = toCell % Width, endZ = toCell / Width;

        // In cell units, each end pulled just inside its own cell so the walk starts and ends where it should.
        const float inset = EdgeTolerance / CellSize;
        float ax = Math.Clamp((from.X - OriginX) / CellSize, x + inset, x + 1 - inset);
        float az = Math.Clamp((from.Y - OriginZ) / CellSize, z + inset, z + 1 - inset);
        float bx = Math.Clamp((to.X - OriginX) / CellSize, endX + inset, endX + 1 - inset);
        float bz = Math.Clamp((to.Y - OriginZ) / CellSize, endZ + inset, endZ + 1 - inset);
        float dx = bx - ax, dz = bz - az;
        int stepX = dx > 0f ? 1 : dx < 0f ? -1 : 0;
        int stepZ = dz > 0f ? 1 : dz < 0f ? -1 : 0;
        float deltaX = stepX != 0 ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        float deltaZ = stepZ != 0 ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        float nextX = stepX > 0 ? (x + 1 - ax) * deltaX : stepX < 0 ? (ax - x) * deltaX : float.PositiveInfinity;
        float nextZ = stepZ > 0 ? (z + 1 - az) * deltaZ : stepZ < 0 ? (az - z) * deltaZ : float.PositiveInfinity;

        int stepsLeft = Math.Abs(endX - x) + Math.Abs(endZ - z);
        while (x != endX || z != endZ)
        {
            if (MathF.Abs(nextX - nextZ) < 1e-6f)
            {
                // Through a shared corner: both cells beside it must be open.
                if (!IsWalkable(x + stepX, z) || !IsWalkable(x, z + stepZ))
                    return false;
                x += stepX;
                z += stepZ;
                nextX += deltaX;
                nextZ += deltaZ;
                stepsLeft -= 2;
            }
            else if (nextX < nextZ)
            {
                x += stepX;
                nextX += deltaX;
                stepsLeft--;
            }
            else
            {
                z += stepZ;
                nextZ += deltaZ;
                stepsLeft--;
            }
            // Rounding can walk past the end cell; the answer is then "no sight", which only costs a corner.
            if (stepsLeft < 0 || !IsWalkable(x, z))
                return false;
        }
        return true;
    }

    /// <summary>Moves across the floor from <paramref name="from"/> by <paramref name="offset"/> (its height ignored),
    /// stopping at the walkable edge and sliding along it; the result stands on the floor. An off-floor start stays put.</summary>
    public Vector3 Slide(Vector3 from, Vector3 offset)
    {
        int cell = FindCell(from.X, from.Z);
        if (cell < 0)
            return from;
        var position = new Vector2(from.X, from.Z);
        var move = new Vector2(offset.X, offset.Z);
        float length = move.Length();
        if (!(length > 0f))
            return from;

        // Sub-steps of at most half a cell never skip a cell, so each one only meets its neighbours.
        int steps = (int)MathF.Min(MathF.Ceiling(length / (CellSize * 0.5f)), 100_000f);
        Vector2 step = move / steps;
        for (int i = 0; i < steps; i++)
        {
            if (TryStep(ref position, ref cell, position + step))
                continue;
            Vector2 before = position;
            if (step.X != 0f && !TryStep(ref position, ref cell, new Vector2(position.X + step.X, position.Y)))
                position.X = EdgeOf(cell % Width, OriginX, step.X);
            if (step.Y != 0f && !TryStep(ref position, ref cell, new Vector2(position.X, position.Y + step.Y)))
                position.Y = EdgeOf(cell / Width, OriginZ, step.Y);
            if (Vector2.DistanceSquared(before, position) < NoProgressSquared)
                SlipAround(ref position, ref cell, step);
        }
        return new Vector3(position.X, _heights[cell], position.Y);
    }

    /// <summary>A move stopped dead by the stepped edge of a slanted wall or a rounded corner slips sideways towards
    /// the nearest row (or column) within <see cref="SlipCells"/> cells where it could go on; a flat wall met head on
    /// has none and still stops it.</summary>
    private void SlipAround(ref Vector2 position, ref int cell, Vector2 step)
    {
        bool alongX = MathF.Abs(step.X) >= MathF.Abs(step.Y);
        float forward = alongX ? step.X : step.Y;
        float sideways = alongX ? step.Y : step.X;
        int ahead = forward > 0f ? 1 : -1;
        int x = cell % Width, z = cell / Width;
        // Where the position sits across its cell, 0 at the low edge and 1 at the high one.
        float across = alongX ? (position.Y - OriginZ) / CellSize - z : (position.X - OriginX) / CellSize - x;
        for (int k = 1; k <= SlipCells; k++)
        {
            int bestSide = 0;
            float bestDistance = float.PositiveInfinity;
            for (int side = -1; side <= 1; side += 2)
            {
                // A stick held clearly to one side never slips the other way.
                if (side * sideways < 0f && MathF.Abs(sideways) > SlipAgainstRatio * MathF.Abs(forward))
                    continue;
                float distance = side > 0 ? k - across : across + k - 1;
                if (distance < bestDistance && CanSlipTo(x, z, alongX, ahead, side, k))
                {
                    bestSide = side;
                    bestDistance = distance;
                }
            }
            if (bestSide == 0)
                continue;
            // Off the blocked edge by a hair, so the sideways step stays in this column instead of the blocked one.
            float length = step.Length();
            float back = ahead * 2f * EdgeTolerance;
            Vector2 target = alongX
                ? new Vector2(position.X - back, position.Y + bestSide * length)
                : new Vector2(position.X + bestSide * length, position.Y - back);
            TryStep(ref position, ref cell, target);
            return;
        }
    }

    // The cells beside (x, z) out to k on one side are open, and the cell ahead of the last one is too.
    private bool CanSlipTo(int x, int z, bool alongX, int ahead, int side, int k)
    {
        for (int j = 1; j <= k; j++)
        {
            if (alongX ? !IsWalkable(x, z + side * j) : !IsWalkable(x + side * j, z))
                return false;
        }
        return alongX ? IsWalkable(x + ahead, z + side * k) : IsWalkable(x + side * k, z + ahead);
    }

    private bool TryStep(ref Vector2 position, ref int cell, Vector2 target)
    {
        int targetCell = FindCell(target.X, target.Y);
        if (targetCell < 0 || !HasLineOfSight(position, cell, target, targetCell))
            return false;
        position = target;
        cell = targetCell;
        return true;
    }

    private static float EdgeOf(int index, float origin, float direction) =>
        origin + (direction > 0f ? index + 1 : index) * CellSize;
}
