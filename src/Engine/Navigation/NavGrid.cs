using System.Numerics;
using Afterhours.Engine.Mathematics;

namespace Afterhours.Engine.Navigation;

/// <summary>The walkable cells of every loaded scene's floor. A cell is walkable when its centre lies on a floor
/// rectangle and at least the agent radius away from every active obstacle; the walkable area is the union of
/// those cells, edges included.</summary>
internal sealed partial class NavGrid
{
    public const float CellSize = 0.25f;

    // Points this close to a walkable cell count as on it, so positions clamped onto a cell edge stay walkable.
    private const float EdgeTolerance = 1e-4f;

    private bool[] _walkable = [];
    private float[] _heights = [];

    public int Width { get; private set; }

    public int Depth { get; private set; }

    public float OriginX { get; private set; }

    public float OriginZ { get; private set; }

    public int CellCount => Width * Depth;

    /// <summary>Bumped by every rebuild, so agents know to check where they stand.</summary>
    public int Generation { get; private set; }

    public void Build(List<NavMeshData> sources)
    {
        Generation++;
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        for (int s = 0; s < sources.Count; s++)
        {
            var floors = sources[s].Floors;
            for (int f = 0; f < floors.Count; f++)
            {
                minX = MathF.Min(minX, floors[f].MinX);
                minZ = MathF.Min(minZ, floors[f].MinZ);
                maxX = MathF.Max(maxX, floors[f].MaxX);
                maxZ = MathF.Max(maxZ, floors[f].MaxZ);
            }
        }
        if (minX > maxX)
        {
            Width = Depth = 0;
            return;
        }

        // Snapping the origin to whole cells keeps floor edges on quarter metres exactly on cell edges.
        OriginX = MathF.Floor(minX / CellSize) * CellSize;
        OriginZ = MathF.Floor(minZ / CellSize) * CellSize;
        Width = Math.Max(1, (int)MathF.Ceiling((maxX - OriginX) / CellSize));
        Depth = Math.Max(1, (int)MathF.Ceiling((maxZ - OriginZ) / CellSize));
        if (_walkable.Length < CellCount)
        {
            _walkable = new bool[CellCount];
            _heights = new float[CellCount];
        }
        Array.Clear(_walkable, 0, CellCount);

        for (int s = 0; s < sources.Count; s++)
        {
            var floors = sources[s].Floors;
            for (int f = 0; f < floors.Count; f++)
                MarkFloor(floors[f]);
        }
        for (int s = 0; s < sources.Count; s++)
        {
            var obstacles = sources[s].Obstacles;
            float radius = sources[s].AgentRadius;
            for (int o = 0; o < obstacles.Count; o++)
            {
                if (obstacles[o].IsActive)
                    CutObstacle(obstacles[o], radius);
            }
        }
    }

