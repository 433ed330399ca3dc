namespace Afterhours.Desktop.Interface;

/// <summary>The letters of one face at one raster size, as they lie in the atlas: looked up by code point, with '?'
/// standing in for one the face lacks (the first letter when it has no '?' either), as the library does.</summary>
public sealed class FaceGlyphs
{
    private const int DirectCount = 256;

    private readonly GlyphMetrics[] _direct = new GlyphMetrics[DirectCount];
    private readonly bool[] _hasDirect = new bool[DirectCount];
    private readonly Dictionary<int, GlyphMetrics> _others = new();
    private readonly GlyphMetrics _fallback;

    /// <summary><paramref name="codepoints"/> and <paramref name="glyphs"/> pair up; <paramref name="padding"/> is the
    /// transparent margin kept round every bitmap in the atlas.</summary>
    public FaceGlyphs(int baseSize, int padding, ReadOnlySpan<int> codepoints, ReadOnlySpan<GlyphMetrics> glyphs)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(baseSize, 1);
        if (codepoints.Length != glyphs.Length || glyphs.Length == 0)
            throw new ArgumentException("a face needs at least one letter, and one code point for each", nameof(glyphs));
        BaseSize = baseSize;
        Padding = padding;
        int fallback = 0;
        for (int i = 0; i < codepoints.Length; i++)
        {
            int codepoint = codepoints[i];
            if ((uint)codepoint < DirectCount)
            {
                _direct[codepoint] = glyphs[i];
                _hasDirect[codepoint] = true;
            }
            else
            {
                _others[codepoint] = glyphs[i];
            }
            if (codepoint == '?')
                fallback = i;
        }
        _fallback = glyphs[fallback];
    }

    /// <summary>The pixel height the letters were rasterised at.</summary>
    public int BaseSize { get; }

    public int Padding { get; }

    public GlyphMetrics this[int codepoint]
    {
        get
        {
            if ((uint)codepoint < DirectCount)
                return _hasDirect[codepoint] ? _direct[codepoint] : _fallback;
            return _others.TryGetValue(codepoint, out var glyph) ? glyph : _fallback;
        }
    }
}
