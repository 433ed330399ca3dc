/*
 * Builds each unit shape as plain vertex lists, copies it into native arrays and uploads it,
 * keeping both forms under the same enum index. The constructor does all of this, so it needs an
 * open window with a live graphics context. After that, the indexer hands out the uploaded mesh
 * for drawing, while the built data stays available for merging. Dispose releases the uploaded
 * meshes but keeps the built data.
 */
using System.Numerics;
using Raylib_cs;

namespace Afterhours.Desktop.Rendering;

/// <summary>The unit meshes on the graphics card, made once when the window opens and freed when it closes.</summary>
public sealed unsafe class GpuMeshes : IDisposable
{
    /// <summary>
    /// The enum value is the array index, so the values of UnitMesh must run from 0 without gaps or
    /// duplicates.
    /// </summary>
    private readonly Mesh[] _meshes = new Mesh[Enum.GetValues<UnitMesh>().Length];
    private readonly MeshData[] _data = new MeshData[Enum.GetValues<UnitMesh>().Length];

    public GpuMeshes()
    {
        _data[(int)UnitMesh.Box] = UnitMeshBuilder.Box();
        _data[(int)UnitMesh.Sphere] = UnitMeshBuilder.Sphere();
        _data[(int)UnitMesh.Cylinder] = UnitMeshBuilder.Cylinder();
        _data[(int)UnitMesh.Cone] = UnitMeshBuilder.Cone();
        _data[(int)UnitMesh.Hemisphere] = UnitMeshBuilder.Hemisphere();
        _data[(int)UnitMesh.Tube] = UnitMeshBuilder.Cylinder(hasCaps: false);
        _data[(int)UnitMesh.Plane] = UnitMeshBuilder.Plane();
        _data[(int)UnitMesh.Quad] = UnitMeshBuilder.Quad();
        // The coarse forms that MeshDetail.ForScreenSize picks for shapes covering few pixels;
        // fewer rings, slices or segments mean fewer triangles.
        _data[(int)UnitMesh.SphereLow] = UnitMeshBuilder.Sphere(rings: 4, slices: 6);
        _data[(int)UnitMesh.CylinderLow] = UnitMeshBuilder.Cylinder(segments: 8);
        _data[(int)UnitMesh.ConeLow] = UnitMeshBuilder.Cone(segments: 6);
        _data[(int)UnitMesh.HemisphereLow] = UnitMeshBuilder.Hemisphere(rings: 2, slices: 6);
        _data[(int)UnitMesh.TubeLow] = UnitMeshBuilder.Cylinder(segments: 6, hasCaps: false);
        _data[(int)UnitMesh.SphereTiny] = UnitMeshBuilder.Sphere(rings: 3, slices: 5);
        _data[(int)UnitMesh.CylinderTiny] = UnitMeshBuilder.Cylinder(segments: 5);
        _data[(int)UnitMesh.HemisphereTiny] = UnitMeshBuilder.Hemisphere(rings: 1, slices: 6);
        // Each enum value needs its builder line above: an entry left null would throw in Upload.
        for (int i = 0; i < _meshes.Length; i++)
            _meshes[i] = Upload(_data[i]);
    }

    public Mesh this[UnitMesh mesh] => _meshes[(int)mesh];

    /// <summary>The mesh's vertices as built, for writing placed copies into merged meshes.</summary>
    public MeshData Data(UnitMesh mesh) => _data[(int)mesh];

    public int TriangleCount(UnitMesh mesh) => _meshes[(int)mesh].TriangleCount;

    /// <summary>
    /// The arrays come from Raylib.MemAlloc because UnloadMesh later frees them with the library's
    /// own allocator; managed memory would not do here.
    /// </summary>
    private static Mesh Upload(MeshData data)
    {
        int vertices = data.Positions.Count;
        var mesh = new Mesh
        {
            VertexCount = vertices,
            TriangleCount = data.TriangleCount,
            Vertices = (float*)Raylib.MemAlloc((uint)(vertices * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(vertices * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(vertices * 2 * sizeof(float))),
            Indices = (ushort*)Raylib.MemAlloc((uint)(data.Indices.Count * sizeof(ushort))),
            // White vertex colours: the batch colour alone tints an instanced shape.
            Colors = (byte*)Raylib.MemAlloc((uint)(vertices * 4)),
        };
        new Span<byte>(mesh.Colors, vertices * 4).Fill(255);
        for (int i = 0; i < vertices; i++)
        {
            Vector3 p = data.Positions[i];
            Vector3 n = data.Normals[i];
            Vector2 t = data.TexCoords[i];
            // Components are packed tightly: vertex 2 fills floats 6 to 8 here and floats 4 and 5
            // of the texture coordinates.
            mesh.Vertices[i * 3] = p.X;
            mesh.Vertices[i * 3 + 1] = p.Y;
            mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = n.X;
            mesh.Normals[i * 3 + 1] = n.Y;
            mesh.Normals[i * 3 + 2] = n.Z;
            mesh.TexCoords[i * 2] = t.X;
            mesh.TexCoords[i * 2 + 1] = t.Y;
        }
        for (int i = 0; i < data.Indices.Count; i++)
            mesh.Indices[i] = data.Indices[i];
        // Passed by reference because the upload writes the buffer ids into the struct, which
        // Dispose later checks; false asks for static buffers.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        for (int i = 0; i < _meshes.Length; i++)
        {
            if (_meshes[i].VaoId != 0)
                Raylib.UnloadMesh(_meshes[i]);
            // Clearing the entry zeroes its id, so a second Dispose skips it instead of freeing
            // twice.
            _meshes[i] = default;
        }
    }
}
