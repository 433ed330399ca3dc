using System.Globalization;

namespace Afterhours.Desktop;

/// <summary>What a tester or a test asks of the host from the command line. Players need none of these.</summary>
public sealed class HostOptions
{
    public const string Usage =
        "usage: Afterhours [--data-dir DIR] [--headless] [--frames N] [--screenshot FILE] [--screenshot-on MOMENT[+FRAMES],...] [--size WxH] [--msaa] [--dev] [--autoplay] [--verbose] [--demo] [--bench-render [scene|level|crown]]";

    /// <summary>Where the save and the logs go; null means the per-user default folder.</summary>
    public string? DataDirectory { get; private set; }

    /// <summary>The same world stepped without a window, as fast as it goes, with a fixed 1/60 s frame.</summary>
    public bool IsHeadless { get; private set; }

    /// <summary>Stop after this many frames; null runs until the window closes.</summary>
    public int? FrameLimit { get; private set; }

    /// <summary>Full path of the PNG the last drawn frame is saved to.</summary>
    public string? ScreenshotPath { get; private set; }

    /// <summary>Game moments to save pictures of, each to <see cref="ScreenshotPath"/> with the moment's name added, in
    /// place of the last frame; the window closes once all are taken.</summary>
    public IReadOnlyList<ScreenshotMoment> ScreenshotMoments { get; private set; } = [];

    /// <summary>The window's size in pixels; null opens the usual 1280 × 720.</summary>
    public (int Width, int Height)? WindowSize { get; private set; }

    /// <summary>Ask for 4× multisampling even on a software renderer, where it costs about 10 ms a frame.</summary>
    public bool IsMsaaForced { get; private set; }

    public bool IsDevelopmentBuild { get; private set; }

    /// <summary>The bot plays the game through the stick and the pointer.</summary>
    public bool IsAutoplay { get; private set; }

    /// <summary>Log the chatter too: debug lines and every move of the bot.</summary>
    public bool IsVerbose { get; private set; }

    /// <summary>The host's own small demo room instead of the game.</summary>
    public bool IsDemo { get; private set; }

    /// <summary>Draw uncapped and report frame times instead of playing: the host's level-sized scene, or level 1 fully
    /// built and full of guests.</summary>
    public RenderBenchmark RenderBenchmark { get; private set; }

    public bool IsRenderBenchmark => RenderBenchmark != RenderBenchmark.None;

    /// <summary>The run starts the game from "Main" rather than a room of the host's own.</summary>
    public bool StartsTheGame => !IsDemo && RenderBenchmark != RenderBenchmark.Scene;

    public bool IsHelpRequested { get; private set; }

    /// <summary>Reads the arguments; on failure <paramref name="error"/> is one line saying what is wrong.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out HostOptions options, out string error)
    {
        options = new HostOptions();
        error = "";
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inlineValue = null;
            int equals = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 2)
            {
                name = arg[..equals];
                inlineValue = arg[(equals + 1)..];
            }

