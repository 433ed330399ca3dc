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
    public const string FolderName = "Assets/Fonts";
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";

    private readonly Font[] _regular;
    private readonly Font[] _bold;
    private readonly FaceGlyphs[] _regularFaces = [];
    private readonly FaceGlyphs[] _boldFaces = [];
    private readonly bool _isOwned;

    public UiFonts()
    {
        int[] codepoints = Codepoints();
        string folder = Path.Combine(AppContext.BaseDirectory, FolderName);
        var regular = LoadGlyphs(Path.Combine(folder, RegularFile), FontSizes.Regular, codepoints);
        var bold = LoadGlyphs(Path.Combine(folder, BoldFile), FontSizes.Bold, codepoints);
        if (regular is not null && bold is not null && BuildAtlas([.. regular, .. bold], out var page))
        {
            _isOwned = true;
            Atlas = page;
            _regular = MakeFonts(regular, page, 0);
            _bold = MakeFonts(bold, page, regular.Length);
            _regularFaces = page.Page.Faces[..regular.Length];
            _boldFaces = page.Page.Faces[regular.Length..];
            return;
        }
        Free(regular);
        Free(bold);
        Log.Warning($"the fonts are missing from {folder}; texts use the small built-in font", "host");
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

    // One rasterising per size from the file read once; null when the file is missing or a size fails.
    private static (int Size, nint Glyphs)[]? LoadGlyphs(string path, int[] sizes, int[] codepoints)
    {
        if (!File.Exists(path))
            return null;
        byte[] file = File.ReadAllBytes(path);
        var loaded = new (int Size, nint Glyphs)[sizes.Length];
        fixed (byte* data = file)
        fixed (int* points = codepoints)
        {
            for (int i = 0; i < sizes.Length; i++)
            {
                var glyphs = Raylib.LoadFontData(data, file.Length, sizes[i], points, codepoints.Length, FontType.Default);
                if (glyphs == null)
                {
                    Free(loaded.AsSpan(0, i), codepoints.Length);
                    return null;
                }
                loaded[i] = (sizes[i], (nint)glyphs);
            }
        }
        return loaded;
    }

    private static bool BuildAtlas((int Size, nint Glyphs)[] faces, out UiAtlas atlas)
    {
        atlas = null!;
        var builder = new GlyphAtlasBuilder();
        int count = Codepoints().Length;
        var bitmaps = new GlyphBitmap[count];
        foreach (var (size, glyphs) in faces)
        {
            var infos = (GlyphInfo*)glyphs;
            for (int g = 0; g < count; g++)
                bitmaps[g] = Bitmap(infos[g]);
            builder.AddFace(size, bitmaps);
        }
        var page = builder.Build();
        if (page is null)
        {
            Log.Error("the letters of every font size do not fit on one atlas page", "host");
            return false;
        }
        atlas = UiAtlas.Upload(page);
        return true;
    }

    // The library's font records, pointing into the shared page.
    private static Font[] MakeFonts((int Size, nint Glyphs)[] faces, UiAtlas atlas, int firstFace)
    {
        int count = Codepoints().Length;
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
            bitmaps[g] = Bitmap(font.Glyphs[g]);
        var builder = new GlyphAtlasBuilder();
        builder.AddFace(font.BaseSize, bitmaps);
        return UiAtlas.Upload(builder.Build()!);
    }

    private static GlyphBitmap Bitmap(in GlyphInfo info)
    {
        var image = info.Image;
        int bytes = image.Format switch
        {
            PixelFormat.UncompressedGrayscale => 1,
            PixelFormat.UncompressedGrayAlpha => 2,
            _ => 0,
        };
        return new GlyphBitmap(info.Value, info.OffsetX, info.OffsetY, info.AdvanceX, image.Width, image.Height, (nint)image.Data, bytes);
    }

    // Printable ASCII, Latin-1 and the few typographic marks a text might carry.
    private static int[] Codepoints()
    {
        var codepoints = new List<int>();
        for (int c = 32; c <= 126; c++)
            codepoints.Add(c);
        for (int c = 160; c <= 255; c++)
            codepoints.Add(c);
        codepoints.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192]);
        return codepoints.ToArray();
    }

    private static void Free((int Size, nint Glyphs)[]? faces)
    {
        if (faces is not null)
            Free(faces, Codepoints().Length);
    }

    private static void Free(ReadOnlySpan<(int Size, nint Glyphs)> faces, int count)
    {
        foreach (var (_, glyphs) in faces)
            Raylib.UnloadFontData((GlyphInfo*)glyphs, count);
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
