using System.Numerics;
using Afterhours.Engine.Media;
using Raylib_cs;

namespace Afterhours.Desktop.Rendering;

/// <summary>Shapes that stopped moving, merged into placed meshes with a colour and a glow per vertex, one per 8 m square
/// of floor, so a room of furniture and stocked shelves costs a handful of draws instead of hundreds of instances.
/// The squares let the camera skip the parts of the level it does not see.</summary>
public sealed class StaticLayer : IDisposable
{
    public const float CellMeters = 8f;

    private const int FirstMeshVertices = 4096;

    private readonly Dictionary<ChunkKey, Chunk> _chunks = new();
    private readonly List<Chunk> _ordered = new();
    private readonly List<ShapeRenderer> _shapes = new();
    private readonly List<Matrix4x4> _worlds = new();
    private readonly ShapePart[] _parts = new ShapePart[ShapeParts.MaxParts];
    // Room for every square of the largest level, so a rebuild allocates nothing.
    private readonly HashSet<(int X, int Z)> _dirtyCells = new(256);

    public int ChunkCount => _ordered.Count;

    /// <summary>Writes the merged shapes of every square where something joined or left the set again, from the
    /// tracker's placements, and uploads those squares. Squares where nothing changed keep their meshes.</summary>
    public void Rebuild(SettleTracker<ShapeRenderer> tracker, GpuMeshes meshes)
    {
        _dirtyCells.Clear();
        var changed = tracker.ChangedAt;
        for (int i = 0; i < changed.Count; i++)
            _dirtyCells.Add(CellOf(changed[i]));
        for (int i = 0; i < _ordered.Count; i++)
        {
            if (_dirtyCells.Contains(_ordered[i].Cell))
                _ordered[i].Clear();
        }
        tracker.CollectMerged(_shapes, _worlds);
        for (int s = 0; s < _shapes.Count; s++)
        {
            var shape = _shapes[s];
            var world = _worlds[s];
            var cell = CellOf(world.Translation);
            if (!_dirtyCells.Contains(cell))
                continue;
            var material = shape.Material;
            Color color = material is null ? SceneColors.Unpainted : SceneColors.ToRaylib(material.Color);
            float glow = material?.Emission ?? 0f;
            bool isLarge = BoundingRadius(world) >= SceneRenderer.LargeRadiusMeters;
            int count = ShapeParts.Build(shape.Kind, shape.Size, shape.BlendWeight, _parts);
            for (int p = 0; p < count; p++)
            {
                var part = _parts[p];
                Matrix4x4 engineMatrix = part.Local * world;
                // Merged shapes keep one level of detail whatever the camera does: pick it by size in metres,
                // as seen from the usual playing distance.
                float pixels = MeshDetail.PixelsAcross(LargestAxis(engineMatrix), PlayDistanceMeters, PlayFocalPixels);
                UnitMesh mesh = MeshDetail.ForScreenSize(part.Mesh, pixels);
                Color partColor = SceneColors.ForTint(part.Tint, color);
                float partGlow = part.Tint == PartTint.Material ? glow : 0f;
                ChunkFor(new ChunkKey(cell, isLarge)).Append(meshes.Data(mesh), RaylibSpace.Matrix(engineMatrix), partColor, partGlow);
            }
        }
        for (int i = 0; i < _ordered.Count; i++)
        {
            if (_dirtyCells.Contains(_ordered[i].Cell))
                _ordered[i].Upload();
        }
        tracker.ClearDirty();
    }

    /// <summary>How far the camera usually is from what it shows, and its focal length at 720 lines and 50°.</summary>
    public const float PlayDistanceMeters = 12f;
    public const float PlayFocalPixels = 772f;

