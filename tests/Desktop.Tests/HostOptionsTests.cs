/*
 * Pins down the command line: which options exist, the values they take, which of them exclude
 * each other and the wording of each refusal. Most tests go through two helpers, Parse for
 * arguments that must be accepted and Error for arguments that must be refused, and compare the
 * options or the message that comes back. The last test runs Program.Main itself to see how a
 * refusal reaches the user. The messages are compared as text, so a change of wording in the
 * parser has to be made here too.
 */
using Utilities;

namespace Afterhours.Desktop.Tests;

public class HostOptionsTests
{
    /// <summary>
    /// Hands the parser's own message to the assertion, so an unexpected refusal shows its reason
    /// in the test output.
    /// </summary>
    private static HostOptions Parse(params string[] args)
    {
        Assert.True(HostOptions.TryParse(args, out var options, out string error), error);
        return options;
    }

    /// <summary>
    /// The counterpart of Parse: fails if the arguments are accepted, and otherwise returns the
    /// message.
    /// </summary>
    private static string Error(params string[] args)
    {
        Assert.False(HostOptions.TryParse(args, out _, out string error));
        return error;
    }

    [Fact]
    public void NoOptionsMeanAPlayersRun()
    {
        var options = Parse();

        Assert.Null(options.DataDirectory);
        Assert.Null(options.FrameLimit);
        Assert.Null(options.ScreenshotPath);
        // The flags are joined with "or", so a single one that defaults to true fails the test.
        Assert.False(options.IsHeadless || options.IsMsaaForced || options.IsDevelopmentBuild || options.IsAutoplay || options.IsRenderBenchmark
            || options.IsDemo);
    }

    [Fact]
    public void EveryOptionIsRead()
    {
        var options = Parse("--data-dir", "saves", "--frames", "120", "--screenshot", "out/shot.png", "--msaa", "--dev", "--autoplay");

        // Paths come back absolute, resolved against the current directory, so a later change of
        // directory cannot move them.
        Assert.Equal(Path.GetFullPath("saves"), options.DataDirectory);
        Assert.Equal(120, options.FrameLimit);
        Assert.Equal(Path.GetFullPath("out/shot.png"), options.ScreenshotPath);
        Assert.True(options.IsMsaaForced);
        Assert.True(options.IsDevelopmentBuild);
        Assert.True(options.IsAutoplay);
        // Parsed on their own because the benchmark and the demo cannot be combined with each
        // other or with --autoplay.
        Assert.True(Parse("--bench-render").IsRenderBenchmark);
        Assert.True(Parse("--demo", "--headless").IsDemo);
    }

    /// <summary>
    /// The benchmark's value is optional. A following word is taken as the value, but a following
    /// option is not: "--bench-render --msaa" still draws the scene.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bench-render" }, RenderBenchmark.Scene)]
    [InlineData(new[] { "--bench-render", "scene" }, RenderBenchmark.Scene)]
    [InlineData(new[] { "--bench-render", "level" }, RenderBenchmark.Level)]
    [InlineData(new[] { "--bench-render=level", "--size", "800x600" }, RenderBenchmark.Level)]
    [InlineData(new[] { "--bench-render", "crown" }, RenderBenchmark.Crown)]
    [InlineData(new[] { "--bench-render", "--msaa" }, RenderBenchmark.Scene)]
    public void TheRenderBenchmarkDrawsTheSceneUnlessTheLevelIsAskedFor(string[] args, RenderBenchmark expected)
    {
        var options = Parse(args);

        Assert.Equal(expected, options.RenderBenchmark);
        Assert.True(options.IsRenderBenchmark);
        // Only the level benchmark plays the game, so only it waits for the level's first frame.
        Assert.Equal(expected is RenderBenchmark.Level or RenderBenchmark.Crown, options.StartsTheGame);
    }

    [Fact]
    public void OnlyTheGameWaitsForALevel()
    {
        // Autoplay only changes who steers, so it still starts the game, while the demo replaces
        // the game.
        Assert.True(Parse().StartsTheGame);
        Assert.True(Parse("--autoplay").StartsTheGame);
        Assert.False(Parse("--demo").StartsTheGame);
    }

    /// <summary>
    /// Leaving the value out means the default, but an equals sign with nothing after it is an
    /// empty value and is refused. The level benchmark also refuses a data folder, because it
    /// writes its own save.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bench-render", "levels" }, "--bench-render draws 'scene' (the default), 'level' or 'crown', not 'levels'")]
    [InlineData(new[] { "--bench-render=" }, "--bench-render draws 'scene' (the default), 'level' or 'crown', not ''")]
    [InlineData(new[] { "--bench-render", "level", "--data-dir", "saves" }, "--bench-render level plays from a save of its own")]
    public void TheLevelBenchmarkKeepsToItsOwnSave(string[] args, string expected)
    {
        Assert.StartsWith(expected, Error(args));
    }

