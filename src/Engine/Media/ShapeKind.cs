namespace Afterhours.Engine.Media;

public enum ShapeKind
{
    Box,
    Sphere,
    Cylinder,
    Cone,
    Capsule,
    Plane,
    /// <summary>A person: capsule body, head and hat, sized by the renderer's size.</summary>
    Character,
}