    private void MarkFloor(NavFloorRect floor)
    {
        // Cells whose centres lie on the rectangle.
        int x0 = Math.Max(0, (int)MathF.Ceiling((floor.MinX - OriginX) / CellSize - 0.5f));
        int x1 = Math.Min(Width - 1, (int)MathF.Floor((floor.MaxX - OriginX) / CellSize - 0.5f));
        int z0 = Math.Max(0, (int)MathF.Ceiling((floor.MinZ - OriginZ) / CellSize - 0.5f));
        int z1 = Math.Min(Depth - 1, (int)MathF.Floor((floor.MaxZ - OriginZ) / CellSize - 0.5f));
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                _walkable[z * Width + x] = true;
                _heights[z * Width + x] = floor.Y;
            }
        }
    }

    private void CutObstacle(NavObstacleBox box, float radius)
    {
        float yaw = box.YawDegrees * Mathx.Deg2Rad;
        float cos = MathF.Cos(yaw), sin = MathF.Sin(yaw);
        float extentX = MathF.Abs(cos) * box.HalfX + MathF.Abs(sin) * box.HalfZ + radius;
        float extentZ = MathF.Abs(sin) * box.HalfX + MathF.Abs(cos) * box.HalfZ + radius;
        int x0 = Math.Max(0, (int)MathF.Ceiling((box.CenterX - extentX - OriginX) / CellSize - 0.5f));
        int x1 = Math.Min(Width - 1, (int)MathF.Floor((box.CenterX + extentX - OriginX) / CellSize - 0.5f));
        int z0 = Math.Max(0, (int)MathF.Ceiling((box.CenterZ - extentZ - OriginZ) / CellSize - 0.5f));
        int z1 = Math.Min(Depth - 1, (int)MathF.Floor((box.CenterZ + extentZ - OriginZ) / CellSize - 0.5f));
        float radiusSquared = radius * radius;
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                float dx = OriginX + (x + 0.5f) * CellSize - box.CenterX;
                float dz = OriginZ + (z + 0.5f) * CellSize - box.CenterZ;
                // Into the box's own axes: its right is (cos, -sin) and its forward (sin, cos) in (x, z).
                float outX = MathF.Max(MathF.Abs(dx * cos - dz * sin) - box.HalfX, 0f);
                float outZ = MathF.Max(MathF.Abs(dx * sin + dz * cos) - box.HalfZ, 0f);
                float outSquared = outX * outX + outZ * outZ;
                if (outSquared == 0f || outSquared < radiusSquared)
                    _walkable[z * Width + x] = false;
            }
        }
    }

    /// <summary>Walkability by cell index, row after row along +Z; valid up to <see cref="CellCount"/>.</summary>
    public bool[] Cells => _walkable;

    public bool IsWalkable(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth && _walkable[z * Width + x];

    public bool IsWalkable(int cell) => _walkable[cell];

    public float HeightOf(int cell) => _heights[cell];

    public Vector3 CenterOf(int cell) => new(
        OriginX + (cell % Width + 0.5f) * CellSize, _heights[cell], OriginZ + (cell / Width + 0.5f) * CellSize);

    /// <summary>The point of the cell nearest to (x, z), on its floor.</summary>
    public Vector3 ClosestPointIn(int cell, float x, float z)
    {
        float left = OriginX + cell % Width * CellSize;
        float back = OriginZ + cell / Width * CellSize;
        return new Vector3(Math.Clamp(x, left, left + CellSize), _heights[cell], Math.Clamp(z, back, back + CellSize));
    }

    /// <summary>A walkable cell that holds (x, z), edges included; -1 when the point is off the walkable area.</summary>
    public int FindCell(float x, float z)
    {
        if (CellCount == 0 || float.IsNaN(x) || float.IsNaN(z))
            return -1;
        float fx = Math.Clamp((x - OriginX) / CellSize, -2f, Width + 2f);
        float fz = Math.Clamp((z - OriginZ) / CellSize, -2f, Depth + 2f);
        int cx = (int)MathF.Floor(fx), cz = (int)MathF.Floor(fz);
        if (IsWalkable(cx, cz))
            return cz * Width + cx;
        const float slack = EdgeTolerance / CellSize;
        int x0 = (int)MathF.Floor(fx - slack), x1 = (int)MathF.Floor(fx + slack);
        int z0 = (int)MathF.Floor(fz - slack), z1 = (int)MathF.Floor(fz + slack);
        for (int zi = z0; zi <= z1; zi++)
        {
            for (int xi = x0; xi <= x1; xi++)
            {
                if (IsWalkable(xi, zi))
                    return zi * Width + xi;
            }
        }
        return -1;
    }

    /// <summary>The closest walkable point within <paramref name="maxDistance"/> (3-D, or across the floor only when
    /// <paramref name="acrossFloorOnly"/>); searches rings of cells outwards and stops once no nearer cell can follow.</summary>
    public bool NearestPoint(Vector3 point, float maxDistance, bool acrossFloorOnly, out Vector3 hit, out int hitCell)
    {
        hit = point;
        hitCell = -1;
        if (CellCount == 0 || float.IsNaN(point.X) || float.IsNaN(point.Z) || !(maxDistance >= 0f))
            return false;
        int cx = (int)Math.Clamp(MathF.Floor((point.X - OriginX) / CellSize), 0f, Width - 1);
        int cz = (int)Math.Clamp(MathF.Floor((point.Z - OriginZ) / CellSize), 0f, Depth - 1);
        float best = maxDistance * maxDistance;
        int maxRing = Math.Max(Math.Max(cx, Width - 1 - cx), Math.Max(cz, Depth - 1 - cz));
        for (int ring = 0; ring <= maxRing; ring++)
        {
            // Every cell of this ring is at least ring - 1 whole cells away along one axis, even from outside the grid.
            float nearest = MathF.Max(0f, (ring - 1) * CellSize);
            if (nearest * nearest > best)
                break;
            int xLow = Math.Max(cx - ring, 0), xHigh = Math.Min(cx + ring, Width - 1);
            int zLow = Math.Max(cz - ring, 0), zHigh = Math.Min(cz + ring, Depth - 1);
            for (int z = zLow; z <= zHigh; z++)
            {
                bool edgeRow = z == cz - ring || z == cz + ring;
                int stepX = edgeRow ? 1 : 2 * ring;
                for (int x = edgeRow ? xLow : cx - ring; x <= xHigh; x += stepX)
                {
                    if (x < 0 || !_walkable[z * Width + x])
                        continue;
                    Vector3 candidate = ClosestPointIn(z * Width + x, point.X, point.Z);
                    Vector3 offset = candidate - point;
                    if (acrossFloorOnly)
                        offset.Y = 0f;
                    float distanceSquared = offset.LengthSquared();
                    if (distanceSquared <= best && (hitCell < 0 || distanceSquared < best))
                    {
                        best = distanceSquared;
                        hit = candidate;
                        hitCell = z * Width + x;
                    }
                }
            }
        }
        return hitCell >= 0;
    }
}