    /// <summary>
    /// The separator may be a small or a capital X, and the height may exceed the width.
    /// </summary>
    [Theory]
    [InlineData("1920x1080", 1920, 1080)]
    [InlineData("800X600", 800, 600)]
    [InlineData("400x700", 400, 700)]   // a tall window
    [InlineData("360x360", 360, 360)]   // the smallest
    public void TheWindowSizeIsWidthByHeight(string size, int width, int height)
    {
        Assert.Equal((width, height), Parse("--size", size).WindowSize);
        // Without --size the value is null, which leaves the choice of size to the host.
        Assert.Null(Parse().WindowSize);
    }

    /// <summary>
    /// Covers a missing separator, a missing width, sizes under the minimum, a negative height and
    /// a width beyond the maximum. All of them get the same message.
    /// </summary>
    [Theory]
    [InlineData("1920")]
    [InlineData("x1080")]
    [InlineData("100x100")]
    [InlineData("320x240")]  // too small for the overlay to read
    [InlineData("1920x-1")]
    [InlineData("99999x1080")]
    public void AWindowSizeMustBeAReasonableWidthByHeight(string size)
    {
        Assert.StartsWith("--size needs WIDTHxHEIGHT", Error("--size", size));
    }

    /// <summary>
    /// The second row gives --autoplay first and the third gives it last, yet the message names
    /// --autoplay first in both.
    /// </summary>
    [Theory]
    [InlineData("--demo", "--bench-render", "choose one")]
    [InlineData("--autoplay", "--demo", "--autoplay plays the game and cannot be used with --demo")]
    [InlineData("--bench-render", "--autoplay", "--autoplay plays the game and cannot be used with --bench-render")]
    public void OneRunStartsOneScene(string first, string second, string expected)
    {
        Assert.Contains(expected, Error(first, second));
    }

    [Fact]
    public void ValuesMayFollowAnEqualsSign()
    {
        // "--frames=7" must give the same as "--frames 7", and an absolute path comes through
        // unchanged.
        var options = Parse("--frames=7", "--data-dir=/tmp/x", "--headless");

        Assert.Equal(7, options.FrameLimit);
        Assert.Equal("/tmp/x", options.DataDirectory);
        Assert.True(options.IsHeadless);
    }

    /// <summary>
    /// A word without dashes is refused like an unknown option. A flag given a value is a known
    /// option used wrongly, so it gets a message of its own that quotes the whole argument.
    /// </summary>
    [Theory]
    [InlineData("--fullscreen", "unknown option '--fullscreen'")]
    [InlineData("run", "unknown option 'run'")]
    [InlineData("--dev=yes", "--dev takes no value, but got '--dev=yes'")]
    public void UnknownOptionsAreNamed(string arg, string expected)
    {
        Assert.Equal(expected, Error(arg));
    }

    /// <summary>
    /// Zero is refused as well as negative numbers, and 1.5 is refused, not rounded.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "ten")]
    [InlineData("--frames", "1.5")]
    public void FramesMustBeAWholeNumberAboveZero(string name, string value)
    {
        Assert.StartsWith("--frames needs a whole number", Error(name, value));
    }

    [Theory]
    [InlineData("--data-dir")]
    [InlineData("--screenshot")]
    [InlineData("--frames")]
    public void AnOptionMissingItsValueSaysSo(string name)
    {
        Assert.StartsWith(name + " needs", Error(name));
        // The next option is not taken for the value.
        Assert.StartsWith(name + " needs", Error(name, "--dev"));
    }

    /// <summary>
    /// A null value marks an option that is passed alone, so the argument list has two entries
    /// instead of three.
    /// </summary>
    [Theory]
    [InlineData("--screenshot", "a.png")]
    [InlineData("--bench-render", null)]
    [InlineData("--msaa", null)]
    [InlineData("--size", "800x600")]
    public void HeadlessRunsRefuseWhatNeedsAWindow(string name, string? value)
    {
        string[] args = value is null ? ["--headless", name] : ["--headless", name, value];

        Assert.Contains("cannot be used with --headless", Error(args));
    }

