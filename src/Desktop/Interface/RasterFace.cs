namespace Afterhours.Desktop.Interface;

/// <summary>One face rasterised at one size: the library's native letter array (<see cref="RasterFonts.GlyphCount"/>
/// long), freed by whoever owns it.</summary>
public readonly record struct RasterFace(int Size, nint Glyphs);
