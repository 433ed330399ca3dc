using System.Numerics;
using Raylib_cs;

namespace Afterhours.Desktop.Rendering;

/// <summary>A mesh whose vertices the host writes itself, already in renderer space and each with its own colour: all of
/// a frame's shadows, or a square of floor's worth of furniture that has stopped moving. One draw shows all of it.
/// PERF: a software renderer pays a fixed price per instance; a few thousand pre-placed vertices cost far less than
/// hundreds of instances of a small mesh.</summary>
public sealed unsafe class DynamicMesh : IDisposable
{
    public const int MaxVertices = ushort.MaxValue;

    private Mesh _mesh;
    private bool _isUploaded;

    public DynamicMesh(int vertexCapacity, int indexCapacity)
    {
        VertexCapacity = Math.Min(vertexCapacity, MaxVertices);
        IndexCapacity = indexCapacity;
        _mesh = new Mesh
        {
            VertexCount = VertexCapacity,
            TriangleCount = IndexCapacity / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(VertexCapacity * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(VertexCapacity * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(VertexCapacity * 2 * sizeof(float))),
            Indices = (ushort*)Raylib.MemAlloc((uint)(IndexCapacity * sizeof(ushort))),
            Colors = (byte*)Raylib.MemAlloc((uint)(VertexCapacity * 4)),
        };
    }

    public int VertexCapacity { get; }
    public int IndexCapacity { get; }
    public int VertexCount { get; private set; }
    public int IndexCount { get; private set; }

    /// <summary>Bounds of what was written since <see cref="Clear"/>, for culling.</summary>
    public Vector3 BoundsMin { get; private set; } = new(float.MaxValue);
    public Vector3 BoundsMax { get; private set; } = new(float.MinValue);

    public bool HasRoomFor(int vertices, int indices) => VertexCount + vertices <= VertexCapacity && IndexCount + indices <= IndexCapacity;

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
        BoundsMin = new Vector3(float.MaxValue);
        BoundsMax = new Vector3(float.MinValue);
    }

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 texCoord, Color color)
    {
        int i = VertexCount++;
        _mesh.Vertices[i * 3] = position.X;
        _mesh.Vertices[i * 3 + 1] = position.Y;
        _mesh.Vertices[i * 3 + 2] = position.Z;
        _mesh.Normals[i * 3] = normal.X;
        _mesh.Normals[i * 3 + 1] = normal.Y;
        _mesh.Normals[i * 3 + 2] = normal.Z;
        _mesh.TexCoords[i * 2] = texCoord.X;
        _mesh.TexCoords[i * 2 + 1] = texCoord.Y;
        _mesh.Colors[i * 4] = color.R;
        _mesh.Colors[i * 4 + 1] = color.G;
        _mesh.Colors[i * 4 + 2] = color.B;
        _mesh.Colors[i * 4 + 3] = color.A;
        BoundsMin = Vector3.Min(BoundsMin, position);
        BoundsMax = Vector3.Max(BoundsMax, position);
        return i;
    }

    public void AddIndex(int vertex) => _mesh.Indices[IndexCount++] = (ushort)vertex;

    /// <summary>Sends what was written to the graphics card: the whole buffer the first time, then only the used part.</summary>
    public void Upload()
    {
        if (!_isUploaded)
        {
            Raylib.UploadMesh(ref _mesh, true);
            _isUploaded = true;
            return;
        }
        if (VertexCount == 0)
            return;
        Raylib.UpdateMeshBuffer(_mesh, 0, _mesh.Vertices, VertexCount * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(_mesh, 1, _mesh.TexCoords, VertexCount * 2 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(_mesh, 2, _mesh.Normals, VertexCount * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(_mesh, 3, _mesh.Colors, VertexCount * 4, 0);
        Raylib.UpdateMeshBuffer(_mesh, 6, _mesh.Indices, IndexCount * sizeof(ushort), 0);
    }

    /// <summary>The mesh as drawn: only the triangles written.</summary>
    public Mesh DrawableMesh
    {
        get
        {
            var mesh = _mesh;
            mesh.TriangleCount = IndexCount / 3;
            return mesh;
        }
    }

    public void Dispose()
    {
        if (_isUploaded)
            Raylib.UnloadMesh(_mesh);
        else
        {
            Raylib.MemFree(_mesh.Vertices);
            Raylib.MemFree(_mesh.Normals);
            Raylib.MemFree(_mesh.TexCoords);
            Raylib.MemFree(_mesh.Indices);
            Raylib.MemFree(_mesh.Colors);
        }
        _mesh = default;
    }
}