    /// <summary>
    /// A moment is a name with an optional "+frames", and commas separate several. "deal+12" means
    /// twelve frames after the deal is halfway, and "shot" alone means zero frames after it. 600 is
    /// the largest delay accepted.
    /// </summary>
    [Theory]
    [InlineData("shot", "shot", GameMoment.ShotFired, 0)]
    [InlineData("deal+12", "deal", GameMoment.DealHalfway, 12)]
    [InlineData("body+600", "body", GameMoment.BodyPicked, 600)]
    [InlineData("body+0,deal+3", "body", GameMoment.BodyPicked, 0)]
    [InlineData("pay+30", "pay", GameMoment.PaymentHalfway, 30)]
    public void ScreenshotMomentsAreNamedWithFramesAfterThem(string value, string firstName, GameMoment first, int frames)
    {
        var options = Parse("--autoplay", "--screenshot", "shots/velvet.png", "--screenshot-on", value);

        Assert.Equal(new ScreenshotMoment(firstName, first, frames), options.ScreenshotMoments[0]);
        // Only the first moment is compared in full. Any others are covered by the count:
        // "body+0,deal+3" must give two.
        Assert.Equal(value.Split(',').Length, options.ScreenshotMoments.Count);
        // The moment's name goes between the file name and its extension, so "shots/velvet.png"
        // becomes "shots/velvet-deal.png" and each moment gets its own picture.
        Assert.Equal(Path.GetFullPath($"shots/velvet-{firstName}.png"), options.ScreenshotMoments[0].FileFor(options.ScreenshotPath!));
        // Both spellings, with spaces and with equals signs, must give equal lists. Without
        // --screenshot-on the list is empty, not null.
        Assert.Equal(options.ScreenshotMoments, Parse("--screenshot=a.png", "--screenshot-on=" + value).ScreenshotMoments);
        Assert.Empty(Parse("--screenshot", "a.png").ScreenshotMoments);
    }

    /// <summary>
    /// Names are case-sensitive, and a trailing comma counts as an empty name. "shot" and "shot+4"
    /// clash although their delays differ, since both would be written to the same file. With
    /// --headless the missing window is reported ahead of the missing --screenshot.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--screenshot", "a.png", "--screenshot-on" }, "--screenshot-on needs moments to wait for (deal, shot, body, pay)")]
    [InlineData(new[] { "--screenshot", "a.png", "--screenshot-on", "kiss" }, "--screenshot-on waits for deal, shot, body, pay, not 'kiss'")]
    [InlineData(new[] { "--screenshot", "a.png", "--screenshot-on", "Shot" }, "--screenshot-on waits for deal, shot, body, pay, not 'Shot'")]
    [InlineData(new[] { "--screenshot", "a.png", "--screenshot-on", "deal," }, "--screenshot-on waits for deal, shot, body, pay, not ''")]
    [InlineData(new[] { "--screenshot", "a.png", "--screenshot-on", "shot+" }, "--screenshot-on takes a whole number of frames from 0 to 600 after '+', not 'shot+'")]
    [InlineData(new[] { "--screenshot", "a.png", "--screenshot-on", "shot+-2" }, "--screenshot-on takes a whole number of frames from 0 to 600 after '+', not 'shot+-2'")]
    [InlineData(new[] { "--screenshot", "a.png", "--screenshot-on", "shot+601" }, "--screenshot-on takes a whole number of frames from 0 to 600 after '+', not 'shot+601'")]
    [InlineData(new[] { "--screenshot", "a.png", "--screenshot-on", "shot,deal,shot+4" }, "--screenshot-on names 'shot' twice")]
    [InlineData(new[] { "--screenshot-on", "shot" }, "--screenshot-on needs --screenshot FILE to name its pictures")]
    [InlineData(new[] { "--screenshot-on", "shot", "--headless" }, "--screenshot-on needs a window and cannot be used with --headless")]
    [InlineData(new[] { "--screenshot", "a.png", "--screenshot-on", "deal", "--demo" }, "--screenshot-on waits for moments of play and cannot be used with --demo")]
    [InlineData(new[] { "--screenshot", "a.png", "--screenshot-on", "deal", "--bench-render", "crown" }, "--screenshot-on waits for moments of play and cannot be used with --bench-render")]
    public void BadScreenshotMomentsAreRefusedWithTheReason(string[] args, string expected)
    {
        Assert.Equal(expected, Error(args));
    }

    [Fact]
    public void ProgramExitsWithTwoAndOneLineOnABadOption()
    {
        var error = new StringWriter();
        var previous = Console.Error;
        // Console.Error is shared by the process, so it is swapped only around the call and
        // restored in the finally block.
        Console.SetError(error);
        try
        {
            // A refused command line makes Main return 2 and not throw. The message goes to the
            // error stream with the program's name in front.
            Assert.Equal(2, Program.Main(["--nope"]));
        }
        finally
        {
            Console.SetError(previous);
        }
        Assert.StartsWith("afterhours: unknown option '--nope'", error.ToString());
    }
}