            switch (name)
            {
                case "--data-dir":
                    if (!TakeValue(args, ref i, name, inlineValue, "a folder", out string folder, out error))
                        return false;
                    options.DataDirectory = Path.GetFullPath(folder);
                    break;
                case "--screenshot":
                    if (!TakeValue(args, ref i, name, inlineValue, "a PNG file name", out string file, out error))
                        return false;
                    options.ScreenshotPath = Path.GetFullPath(file);
                    break;
                case "--screenshot-on":
                    if (!TakeValue(args, ref i, name, inlineValue, $"moments to wait for ({ScreenshotMoment.Names})", out string moments, out error)
                        || !ScreenshotMoment.TryParseList(moments, out var list, out error))
                        return false;
                    options.ScreenshotMoments = list;
                    break;
                case "--frames":
                    if (!TakeValue(args, ref i, name, inlineValue, "a number of frames", out string count, out error))
                        return false;
                    if (!int.TryParse(count, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < 1)
                    {
                        error = $"--frames needs a whole number of frames of at least 1, not '{count}'";
                        return false;
                    }
                    options.FrameLimit = frames;
                    break;
                case "--size":
                    if (!TakeValue(args, ref i, name, inlineValue, "a window size such as 1920x1080", out string size, out error))
                        return false;
                    if (!TryParseSize(size, out var windowSize))
                    {
                        error = $"--size needs WIDTHxHEIGHT in pixels, from {WindowStartup.MinWidth}x{WindowStartup.MinHeight} to 8192x8192, not '{size}'";
                        return false;
                    }
                    options.WindowSize = windowSize;
                    break;
                case "--headless" when inlineValue is null:
                    options.IsHeadless = true;
                    break;
                case "--msaa" when inlineValue is null:
                    options.IsMsaaForced = true;
                    break;
                case "--dev" when inlineValue is null:
                    options.IsDevelopmentBuild = true;
                    break;
                case "--autoplay" when inlineValue is null:
                    options.IsAutoplay = true;
                    break;
                case "--verbose" when inlineValue is null:
                    options.IsVerbose = true;
                    break;
                case "--demo" when inlineValue is null:
                    options.IsDemo = true;
                    break;
                case "--bench-render":
                    if (!TakeBenchmark(args, ref i, inlineValue, out var benchmark, out error))
                        return false;
                    options.RenderBenchmark = benchmark;
                    break;
                case "--help" or "-h" when inlineValue is null:
                    options.IsHelpRequested = true;
                    break;
                default:
                    error = inlineValue is null || !IsFlag(name)
                        ? $"unknown option '{arg}'"
                        : $"{name} takes no value, but got '{arg}'";
                    return false;
            }
        }
        return CheckCombination(options, out error);
    }

    private static bool TryParseSize(string text, out (int Width, int Height) size)
    {
        size = default;
        int x = text.IndexOf('x', StringComparison.OrdinalIgnoreCase);
        if (x <= 0
            || !int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out int width)
            || !int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int height)
            || width < WindowStartup.MinWidth || width > 8192 || height < WindowStartup.MinHeight || height > 8192)
            return false;
        size = (width, height);
        return true;
    }

    private static bool IsFlag(string name) =>
        name is "--headless" or "--msaa" or "--dev" or "--autoplay" or "--verbose" or "--demo" or "--help";

    // The scene is the default, so a bare --bench-render keeps meaning what it always did; no other option takes a bare word.
    private static bool TakeBenchmark(IReadOnlyList<string> args, ref int i, string? inlineValue, out RenderBenchmark benchmark,
        out string error)
    {
        error = "";
        string value = inlineValue ?? (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : "scene");
        benchmark = value switch
        {
            "scene" => RenderBenchmark.Scene,
            "level" => RenderBenchmark.Level,
            "crown" => RenderBenchmark.Crown,
            _ => RenderBenchmark.None,
        };
        if (benchmark == RenderBenchmark.None)
            error = $"--bench-render draws 'scene' (the default), 'level' or 'crown', not '{value}'";
        return error.Length == 0;
    }

    private static bool TakeValue(IReadOnlyList<string> args, ref int i, string name, string? inlineValue, string what,
        out string value, out string error)
    {
        error = "";
        if (inlineValue is not null)
            value = inlineValue;
        else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
            value = args[++i];
        else
            value = "";
        if (value.Length > 0)
            return true;
        error = $"{name} needs {what}";
        return false;
    }

    // One scene per run, the bot plays only the game, and a headless run has no window, so nothing that needs one can
    // be asked of it.
    private static bool CheckCombination(HostOptions options, out string error)
    {
        error = "";
        if (options.IsDemo && options.IsRenderBenchmark)
            error = "--demo and --bench-render each start their own scene; choose one";
        else if (options.IsAutoplay && (options.IsDemo || options.IsRenderBenchmark))
            error = "--autoplay plays the game and cannot be used with " + (options.IsDemo ? "--demo" : "--bench-render");
        else if (options.RenderBenchmark is RenderBenchmark.Level or RenderBenchmark.Crown && options.DataDirectory is not null)
            error = "--bench-render level plays from a save of its own in a temporary folder and cannot be used with --data-dir";
        else if (options.ScreenshotMoments.Count > 0 && (options.IsDemo || options.IsRenderBenchmark))
            error = "--screenshot-on waits for moments of play and cannot be used with " + (options.IsDemo ? "--demo" : "--bench-render");
        else if (options.ScreenshotMoments.Count > 0 && options.ScreenshotPath is null && !options.IsHeadless)
            error = "--screenshot-on needs --screenshot FILE to name its pictures";
        if (error.Length > 0 || !options.IsHeadless)
            return error.Length == 0;
        if (options.ScreenshotMoments.Count > 0)
            error = "--screenshot-on needs a window and cannot be used with --headless";
        else if (options.WindowSize is not null)
            error = "--size sets the window and cannot be used with --headless";
        else if (options.ScreenshotPath is not null)
            error = "--screenshot needs a window and cannot be used with --headless";
        else if (options.IsRenderBenchmark)
            error = "--bench-render draws frames and cannot be used with --headless";
        else if (options.IsMsaaForced)
            error = "--msaa needs a window and cannot be used with --headless";
        return error.Length == 0;
    }
}
