using Raylib_cs;

namespace Afterhours.Desktop.Interface;

/// <summary>The half of loading the fonts that needs no window: both files read, every size rasterised and packed onto
/// the atlas page. <see cref="UiFonts"/> only uploads the page and points the library's font records at it.
/// PERF: rasterising nine sizes is some 40-60 ms of a cold start; <see cref="StartLoading"/> runs it on a worker while
/// the window opens. The rasterised letters are native memory owned here until <see cref="UiFonts"/> takes them
/// (<see cref="TakeFaces"/>); disposing before that frees them, after it frees nothing.</summary>
public sealed unsafe class RasterFonts : IDisposable
{
    public const string FolderName = "Assets/Fonts";
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";

    // Printable ASCII, Latin-1 and the few typographic marks a text might carry.
    private static readonly int[] Codepoints = MakeCodepoints();

    private RasterFace[]? _regular;
    private RasterFace[]? _bold;

    private RasterFonts(RasterFace[] regular, RasterFace[] bold, GlyphAtlasPage page)
    {
        _regular = regular;
        _bold = bold;
        Page = page;
    }

    private RasterFonts(string problem) => Problem = problem;

    /// <summary>The packed page, texels included; null when the fonts could not be loaded (<see cref="Problem"/> says why).</summary>
    public GlyphAtlasPage? Page { get; }

    /// <summary>Why the small built-in font must stand in, for the one log line; null when <see cref="Page"/> is set.</summary>
    public string? Problem { get; }

    /// <summary>Letters in every face, in the same order.</summary>
    public static int GlyphCount => Codepoints.Length;

    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, FolderName);

    /// <summary>Loads the shipped fonts on a worker; the result is the caller's to hand to <see cref="UiFonts"/> or dispose.</summary>
    public static Task<RasterFonts> StartLoading() => Task.Run(static () => Load(DefaultFolder));

    /// <summary>Reads, rasterises and packs the two files in <paramref name="folder"/>; any thread, no window needed.
    /// A missing, unreadable or broken file, or a page that cannot hold every size, gives a result with a problem.</summary>
    public static RasterFonts Load(string folder)
    {
        string? problem = null;
        var regular = Rasterise(Path.Combine(folder, RegularFile), FontSizes.Regular, ref problem);
        var bold = regular is null ? null : Rasterise(Path.Combine(folder, BoldFile), FontSizes.Bold, ref problem);
        if (regular is not null && bold is not null)
        {
            var page = Pack([.. regular, .. bold]);
            if (page is not null)
                return new RasterFonts(regular, bold, page);
            problem = "the letters of every font size do not fit on one atlas page";
        }
        Free(regular);
        Free(bold);
        return new RasterFonts(problem!); // Set on every path that leaves a face unloaded.
    }

    /// <summary>Hands the rasterised letters over, once: from then on the caller frees them (<see cref="Free"/>, or the
    /// library's <c>UnloadFontData</c> of <see cref="GlyphCount"/> letters each) and <see cref="Dispose"/> leaves them be.</summary>
    public (RasterFace[] Regular, RasterFace[] Bold) TakeFaces()
    {
        if (_regular is null || _bold is null)
            throw new InvalidOperationException("the letters were handed over already, or never loaded");
        var faces = (_regular, _bold);
        _regular = _bold = null;
        return faces;
    }

    /// <summary>Frees letters taken with <see cref="TakeFaces"/> (a null array is empty).</summary>
    public static void Free(ReadOnlySpan<RasterFace> faces)
    {
        foreach (var face in faces)
            Raylib.UnloadFontData((GlyphInfo*)face.Glyphs, Codepoints.Length);
    }

    public void Dispose()
    {
        Free(_regular);
        Free(_bold);
        _regular = _bold = null;
    }

    // One rasterising per size from the file read once; null (with the problem) when the file is missing, unreadable
    // or not a font the library reads.
    private static RasterFace[]? Rasterise(string path, int[] sizes, ref string? problem)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e is FileNotFoundException or DirectoryNotFoundException
                ? $"the fonts are missing from {Path.GetDirectoryName(path)}"
                : $"{path} could not be read: {e.Message}";
            return null;
        }
        var loaded = new RasterFace[sizes.Length];
        fixed (byte* data = file)
        fixed (int* points = Codepoints)
        {
            for (int i = 0; i < sizes.Length; i++)
            {
                var glyphs = Raylib.LoadFontData(data, file.Length, sizes[i], points, Codepoints.Length, FontType.Default);
                if (glyphs == null)
                {
                    Free(loaded.AsSpan(0, i));
                    problem = $"{path} is not a font the library can read";
                    return null;
                }
                loaded[i] = new RasterFace(sizes[i], (nint)glyphs);
            }
        }
        return loaded;
    }

    private static GlyphAtlasPage? Pack(RasterFace[] faces)
    {
        var builder = new GlyphAtlasBuilder();
        var bitmaps = new GlyphBitmap[Codepoints.Length];
        foreach (var face in faces)
        {
            var infos = (GlyphInfo*)face.Glyphs;
            for (int g = 0; g < bitmaps.Length; g++)
                bitmaps[g] = Bitmap(infos[g]);
            builder.AddFace(face.Size, bitmaps);
        }
        return builder.Build();
    }

    /// <summary>One letter of the library's as the atlas builder takes it.</summary>
    public static GlyphBitmap Bitmap(in GlyphInfo info)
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

    private static int[] MakeCodepoints()
    {
        var codepoints = new List<int>();
        for (int c = 32; c <= 126; c++)
            codepoints.Add(c);
        for (int c = 160; c <= 255; c++)
            codepoints.Add(c);
        codepoints.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192]);
        return codepoints.ToArray();
    }
}
