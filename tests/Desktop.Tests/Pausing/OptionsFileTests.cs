/*
 * Checks how the options survive from one run to the next: OptionsFile turns them into a file and
 * back, and OptionsKeeper decides when to write. xUnit builds a new instance for each test case,
 * so each gets an empty temporary folder and a log sink from the constructor, and Dispose takes
 * both away. Where a test saves and reads back, it reads through a new OptionsFile, so the values
 * must have come from the disk.
 */
using Afterhours.Desktop.Pausing;
using Afterhours.Engine.Services;

namespace Afterhours.Desktop.Tests.Pausing;

public sealed class OptionsFileTests : IDisposable
{
    /// <summary>
    /// The GUID keeps cases apart, so that one never finds files written by another.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "afterhours-options-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink _log = new();

    public OptionsFileTests()
    {
        Directory.CreateDirectory(_folder);
        Log.AddSink(_log);
    }

    public void Dispose()
    {
        Log.RemoveSink(_log);
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void OptionsWrittenByOneRunAreReadByTheNext()
    {
        // The negative WindowX is a legal value, on a screen left of the first one, and must come
        // back unchanged.
        var options = new GameOptions
        {
            SoundVolume = 0.3f, MusicVolume = 0f, IsFullscreen = true, WindowWidth = 1000, WindowHeight = 600,
            WindowX = -1200, WindowY = 40, PausesInBackground = false,
        };

        Assert.True(new OptionsFile(_folder).Save(options));
        var read = new OptionsFile(_folder).Load();

        Assert.True(options.SameAs(read), File.ReadAllText(Path.Combine(_folder, OptionsFile.FileName)));
        // The options file alone may remain: a temporary file left over from writing would show up
        // here.
        Assert.Equal([OptionsFile.FileName], Directory.GetFiles(_folder).Select(Path.GetFileName));
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// Covers an empty file, text cut off halfway, valid JSON that is not an object, a value of the
    /// wrong type, a number too large for an integer and plain garbage. Each must end in defaults
    /// and one warning, not in an exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{ \"soundVolume\": 0.5")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"soundVolume\": \"loud\" }")]
    [InlineData("{ \"windowWidth\": 1e40 }")]
    [InlineData("\u0000\u0001garbage")]
    public void ADamagedFileGivesTheDefaultsWithOneLineAndLeavesTheSaveAlone(string text)
    {
        string save = Path.Combine(_folder, "settings.data");
        File.WriteAllText(save, "the save");
        File.WriteAllText(Path.Combine(_folder, OptionsFile.FileName), text);

        var options = new OptionsFile(_folder).Load();

        Assert.True(options.SameAs(new GameOptions()));
        Assert.Single(_log.Lines);
        Assert.Equal(LogLevel.Warning, _log.Lines[0].Level);
        Assert.Contains(OptionsFile.FileName, _log.Lines[0].Text);
        Assert.Equal("the save", File.ReadAllText(save));
        // The save and the damaged options file are still the only two, so loading made no copy or
        // replacement.
        Assert.Equal(2, Directory.GetFiles(_folder).Length);
    }

    [Fact]
    public void AMissingFileGivesTheDefaultsWithOneLineAndWritesNothing()
    {
        var options = new OptionsFile(_folder).Load();

        Assert.True(options.SameAs(new GameOptions()));
        Assert.Single(_log.Lines);
        Assert.Empty(Directory.GetFiles(_folder));
    }

    [Fact]
    public void ValuesOutOfRangeAreBroughtInAndMissingKeysKeepTheirDefaults()
    {
        // Out-of-range values go to the nearest limit: 7 becomes 1, -1 becomes 0 and a width of 10
        // the minimum width. The missing height keeps its default, and the unknown key is passed
        // over without a log line.
        File.WriteAllText(Path.Combine(_folder, OptionsFile.FileName),
            "{ \"soundVolume\": 7, \"musicVolume\": -1, \"windowWidth\": 10, \"windowX\": 300, \"unknown\": true }");

        var options = new OptionsFile(_folder).Load();

        Assert.Equal((1f, 0f), (options.SoundVolume, options.MusicVolume));
        Assert.Equal((GameOptions.MinWindowWidth, WindowStartup.Height), (options.WindowWidth, options.WindowHeight));
        // A corner needs both coordinates.
        Assert.Equal((null, null), (options.WindowX, options.WindowY));
        Assert.True(options.PausesInBackground);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void AFailedWriteIsLoggedOnceAndKeepsThePreviousFile()
    {
        var file = new OptionsFile(_folder);
        // Has to succeed before the way is blocked, since its 0.4 is what must still be on disk at
        // the end.
        file.Save(new GameOptions { SoundVolume = 0.4f });
        // A folder where the temporary file would go makes every write fail.
        Directory.CreateDirectory(Path.Combine(_folder, "." + OptionsFile.FileName + ".tmp"));
        var keeper = new OptionsKeeper(file, new GameOptions { SoundVolume = 0.9f });

        keeper.MarkChanged();
        keeper.Flush();
        // The second round fails as well, yet the log must hold one warning in all, and WriteCount
        // stays at 0 because it counts only writes that worked.
        keeper.MarkChanged();
        keeper.Flush();

        Assert.Equal(0, keeper.WriteCount);
        Assert.Single(_log.Lines, l => l.Level == LogLevel.Warning);
        Assert.Equal(0.4f, new OptionsFile(_folder).Load().SoundVolume);
    }

    [Fact]
    public void ChangesAreWrittenOnceTheyHaveBeenQuietForHalfASecondAndTheRestOnClosing()
    {
        var keeper = new OptionsKeeper(new OptionsFile(_folder), new GameOptions());
        const double frame = 1.0 / 64;

        // A window dragged for a second: a change every frame, no write.
        for (int i = 0; i < 64; i++)
        {
            keeper.Options.WindowX = i;
            // Each mark starts the quiet time afresh, so 64 changes in a row never reach the half
            // second after which a write is due.
            keeper.MarkChanged();
            keeper.Update(frame);
        }
        Assert.Equal(0, keeper.WriteCount);
        // 32 frames of 1/64 s make the half second without changes, so the whole drag ends in a
        // single write.
        for (int i = 0; i < 32; i++)
            keeper.Update(frame);
        Assert.Equal(1, keeper.WriteCount);
        // Another second with nothing marked must not write again.
        for (int i = 0; i < 64; i++)
            keeper.Update(frame);
        Assert.Equal(1, keeper.WriteCount);

        keeper.Options.MusicVolume = 0.2f;
        keeper.MarkChanged();
        // Flush writes at once without waiting for the quiet time, so a change made just before
        // closing is not lost.
        keeper.Flush();
        Assert.Equal(2, keeper.WriteCount);
        Assert.Equal(0.2f, new OptionsFile(_folder).Load().MusicVolume);
    }
}
