namespace Afterhours.Desktop.Interface;

/// <summary>One letter of a face at its raster size, in texels: its bitmap's size and where it sits from the pen
/// (offset, top of the line to the top of the bitmap), how far the pen moves after it (0: by its width), and where its
/// bitmap lies in the atlas.</summary>
public readonly record struct GlyphMetrics(int OffsetX, int OffsetY, int Advance, int Width, int Height, int AtlasX, int AtlasY)
{
    /// <summary>The pen's step after this letter, as the drawing moves it.</summary>
    public int Step => Advance > 0 ? Advance : Width;

    /// <summary>The width this letter adds to a measured line, as the library measures it.</summary>
    public int MeasuredStep => Advance > 0 ? Advance : Width + OffsetX;
}
