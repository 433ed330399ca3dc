using System.Numerics;

namespace Afterhours.Desktop.Interface;

/// <summary>One letter of a laid-out text: its rect in pixels from the text's top-left (y down) and the atlas texels it
/// shows, both including the transparent margin round the bitmap that keeps smoothing from cutting its edges.</summary>
public readonly record struct GlyphQuad(Vector2 Min, Vector2 Max, Vector2 TexelMin, Vector2 TexelMax);
