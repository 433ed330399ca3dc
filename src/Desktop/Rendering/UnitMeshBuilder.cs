using System.Numerics;

namespace Afterhours.Desktop.Rendering;

/// <summary>Low-polygon unit shapes, centred on the origin and one unit across, so a shape's size is its scale.
/// Few triangles matter: a software renderer pays for every one of them, many times a frame.</summary>
public static class UnitMeshBuilder
{
    private const float Radius = 0.5f;

    /// <summary>A cube: four vertices per face so each face is lit flat; 12 triangles.</summary>
    public static MeshData Box()
    {
        var mesh = new MeshData();
        Vector3[] normals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var normal in normals)
        {
            // Two axes across the face, so its corners are centre ± u ± v.
            Vector3 u = MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            Vector3 v = Vector3.Cross(normal, u);
            Vector3 center = normal * 0.5f;
            int a = mesh.AddVertex(center - u * 0.5f - v * 0.5f, normal, new Vector2(0f, 0f));
            int b = mesh.AddVertex(center + u * 0.5f - v * 0.5f, normal, new Vector2(1f, 0f));
            int c = mesh.AddVertex(center + u * 0.5f + v * 0.5f, normal, new Vector2(1f, 1f));
            int d = mesh.AddVertex(center - u * 0.5f + v * 0.5f, normal, new Vector2(0f, 1f));
            mesh.AddTriangle(a, b, c, normal);
            mesh.AddTriangle(a, c, d, normal);
        }
        return mesh;
    }

    /// <summary>A flat square in the xz plane facing up.</summary>
    public static MeshData Plane()
    {
        var mesh = new MeshData();
        int a = mesh.AddVertex(new Vector3(-0.5f, 0f, -0.5f), Vector3.UnitY, new Vector2(0f, 0f));
        int b = mesh.AddVertex(new Vector3(0.5f, 0f, -0.5f), Vector3.UnitY, new Vector2(1f, 0f));
        int c = mesh.AddVertex(new Vector3(0.5f, 0f, 0.5f), Vector3.UnitY, new Vector2(1f, 1f));
        int d = mesh.AddVertex(new Vector3(-0.5f, 0f, 0.5f), Vector3.UnitY, new Vector2(0f, 1f));
        mesh.AddTriangle(a, b, c, Vector3.UnitY);
        mesh.AddTriangle(a, c, d, Vector3.UnitY);
        return mesh;
    }

    /// <summary>A one-stack cylinder along y: 10 segments make 36 triangles. Without caps it is a capsule's tube.</summary>
    public static MeshData Cylinder(int segments = 10, bool hasCaps = true)
    {
        var mesh = new MeshData();
        var bottom = new int[segments];
        var top = new int[segments];
        for (int i = 0; i < segments; i++)
        {
            Vector3 rim = Rim(i, segments);
            bottom[i] = mesh.AddVertex(rim with { Y = -0.5f }, rim);
            top[i] = mesh.AddVertex(rim with { Y = 0.5f }, rim);
        }
        for (int i = 0; i < segments; i++)
        {
            int next = (i + 1) % segments;
            Vector3 outward = Rim(i, segments) + Rim(next, segments);
            mesh.AddTriangle(bottom[i], top[i], bottom[next], outward);
            mesh.AddTriangle(bottom[next], top[i], top[next], outward);
        }
        if (hasCaps)
        {
            AddCap(mesh, segments, 0.5f);
            AddCap(mesh, segments, -0.5f);
        }
        return mesh;
    }

    /// <summary>A cone along y: base at −0.5, tip at +0.5.</summary>
    public static MeshData Cone(int segments = 12)
    {
        var mesh = new MeshData();
        // Side normals lean up by the slope: rise 1 over run 0.5.
        for (int i = 0; i < segments; i++)
        {
            int next = (i + 1) % segments;
            Vector3 a = Rim(i, segments);
            Vector3 b = Rim(next, segments);
            Vector3 middle = Vector3.Normalize(a + b) * Radius;
            int va = mesh.AddVertex(a with { Y = -0.5f }, SlopeNormal(a));
            int vb = mesh.AddVertex(b with { Y = -0.5f }, SlopeNormal(b));
            int tip = mesh.AddVertex(new Vector3(0f, 0.5f, 0f), SlopeNormal(middle));
            mesh.AddTriangle(va, vb, tip, SlopeNormal(middle));
        }
        AddCap(mesh, segments, -0.5f);
        return mesh;
    }

    /// <summary>An indexed sphere of <paramref name="rings"/> bands and <paramref name="slices"/> segments: 8×10 is
    /// 140 triangles over 72 shared vertices, so each vertex is lit once rather than once per triangle.</summary>
    public static MeshData Sphere(int rings = 8, int slices = 10)
    {
        var mesh = new MeshData();
        int top = mesh.AddVertex(new Vector3(0f, Radius, 0f), Vector3.UnitY);
        var grid = new int[rings - 1, slices];
        for (int ring = 1; ring < rings; ring++)
        {
            float polar = MathF.PI * ring / rings; // from the top pole down
            for (int slice = 0; slice < slices; slice++)
            {
                float azimuth = 2f * MathF.PI * slice / slices;
                var direction = new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth));
                grid[ring - 1, slice] = mesh.AddVertex(direction * Radius, direction);
            }
        }
        int bottom = mesh.AddVertex(new Vector3(0f, -Radius, 0f), -Vector3.UnitY);
        for (int slice = 0; slice < slices; slice++)
        {
            int next = (slice + 1) % slices;
            mesh.AddTriangle(top, grid[0, slice], grid[0, next], Centroid(mesh, top, grid[0, slice], grid[0, next]));
            mesh.AddTriangle(bottom, grid[rings - 2, slice], grid[rings - 2, next], Centroid(mesh, bottom, grid[rings - 2, slice], grid[rings - 2, next]));
            for (int ring = 0; ring + 1 < rings - 1; ring++)
            {
                int a = grid[ring, slice], b = grid[ring, next], c = grid[ring + 1, slice], d = grid[ring + 1, next];
                mesh.AddTriangle(a, b, c, Centroid(mesh, a, b, c));
                mesh.AddTriangle(b, d, c, Centroid(mesh, b, d, c));
            }
        }
        return mesh;
    }

    /// <summary>The top half of a unit sphere (y from 0 to 0.5), open at the bottom: capsule ends sit on a cylinder.</summary>
    public static MeshData Hemisphere(int rings = 2, int slices = 10)
    {
        var mesh = new MeshData();
        var grid = new int[rings + 1, slices];
        for (int ring = 0; ring <= rings; ring++)
        {
            float polar = MathF.PI / 2f * ring / rings; // 0 at the equator, π/2 at the top
            for (int slice = 0; slice < slices; slice++)
            {
                float azimuth = 2f * MathF.PI * slice / slices;
                var direction = new Vector3(MathF.Cos(polar) * MathF.Cos(azimuth), MathF.Sin(polar), MathF.Cos(polar) * MathF.Sin(azimuth));
                grid[ring, slice] = ring == rings && slice > 0 ? grid[ring, 0] : mesh.AddVertex(direction * Radius, direction);
            }
        }
        for (int ring = 0; ring < rings; ring++)
        {
            for (int slice = 0; slice < slices; slice++)
            {
                int next = (slice + 1) % slices;
                int a = grid[ring, slice], b = grid[ring, next], c = grid[ring + 1, slice], d = grid[ring + 1, next];
                Vector3 outward = mesh.Positions[a] + mesh.Positions[b] + mesh.Positions[c] + mesh.Positions[d];
                mesh.AddTriangle(a, b, c, outward);
                if (ring + 1 < rings)
                    mesh.AddTriangle(b, d, c, outward);
            }
        }
        return mesh;
    }

    /// <summary>A flat disc facing up; texture u runs from 0 at the centre to 1 at the rim, for soft-edged blobs.</summary>
    public static MeshData Disc(int segments = 12)
    {
        var mesh = new MeshData();
        int center = mesh.AddVertex(Vector3.Zero, Vector3.UnitY, new Vector2(0f, 0f));
        var rim = new int[segments];
        for (int i = 0; i < segments; i++)
            rim[i] = mesh.AddVertex(Rim(i, segments), Vector3.UnitY, new Vector2(1f, 0f));
        for (int i = 0; i < segments; i++)
            mesh.AddTriangle(center, rim[i], rim[(i + 1) % segments], Vector3.UnitY);
        return mesh;
    }

    /// <summary>A square in the xy plane facing +z, for particles turned towards the camera.</summary>
    public static MeshData Quad()
    {
        var mesh = new MeshData();
        int a = mesh.AddVertex(new Vector3(-0.5f, -0.5f, 0f), Vector3.UnitZ, new Vector2(0f, 1f));
        int b = mesh.AddVertex(new Vector3(0.5f, -0.5f, 0f), Vector3.UnitZ, new Vector2(1f, 1f));
        int c = mesh.AddVertex(new Vector3(0.5f, 0.5f, 0f), Vector3.UnitZ, new Vector2(1f, 0f));
        int d = mesh.AddVertex(new Vector3(-0.5f, 0.5f, 0f), Vector3.UnitZ, new Vector2(0f, 0f));
        mesh.AddTriangle(a, b, c, Vector3.UnitZ);
        mesh.AddTriangle(a, c, d, Vector3.UnitZ);
        return mesh;
    }

    private static void AddCap(MeshData mesh, int segments, float y)
    {
        var normal = new Vector3(0f, MathF.Sign(y), 0f);
        var ring = new int[segments];
        for (int i = 0; i < segments; i++)
            ring[i] = mesh.AddVertex(Rim(i, segments) with { Y = y }, normal);
        for (int i = 1; i + 1 < segments; i++)
            mesh.AddTriangle(ring[0], ring[i], ring[i + 1], normal);
    }

    private static Vector3 Centroid(MeshData mesh, int a, int b, int c) =>
        (mesh.Positions[a] + mesh.Positions[b] + mesh.Positions[c]) / 3f;

    private static Vector3 Rim(int i, int segments)
    {
        float angle = 2f * MathF.PI * i / segments;
        return new Vector3(MathF.Cos(angle) * Radius, 0f, MathF.Sin(angle) * Radius);
    }

    private static Vector3 SlopeNormal(Vector3 rim)
    {
        Vector3 outward = Vector3.Normalize(rim with { Y = 0f });
        return Vector3.Normalize(outward + new Vector3(0f, 0.5f, 0f));
    }
}
