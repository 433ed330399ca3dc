namespace Afterhours.Desktop.Interface;

/// <summary>One rasterised letter handed to <see cref="GlyphAtlasBuilder"/>: its metrics in texels and its coverage
/// bitmap, row after row, <see cref="BytesPerTexel"/> apart with the coverage in the last byte of each (1: grey, 2: grey
/// and alpha). The memory must stay valid until the atlas is built.</summary>
public readonly record struct GlyphBitmap(int Codepoint, int OffsetX, int OffsetY, int Advance, int Width, int Height,
    nint Pixels, int BytesPerTexel);
