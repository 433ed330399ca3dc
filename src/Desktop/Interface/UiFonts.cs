using Afterhours.Engine.Services;
using Raylib_cs;

namespace Afterhours.Desktop.Interface;

/// <summary>The game's typeface, shipped beside the program (Assets/Fonts), rasterised once at a few sizes in a regular
/// and a bold weight. Without the files the library's own small font stands in, and that is logged once.</summary>
public sealed class UiFonts : IDisposable
{
    public const string FolderName = "Assets/Fonts";
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";

    private readonly Font[] _regular;
    private readonly Font[] _bold;
    private readonly bool _isOwned;

    public UiFonts()
    {
        int[] codepoints = Codepoints();
        string folder = Path.Combine(AppContext.BaseDirectory, FolderName);
        _regular = Load(Path.Combine(folder, RegularFile), FontSizes.Regular, codepoints);
        _bold = Load(Path.Combine(folder, BoldFile), FontSizes.Bold, codepoints);
        _isOwned = _regular.Length > 0 && _bold.Length > 0;
        if (!_isOwned)
        {
            Log.Warning($"the fonts are missing from {folder}; texts use the small built-in font", "host");
            Dispose(_regular);
            Dispose(_bold);
            _regular = _bold = [Raylib.GetFontDefault()];
        }
    }

    /// <summary>The font to draw a text of <paramref name="pixels"/> height with.</summary>
    public Font For(float pixels)
    {
        if (!_isOwned)
            return _bold[0];
        return pixels < FontSizes.BoldFromPixels
            ? _regular[FontSizes.Pick(FontSizes.Regular, pixels)]
            : _bold[FontSizes.Pick(FontSizes.Bold, pixels)];
    }

    /// <summary>The height a text for a world quad is rasterised at: one of the loaded sizes.</summary>
    public static int RasterSize(float pixels) =>
        pixels < FontSizes.BoldFromPixels
            ? FontSizes.Regular[FontSizes.Pick(FontSizes.Regular, pixels)]
            : FontSizes.Bold[FontSizes.Pick(FontSizes.Bold, pixels)];

    private static Font[] Load(string path, int[] sizes, int[] codepoints)
    {
        if (!File.Exists(path))
            return [];
        var fonts = new Font[sizes.Length];
        for (int i = 0; i < sizes.Length; i++)
        {
            fonts[i] = Raylib.LoadFontEx(path, sizes[i], codepoints, codepoints.Length);
            if (!Raylib.IsFontValid(fonts[i]))
            {
                Dispose(fonts.AsSpan(0, i));
                return [];
            }
            // Letters are drawn a little smaller than rasterised; smoothing keeps them from breaking up.
            Raylib.SetTextureFilter(fonts[i].Texture, TextureFilter.Bilinear);
        }
        return fonts;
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

    private static void Dispose(ReadOnlySpan<Font> fonts)
    {
        foreach (var font in fonts)
            Raylib.UnloadFont(font);
    }

    public void Dispose()
    {
        if (!_isOwned)
            return;
        Dispose(_regular);
        Dispose(_bold);
    }
}
