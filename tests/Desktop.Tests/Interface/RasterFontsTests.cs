/*
 * Checks that RasterFonts.Load turns a font folder into one page of letter bitmaps, or into a
 * problem text and no page. The page must come out the same on a worker thread as on the test's
 * own, and the letters can be taken from the result just once. xUnit makes a new instance for each
 * test case, so each gets its own temporary folder, made in the constructor and deleted in
 * Dispose; only the broken-folder cases put anything in it.
 */
using Afterhours.Desktop.Interface;

namespace Afterhours.Desktop.Tests.Interface;

public sealed class RasterFontsTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "afterhours-fonts-" + Guid.NewGuid().ToString("N"));

    public RasterFontsTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static int[] SampleCodepoints => ['A', 'g', 'W', '?', ' ', 0xE9, 0x20AC, 0x2192];

    [Fact]
    public async Task APageMadeOnAWorkerEqualsOneMadeHereAndHoldsEveryFace()
    {
        using var here = RasterFonts.Load(RasterFonts.DefaultFolder);
        using var worker = await Task.Run(() => RasterFonts.Load(RasterFonts.DefaultFolder));

        Assert.Null(here.Problem);
        var page = here.Page!;
        var other = worker.Page!;
        Assert.Equal(page.Side, other.Side);
        Assert.True(page.Texels.AsSpan().SequenceEqual(other.Texels));
        Assert.Equal(page.WhiteTexel, other.WhiteTexel);
        int[] sizes = [.. FontSizes.Regular, .. FontSizes.Bold];
        // The faces lie in the order of the sizes, regular before bold, which lets the loop below
        // pair face f with sizes[f].
        Assert.Equal(sizes, page.Faces.Select(f => f.BaseSize));
        for (int f = 0; f < sizes.Length; f++)
        {
            foreach (int codepoint in SampleCodepoints)
                Assert.Equal(page.Faces[f][codepoint], other.Faces[f][codepoint]);
            // A real letter: its bitmap lies on the page with some coverage, and grows with the size.
            var a = page.Faces[f]['A'];
            Assert.InRange(a.Height, sizes[f] / 3, sizes[f]);
            // Walks the bitmap row by row: with a width of 4, i = 6 is column 2 of row 1. A texel
            // takes two bytes, and the second one is read.
            Assert.Contains(Enumerable.Range(0, a.Width * a.Height),
                i => page.Texels[((a.AtlasY + i / a.Width) * page.Side + a.AtlasX + i % a.Width) * 2 + 1] > 0);
        }
    }

    [Fact]
    public void TheLettersAreHandedOverOnceAndThenBelongToTheTaker()
    {
        var raster = RasterFonts.Load(RasterFonts.DefaultFolder);
        var (regular, bold) = raster.TakeFaces();

        Assert.Equal(FontSizes.Regular, regular.Select(f => f.Size));
        Assert.Equal(FontSizes.Bold, bold.Select(f => f.Size));
        Assert.All([.. regular, .. bold], f => Assert.NotEqual(0, f.Glyphs));
        Assert.Throws<InvalidOperationException>(() => raster.TakeFaces());
        // Disposing twice must do no harm, and after TakeFaces it must leave the letters alone,
        // because the taker frees them itself afterwards.
        raster.Dispose();
        raster.Dispose();
        RasterFonts.Free([.. regular, .. bold]);
    }

    public static TheoryData<string, string> BrokenFolders => new()
    {
        { "missing", "the fonts are missing from" },
        { "regular not a font", "is not a font the library can read" },
        { "bold not a font", "is not a font the library can read" },
        { "regular a folder", "could not be read" },
    };

    [Theory]
    [MemberData(nameof(BrokenFolders))]
    public void ABrokenFontFolderGivesOneProblemAndNoPage(string kind, string problem)
    {
        string shipped = RasterFonts.DefaultFolder;
        // The kind 'missing' has no case, so its folder exists but stays empty.
        switch (kind)
        {
            case "regular not a font":
                File.WriteAllBytes(Path.Combine(_folder, RasterFonts.RegularFile), new byte[1024]);
                File.Copy(Path.Combine(shipped, RasterFonts.BoldFile), Path.Combine(_folder, RasterFonts.BoldFile));
                break;
            case "bold not a font":
                File.Copy(Path.Combine(shipped, RasterFonts.RegularFile), Path.Combine(_folder, RasterFonts.RegularFile));
                File.WriteAllBytes(Path.Combine(_folder, RasterFonts.BoldFile), new byte[1024]);
                break;
            case "regular a folder":
                // A directory under the font's name exists but cannot be read as a file, which
                // gives another message than a missing font.
                Directory.CreateDirectory(Path.Combine(_folder, RasterFonts.RegularFile));
                break;
        }

        using var raster = RasterFonts.Load(_folder);

        Assert.Null(raster.Page);
        Assert.Contains(problem, raster.Problem);
        Assert.Throws<InvalidOperationException>(() => raster.TakeFaces());
    }
}
