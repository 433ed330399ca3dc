using System.Numerics;
using Raylib_cs;

namespace Afterhours.Desktop.Rendering;

/// <summary>Writes a unit mesh into a placed mesh: its vertices moved to where the shape stands, its normals turned with
/// it, its colour and glow on every vertex, and the faces the camera never sees left out.</summary>
public static class PlacedWriter
{
    // Small parts' scratch fits on the stack; the finest meshes of round parts have more vertices and share one scratch
    // grown once, so writing during play allocates nothing.
    private const int MaxStackVertices = 256;

    private static Vector3[] _placedScratch = [];
    private static int[] _writtenScratch = [];

    /// <summary>Appends <paramref name="data"/> placed by <paramref name="placement"/> (renderer space) to
    /// <paramref name="mesh"/>, which must have room for all of it.</summary>
    public static void Append(DynamicMesh mesh, MeshData data, in Matrix4x4 placement, Color color, float glow)
    {
        int vertices = data.Positions.Count;
        int indices = data.Indices.Count;
        if (vertices > MaxStackVertices && _placedScratch.Length < vertices)
        {
            _placedScratch = new Vector3[vertices];
            _writtenScratch = new int[vertices];
        }
        Span<Vector3> placed = vertices <= MaxStackVertices ? stackalloc Vector3[vertices] : _placedScratch.AsSpan(0, vertices);
        Span<int> written = vertices <= MaxStackVertices ? stackalloc int[vertices] : _writtenScratch.AsSpan(0, vertices);
        for (int v = 0; v < vertices; v++)
        {
            placed[v] = Vector3.Transform(data.Positions[v], placement);
            written[v] = -1;
        }
        // Normals go through the inverse transpose so stretched boxes still light their faces evenly.
        var normalMatrix = Matrix4x4.Invert(placement, out var inverse) ? Matrix4x4.Transpose(inverse) : placement;
        for (int k = 0; k + 2 < indices; k += 3)
        {
            // A mirrored placement turns the winding round; the placed mesh keeps every face turned out.
            var (a, b, c) = Mirroring.Wound(placement, data.Indices[k], data.Indices[k + 1], data.Indices[k + 2]);
            if (HiddenFaces.IsHiddenFromAbove(placed[a], placed[b], placed[c]))
                continue;
            // Only the vertices of kept faces are written: the driver transforms every vertex it is given.
            mesh.AddIndex(Written(mesh, data, a, placed, written, normalMatrix, color, glow));
            mesh.AddIndex(Written(mesh, data, b, placed, written, normalMatrix, color, glow));
            mesh.AddIndex(Written(mesh, data, c, placed, written, normalMatrix, color, glow));
        }
    }

    private static int Written(DynamicMesh mesh, MeshData data, int v, Span<Vector3> placed, Span<int> written,
        in Matrix4x4 normalMatrix, Color color, float glow)
    {
        if (written[v] >= 0)
            return written[v];
        Vector3 normal = Vector3.TransformNormal(data.Normals[v], normalMatrix);
        float length = normal.Length();
        written[v] = mesh.AddVertex(placed[v], length > 0f ? normal / length : Vector3.UnitY, new Vector2(glow, 0f), color);
        return written[v];
    }
}
