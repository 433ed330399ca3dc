using Afterhours.Engine.Services;
using Raylib_cs;

namespace Afterhours.Desktop.Interface;

/// <summary>The game's typeface, shipped beside the program (Assets/Fonts), rasterised once at a few sizes in a regular
/// and a bold weight, every size's letters on one shared atlas page (<see cref="Atlas"/>). Without the files the
/// library's own small font stands in, and that is logged once.
/// PERF: one texture for every text and shape of the interface lets a whole pass draw at once; the library's own fonts
/// point into the same page, so its text drawing (the pause panel) shares it too.</summary>
public sealed unsafe class UiFonts : IDisposable
{
    private readonly Font[] _regular;
    private readonly Font[] _bold;
    private readonly FaceGlyphs[] _regularFaces = [];
    private readonly FaceGlyphs[] _boldFaces = [];
    private readonly bool _isOwned;

    /// <summary>Loads the shipped fonts here and now; needs the open window.</summary>
    public UiFonts()
        : this(RasterFonts.Load(RasterFonts.DefaultFolder))
    {
    }

    /// <summary>Uploads what <paramref name="raster"/> prepared (on any thread) and takes its letters; needs the open
    /// window. Logs once why the built-in font stands in, when it does.</summary>
    public UiFonts(RasterFonts raster)
    {
        using (raster)
        {
            if (raster.Page is { } page)
            {
                var (regular, bold) = raster.TakeFaces();
                _isOwned = true;
                Atlas = UiAtlas.Upload(page);
                _regular = MakeFonts(regular, Atlas, 0);
                _bold = MakeFonts(bold, Atlas, regular.Length);
                _regularFaces = Atlas.Page.Faces[..regular.Length];
                _boldFaces = Atlas.Page.Faces[regular.Length..];
                return;
            }
            Log.Warning($"{raster.Problem}; texts use the small built-in font", "host");
        }
        _regular = _bold = [Raylib.GetFontDefault()];
        Atlas = DefaultFontAtlas(_bold[0]);
        _regularFaces = _boldFaces = Atlas.Page.Faces;
    }

    /// <summary>The page every size's letters lie on, with the white block shapes are drawn from.</summary>
    public UiAtlas Atlas { get; }

    /// <summary>The font to draw a text of <paramref name="pixels"/> height with, for the library's text drawing.</summary>
    public Font For(float pixels)
    {
        if (!_isOwned)
            return _bold[0];
        return pixels < FontSizes.BoldFromPixels
            ? _regular[FontSizes.Pick(FontSizes.Regular, pixels)]
            : _bold[FontSizes.Pick(FontSizes.Bold, pixels)];
    }

    /// <summary>The letters of the font <see cref="For"/> picks, as they lie in <see cref="Atlas"/>.</summary>
    public FaceGlyphs FaceFor(float pixels)
    {
        if (!_isOwned)
            return _boldFaces[0];
        return pixels < FontSizes.BoldFromPixels
            ? _regularFaces[FontSizes.Pick(FontSizes.Regular, pixels)]
            : _boldFaces[FontSizes.Pick(FontSizes.Bold, pixels)];
    }

    /// <summary>The height a text for a world quad is rasterised at: one of the loaded sizes.</summary>
    public static int RasterSize(float pixels) =>
        pixels < FontSizes.BoldFromPixels
            ? FontSizes.Regular[FontSizes.Pick(FontSizes.Regular, pixels)]
            : FontSizes.Bold[FontSizes.Pick(FontSizes.Bold, pixels)];

    // The library's font records, pointing into the shared page.
    private static Font[] MakeFonts(RasterFace[] faces, UiAtlas atlas, int firstFace)
    {
        int count = RasterFonts.GlyphCount;
        var fonts = new Font[faces.Length];
        for (int f = 0; f < faces.Length; f++)
        {
            var infos = (GlyphInfo*)faces[f].Glyphs;
            var recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
            var corners = atlas.Page.GlyphCorners[firstFace + f];
            for (int g = 0; g < count; g++)
                recs[g] = new Rectangle(corners[g].X, corners[g].Y, infos[g].Image.Width, infos[g].Image.Height);
            fonts[f] = new Font
            {
                BaseSize = faces[f].Size,
                GlyphCount = count,
                GlyphPadding = GlyphAtlasBuilder.Padding,
                Texture = atlas.Texture,
                Recs = recs,
                Glyphs = infos,
            };
        }
        return fonts;
    }

    // The stand-in font's letters on a page of their own, so the interface draws the same way without the files.
    private static UiAtlas DefaultFontAtlas(Font font)
    {
        var bitmaps = new GlyphBitmap[font.GlyphCount];
        for (int g = 0; g < font.GlyphCount; g++)
            bitmaps[g] = RasterFonts.Bitmap(font.Glyphs[g]);
        var builder = new GlyphAtlasBuilder();
        builder.AddFace(font.BaseSize, bitmaps);
        return UiAtlas.Upload(builder.Build()!);
    }

    public void Dispose()
    {
        Atlas.Dispose();
        if (!_isOwned)
            return;
        // The fonts share the page, so each gives back only its own records; the page goes once, above.
        foreach (var font in (ReadOnlySpan<Font>)[.. _regular, .. _bold])
        {
            Raylib.UnloadFontData(font.Glyphs, font.GlyphCount);
            Raylib.MemFree(font.Recs);
        }
    }
}
