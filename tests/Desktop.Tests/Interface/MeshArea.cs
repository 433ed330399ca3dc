/*
 * Works on plain triangle lists, three vertices to a triangle, so the mesh tests can check shapes
 * by area and by point without drawing them.
 */
using System.Numerics;
using Afterhours.Desktop.Interface;

namespace Afterhours.Desktop.Tests.Interface;

/// <summary>Measures what a mesh covers: summed triangle areas, bounds and point tests.</summary>
internal static class MeshArea
{
    public static float Of(UiMesh mesh)
    {
        float area = 0f;
        var v = mesh.Vertices;
        // Triangles that overlap are each counted in full, so the sum exceeds the covered area
        // when they do.
        for (int i = 0; i + 2 < v.Count; i += 3)
            area += Triangle(v[i], v[i + 1], v[i + 2]);
        return area;
    }

    public static float Triangle(Vector2 a, Vector2 b, Vector2 c) =>
        MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X)) * 0.5f;

    public static bool Contains(Vector2 a, Vector2 b, Vector2 c, Vector2 p)
    {
        float d1 = Cross(a, b, p);
        float d2 = Cross(b, c, p);
        float d3 = Cross(c, a, p);
        // Each sign tells which side of an edge the point is on. Mixed signs mean outside; a zero
        // is neither, so points on an edge count as inside, and either winding works.
        bool hasNegative = d1 < 0f || d2 < 0f || d3 < 0f;
        bool hasPositive = d1 > 0f || d2 > 0f || d3 > 0f;
        return !(hasNegative && hasPositive);
    }

    public static bool Covers(UiMesh mesh, Vector2 p)
    {
        var v = mesh.Vertices;
        for (int i = 0; i + 2 < v.Count; i += 3)
        {
            if (Contains(v[i], v[i + 1], v[i + 2], p))
                return true;
        }
        return false;
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
}
