namespace Afterhours.Desktop.Rendering;

/// <summary>The meshes made once at start-up; every shape is drawn from these. The "Low" and "Tiny" forms stand in for
/// round shapes that are only a few pixels across on screen.</summary>
public enum UnitMesh
{
    Box,
    Sphere,
    Cylinder,
    Cone,
    Hemisphere,
    /// <summary>A cylinder without ends: a capsule's body, whose ends are hidden inside its caps.</summary>
    Tube,
    Plane,
    Quad,
    SphereLow,
    CylinderLow,
    ConeLow,
    HemisphereLow,
    TubeLow,
    SphereTiny,
    CylinderTiny,
    HemisphereTiny,
}
