namespace Afterhours.Desktop.Rendering;

/// <summary>Everything about a shape's look besides its placement; a change of any of it counts as the shape changing.</summary>
public readonly record struct ShapeSignature(int Kind, uint Color, int Glow, int MessPieces);
