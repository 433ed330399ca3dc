using System.Numerics;

namespace Afterhours.Desktop.Rendering;

/// <summary>One mesh of a shape: its matrix inside the unit shape (multiply by the shape's world matrix) and its tint.</summary>
public readonly record struct ShapePart(UnitMesh Mesh, Matrix4x4 Local, PartTint Tint);
