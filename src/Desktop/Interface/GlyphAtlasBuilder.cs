namespace Afterhours.Desktop.Interface;

/// <summary>Packs every letter of every face into one square page of grey-and-alpha texels (grey always white, alpha the
/// coverage), each with a clear margin of <see cref="Padding"/> texels, plus one small white block that flat shapes
/// sample, so texts and shapes of a pass share one texture and draw together. The page grows by doubling up to
/// <see cref="MaxSide"/>; what does not fit even then is refused.</summary>
public sealed unsafe class GlyphAtlasBuilder
{
    /// <summary>The library's own margin round a letter, so its text drawing reads the atlas unchanged.</summary>
    public const int Padding = 4;

    public const int MinSide = 256;
    public const int MaxSide = 4096;

    // The white block: big enough that smoothing at its middle only ever reads white.
    private const int WhiteSide = 4;

    private readonly List<Face> _faces = new();

    private sealed record Face(int BaseSize, GlyphBitmap[] Glyphs);

    /// <summary>Adds a face at its raster size; returns its index among the built faces.</summary>
    public int AddFace(int baseSize, ReadOnlySpan<GlyphBitmap> glyphs)
    {
        _faces.Add(new Face(baseSize, glyphs.ToArray()));
        return _faces.Count - 1;
    }

    /// <summary>Packs and copies everything added; null when it does not fit on a page of <see cref="MaxSide"/>.</summary>
    public GlyphAtlasPage? Build()
    {
        var order = new List<(int Face, int Glyph)>();
        for (int f = 0; f < _faces.Count; f++)
        {
            for (int g = 0; g < _faces[f].Glyphs.Length; g++)
                order.Add((f, g));
        }
        // Tallest first: the rows then hold letters of about one height.
        order.Sort((a, b) =>
        {
            int byHeight = _faces[b.Face].Glyphs[b.Glyph].Height.CompareTo(_faces[a.Face].Glyphs[a.Glyph].Height);
            return byHeight != 0 ? byHeight : (a.Face, a.Glyph).CompareTo((b.Face, b.Glyph));
        });
        for (int side = MinSide; side <= MaxSide; side *= 2)
        {
            if (TryPack(side, order, out var spots, out var white))
                return Copy(side, spots, white);
        }
        return null;
    }

    private bool TryPack(int side, List<(int Face, int Glyph)> order, out AtlasSpot[][] spots, out AtlasSpot white)
    {
        var packer = new AtlasPacker(side, side, maxPages: 1);
        spots = new AtlasSpot[_faces.Count][];
        for (int f = 0; f < _faces.Count; f++)
            spots[f] = new AtlasSpot[_faces[f].Glyphs.Length];
        if (!packer.TryPlace(WhiteSide + 2 * Padding, WhiteSide + 2 * Padding, out white))
            return false;
        foreach (var (f, g) in order)
        {
            var glyph = _faces[f].Glyphs[g];
            if (!packer.TryPlace(Math.Max(glyph.Width, 0) + 2 * Padding, Math.Max(glyph.Height, 0) + 2 * Padding, out spots[f][g]))
                return false;
        }
        return true;
    }

    private GlyphAtlasPage Copy(int side, AtlasSpot[][] spots, AtlasSpot white)
    {
        var texels = new byte[side * side * 2];
        // Grey is white everywhere; only alpha carries the shapes.
        for (int i = 0; i < texels.Length; i += 2)
            texels[i] = 255;
        for (int y = 0; y < WhiteSide; y++)
        {
            for (int x = 0; x < WhiteSide; x++)
                texels[((white.Y + Padding + y) * side + white.X + Padding + x) * 2 + 1] = 255;
        }
        var faces = new FaceGlyphs[_faces.Count];
        var atlasRects = new AtlasSpot[_faces.Count][];
        for (int f = 0; f < _faces.Count; f++)
        {
            var glyphs = _faces[f].Glyphs;
            var codepoints = new int[glyphs.Length];
            var metrics = new GlyphMetrics[glyphs.Length];
            atlasRects[f] = new AtlasSpot[glyphs.Length];
            for (int g = 0; g < glyphs.Length; g++)
            {
                var glyph = glyphs[g];
                int x = spots[f][g].X + Padding, y = spots[f][g].Y + Padding;
                CopyCoverage(glyph, texels, side, x, y);
                codepoints[g] = glyph.Codepoint;
                metrics[g] = new GlyphMetrics(glyph.OffsetX, glyph.OffsetY, glyph.Advance, glyph.Width, glyph.Height, x, y);
                atlasRects[f][g] = new AtlasSpot(0, x, y);
            }
            faces[f] = new FaceGlyphs(_faces[f].BaseSize, Padding, codepoints, metrics);
        }
        float middle = Padding + WhiteSide * 0.5f;
        return new GlyphAtlasPage(side, texels, faces, atlasRects, new System.Numerics.Vector2(white.X + middle, white.Y + middle));
    }

    private static void CopyCoverage(in GlyphBitmap glyph, byte[] texels, int side, int x, int y)
    {
        if (glyph.Pixels == 0 || glyph.Width <= 0 || glyph.Height <= 0 || glyph.BytesPerTexel <= 0)
            return;
        byte* source = (byte*)glyph.Pixels;
        int step = glyph.BytesPerTexel;
        for (int row = 0; row < glyph.Height; row++)
        {
            byte* from = source + (long)row * glyph.Width * step + (step - 1);
            int to = ((y + row) * side + x) * 2 + 1;
            for (int column = 0; column < glyph.Width; column++)
                texels[to + column * 2] = from[column * step];
        }
    }
}
