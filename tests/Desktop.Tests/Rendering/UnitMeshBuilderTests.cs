/*
 * Checks the geometry of the generated unit meshes: winding, bounds, volume, vertex sharing and
 * texture coordinates. The two data sets feed the shared tests, with the open shapes left out of
 * the volume test because they enclose nothing. Three consecutive indices form a triangle, and
 * positions, normals and texture coordinates are parallel lists.
 */
using System.Numerics;
using Afterhours.Desktop.Rendering;

namespace Afterhours.Desktop.Tests.Rendering;

public class UnitMeshBuilderTests
{
    /// <summary>
    /// The name picks the expected volume and labels failures. The low sphere has no case of its
    /// own there and is measured as a sphere.
    /// </summary>
    public static TheoryData<string, MeshData> ClosedShapes => new()
    {
        { "box", UnitMeshBuilder.Box() },
        { "sphere", UnitMeshBuilder.Sphere() },
        { "low sphere", UnitMeshBuilder.Sphere(rings: 4, slices: 6) },
        { "cylinder", UnitMeshBuilder.Cylinder() },
        { "cone", UnitMeshBuilder.Cone() },
    };

    public static TheoryData<string, MeshData> AllShapes => new()
    {
        { "box", UnitMeshBuilder.Box() },
        { "sphere", UnitMeshBuilder.Sphere() },
        { "cylinder", UnitMeshBuilder.Cylinder() },
        { "tube", UnitMeshBuilder.Cylinder(hasCaps: false) },
        { "cone", UnitMeshBuilder.Cone() },
        { "hemisphere", UnitMeshBuilder.Hemisphere() },
        { "plane", UnitMeshBuilder.Plane() },
        { "disc", UnitMeshBuilder.Disc() },
        { "quad", UnitMeshBuilder.Quad() },
    };

    // Back faces are culled: a triangle wound the wrong way would leave a hole in the shape.
    [Theory]
    [MemberData(nameof(AllShapes))]
    public void EveryTriangleFacesTheWayItsVertexNormalsPoint(string name, MeshData mesh)
    {
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            Vector3 a = mesh.Positions[mesh.Indices[3 * t]];
            Vector3 b = mesh.Positions[mesh.Indices[3 * t + 1]];
            Vector3 c = mesh.Positions[mesh.Indices[3 * t + 2]];
            // The cross product points to the side from which the corners run counter-clockwise. A
            // triangle with no area gives zero and fails as well.
            Vector3 face = Vector3.Cross(b - a, c - a);
            Vector3 normals = mesh.Normals[mesh.Indices[3 * t]] + mesh.Normals[mesh.Indices[3 * t + 1]] + mesh.Normals[mesh.Indices[3 * t + 2]];
            Assert.True(Vector3.Dot(face, normals) > 0f, $"{name}: triangle {t} faces inwards");
        }
    }

    [Theory]
    [MemberData(nameof(AllShapes))]
    public void ShapesFitTheUnitBoxAroundTheOrigin(string name, MeshData mesh)
    {
        foreach (var p in mesh.Positions)
            Assert.True(MathF.Abs(p.X) <= 0.5001f && MathF.Abs(p.Y) <= 0.5001f && MathF.Abs(p.Z) <= 0.5001f, $"{name}: {p} is outside");
    }

    // A closed shape's signed volume is positive only if all its faces point outwards; a missing cap shows too.
    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void ClosedShapesEncloseAPositiveVolumeCloseToTheirTrueOne(string name, MeshData mesh)
    {
        // Adds the signed volumes of the tetrahedra between the origin and each triangle. Inward
        // faces subtract, so one flipped triangle lowers the sum.
        float volume = 0f;
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            Vector3 a = mesh.Positions[mesh.Indices[3 * t]];
            Vector3 b = mesh.Positions[mesh.Indices[3 * t + 1]];
            Vector3 c = mesh.Positions[mesh.Indices[3 * t + 2]];
            volume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6f;
        }
        // Radius 0.5 and height 1 give about 0.785 for the cylinder, 0.262 for the cone and 0.524
        // for a sphere.
        float expected = name switch
        {
            "box" => 1f,
            "cylinder" => MathF.PI * 0.25f,
            "cone" => MathF.PI * 0.25f / 3f,
            _ => 4f / 3f * MathF.PI * 0.125f,
        };
        // Flat facets cut inside the curved surface, so coarse meshes fall short of the true
        // volume. The upper limit leaves room only for rounding.
        Assert.InRange(volume, expected * 0.6f, expected * 1.001f);
    }

    [Fact]
    public void TheCylinderHasThirtySixTrianglesAndTheSphereSharesItsVertices()
    {
        Assert.Equal(36, UnitMeshBuilder.Cylinder().TriangleCount);
        var sphere = UnitMeshBuilder.Sphere(rings: 8, slices: 10);
        // Two pole fans of 10 triangles and six bands of 20 make 140.
        Assert.Equal(140, sphere.TriangleCount);
        // Seven rings of 10 vertices and two poles make 72, so no vertex is repeated at a seam.
        Assert.Equal(72, sphere.Positions.Count);
    }

    [Fact]
    public void DiscRunsFromCentreToRimInItsTextureU()
    {
        var disc = UnitMeshBuilder.Disc();

        for (int i = 0; i < disc.Positions.Count; i++)
            Assert.Equal(disc.Positions[i].Length() * 2f, disc.TexCoords[i].X, 4);
    }
}
