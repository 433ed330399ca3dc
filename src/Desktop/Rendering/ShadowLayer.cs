/*
 * Copies one template disc per visible blob into a single mesh, which Build refills from empty on
 * each call. Build must run after ShadowBlobs.Finish, or carried items cast nothing.
 */
using System.Numerics;
using Raylib_cs;

namespace Afterhours.Desktop.Rendering;

/// <summary>All of a frame's floor shadows as one mesh of placed discs, each vertex carrying its blob's darkness.</summary>
public sealed class ShadowLayer : IDisposable
{
    public const int MaxBlobs = 1024;

    private readonly MeshData _disc = UnitMeshBuilder.Disc();
    private readonly DynamicMesh _mesh;

    public ShadowLayer()
    {
        // Room for MaxBlobs whole discs: 13 vertices each makes 13,312.
        _mesh = new DynamicMesh(MaxBlobs * _disc.Positions.Count, MaxBlobs * _disc.Indices.Count);
    }

    public DynamicMesh Mesh => _mesh;

    public int BlobCount { get; private set; }

    /// <summary>Writes the visible blobs at <paramref name="height"/> and uploads them.</summary>
    public void Build(ShadowBlobs blobs, in Frustum frustum, float height)
    {
        _mesh.Clear();
        BlobCount = 0;
        // Only visible blobs use up the limit; once it is reached, later ones in the list are
        // dropped.
        for (int i = 0; i < blobs.Count && BlobCount < MaxBlobs; i++)
        {
            var blob = blobs[i];
            var ground = RaylibSpace.Point(new Vector3(blob.Ground.X, height, blob.Ground.Y));
            if (!frustum.Intersects(ground, blob.RadiusMeters))
                continue;
            BlobCount++;
            float diameter = 2f * blob.RadiusMeters;
            // Template indices start at 0, so each copy shifts them past the vertices already
            // written: 13 for the second disc.
            int first = _mesh.VertexCount;
            // Rim points lie 0.5 from the centre, so scaling by the diameter puts them at the
            // blob's radius.
            for (int v = 0; v < _disc.Positions.Count; v++)
                _mesh.AddVertex(ground + _disc.Positions[v] * diameter, Vector3.UnitY, new Vector2(_disc.TexCoords[v].X, blob.Alpha), Color.White);
            for (int k = 0; k < _disc.Indices.Count; k++)
                _mesh.AddIndex(first + _disc.Indices[k]);
        }
        _mesh.Upload();
    }

    public void Dispose() => _mesh.Dispose();
}