    /// <summary>Draws the visible chunks of the small pass or of the large one (floors and walls go last); returns the
    /// draws made and adds the triangles sent to <paramref name="triangles"/>.</summary>
    public int Draw(LitShader shader, in Frustum frustum, bool isLargePass, ref int triangles)
    {
        int draws = 0;
        for (int i = 0; i < _ordered.Count; i++)
        {
            var chunk = _ordered[i];
            if (chunk.IsLarge != isLargePass)
                continue;
            draws += chunk.Draw(shader, frustum, ref triangles);
        }
        return draws;
    }

    private Chunk ChunkFor(ChunkKey key)
    {
        if (!_chunks.TryGetValue(key, out var chunk))
        {
            chunk = new Chunk(key.Cell, key.IsLarge);
            _chunks.Add(key, chunk);
            _ordered.Add(chunk);
        }
        return chunk;
    }

    private static float LargestAxis(in Matrix4x4 m) => MathF.Sqrt(MathF.Max(MathF.Max(
        new Vector3(m.M11, m.M12, m.M13).LengthSquared(), new Vector3(m.M21, m.M22, m.M23).LengthSquared()),
        new Vector3(m.M31, m.M32, m.M33).LengthSquared()));

    private static float BoundingRadius(in Matrix4x4 m) => 0.5f * MathF.Sqrt(
        new Vector3(m.M11, m.M12, m.M13).LengthSquared() + new Vector3(m.M21, m.M22, m.M23).LengthSquared()
        + new Vector3(m.M31, m.M32, m.M33).LengthSquared());

    public void Dispose()
    {
        for (int i = 0; i < _ordered.Count; i++)
            _ordered[i].Dispose();
        _ordered.Clear();
        _chunks.Clear();
    }

    private static (int X, int Z) CellOf(Vector3 center) =>
        ((int)MathF.Floor(center.X / CellMeters), (int)MathF.Floor(center.Z / CellMeters));

    private readonly record struct ChunkKey((int X, int Z) Cell, bool IsLarge);

    /// <summary>One square: a list of placed meshes, a new one started whenever the last is full.</summary>
    private sealed class Chunk((int X, int Z) cell, bool isLarge) : IDisposable
    {
        public (int X, int Z) Cell { get; } = cell;

        private readonly List<DynamicMesh> _meshes = new();
        private int _used;

        public bool IsLarge { get; } = isLarge;

        public void Clear()
        {
            for (int i = 0; i < _meshes.Count; i++)
                _meshes[i].Clear();
            _used = 0;
        }

        public void Append(MeshData data, in Matrix4x4 placement, Color color, float glow)
        {
            int vertices = data.Positions.Count;
            int indices = data.Indices.Count;
            while (_used < _meshes.Count && !_meshes[_used].HasRoomFor(vertices, indices))
                _used++;
            if (_used == _meshes.Count)
            {
                int capacity = _meshes.Count == 0 ? FirstMeshVertices : DynamicMesh.MaxVertices;
                _meshes.Add(new DynamicMesh(capacity, capacity * 3));
            }
            PlacedWriter.Append(_meshes[_used], data, placement, color, glow);
        }

        public void Upload()
        {
            for (int i = 0; i < _meshes.Count; i++)
            {
                if (_meshes[i].VertexCount > 0)
                    _meshes[i].Upload();
            }
        }

        public int Draw(LitShader shader, in Frustum frustum, ref int triangles)
        {
            int draws = 0;
            for (int i = 0; i < _meshes.Count; i++)
            {
                var mesh = _meshes[i];
                if (mesh.IndexCount == 0)
                    continue;
                Vector3 center = (mesh.BoundsMin + mesh.BoundsMax) * 0.5f;
                float radius = Vector3.Distance(mesh.BoundsMin, mesh.BoundsMax) * 0.5f;
                if (!frustum.Intersects(center, radius))
                    continue;
                shader.DrawPlaced(mesh.DrawableMesh, Color.White, Vector3.Zero);
                draws++;
                triangles += mesh.IndexCount / 3;
            }
            return draws;
        }

        public void Dispose()
        {
            for (int i = 0; i < _meshes.Count; i++)
                _meshes[i].Dispose();
            _meshes.Clear();
        }
    }
}
