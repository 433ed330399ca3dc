namespace Afterhours.Desktop.Rendering;

/// <summary>Picks the coarse form of a round mesh when it covers few pixels: a head 15 pixels across looks the same with
/// 36 triangles as with 140, and a software renderer pays for each one.</summary>
public static class MeshDetail
{
    /// <summary>Below this many pixels across, round meshes switch to their low forms.</summary>
    public const float LowDetailPixels = 32f;

    /// <summary>Below this, to forms of a dozen or two triangles: at that size only the colour and the outline read.</summary>
    public const float TinyDetailPixels = 16f;

    public static UnitMesh ForScreenSize(UnitMesh mesh, float pixelsAcross)
    {
        if (pixelsAcross >= LowDetailPixels)
            return mesh;
        if (pixelsAcross < TinyDetailPixels)
        {
            switch (mesh)
            {
                case UnitMesh.Sphere:
                    return UnitMesh.SphereTiny;
                case UnitMesh.Cylinder:
                    return UnitMesh.CylinderTiny;
                case UnitMesh.Hemisphere:
                    return UnitMesh.HemisphereTiny;
            }
        }
        return mesh switch
        {
            UnitMesh.Sphere => UnitMesh.SphereLow,
            UnitMesh.Cylinder => UnitMesh.CylinderLow,
            UnitMesh.Cone => UnitMesh.ConeLow,
            UnitMesh.Hemisphere => UnitMesh.HemisphereLow,
            UnitMesh.Tube => UnitMesh.TubeLow,
            _ => mesh,
        };
    }

    /// <summary>Pixels across of something <paramref name="sizeMeters"/> wide at <paramref name="distanceMeters"/>, for a
    /// screen whose focal length is <paramref name="focalPixels"/>.</summary>
    public static float PixelsAcross(float sizeMeters, float distanceMeters, float focalPixels) =>
        sizeMeters * focalPixels / MathF.Max(distanceMeters, 0.01f);

    /// <summary>Focal length in pixels for a vertical field of view and a screen height.</summary>
    public static float FocalPixels(float fieldOfViewDegrees, int screenHeight) =>
        screenHeight / (2f * MathF.Tan(Math.Clamp(fieldOfViewDegrees, 1f, 179f) * MathF.PI / 360f));
}
