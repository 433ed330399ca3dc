using System.Numerics;

namespace Afterhours.Desktop.Interface;

/// <summary>One triangle of an icon, in a unit box (0..1, y down).</summary>
public readonly record struct GlyphTriangle(Vector2 A, Vector2 B, Vector2 C, GlyphShade Shade);
