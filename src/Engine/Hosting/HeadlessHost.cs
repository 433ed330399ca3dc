using System.Numerics;
using Afterhours.Engine.Controls;
using Afterhours.Engine.Mathematics;
using Afterhours.Engine.Scenes;
using Afterhours.Engine.Services;

namespace Afterhours.Engine.Hosting;

/// <summary>Steps a world with a manual clock: the host of every test, the benchmarks and --headless runs.</summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly ConsoleLogSink? _console;
    private readonly bool _ownsDataDirectory;
    private readonly LocalAnalytics _analytics;

    public HeadlessHost(HeadlessHostOptions? options = null)
    {
        options ??= new HeadlessHostOptions();
        Log.ClearSinks();
        if (options.CapturesLog)
            Log.AddSink(LogSink);
        if (options.LogToConsole)
        {
            _console = new ConsoleLogSink();
            Log.AddSink(_console);
        }
        if (options.Seed is int seed)
            Rand.Seed(seed);

        World = new World { StrictExceptions = options.StrictExceptions };
        World.Clock.SetFixedStep(options.FixedStep);
        World.SetScreenSize(options.ScreenWidth, options.ScreenHeight);

        if (options.DataDirectory is null)
        {
            DataDirectory = Path.Combine(Path.GetTempPath(), "afterhours-" + Guid.NewGuid().ToString("N"));
            _ownsDataDirectory = true;
        }
        else
        {
            DataDirectory = options.DataDirectory;
        }
        AppServices.DataDirectory = DataDirectory;
        AppServices.IsDevelopmentBuild = options.DevelopmentBuild;
        AppServices.IsFocused = true;
        // Each host starts with empty analytics and SDK records, stamped with game time.
        Platform.UseLocalSubstitutes(keepsAnalyticsRecords: options.KeepsAnalyticsRecords);
        _analytics = (LocalAnalytics)Platform.Analytics; // Just made above.
    }

    public World World { get; }

    /// <summary>Every line logged while the host runs; empty when the options turn capture off.</summary>
    public MemoryLogSink LogSink { get; } = new();

    public string DataDirectory { get; }

    public SceneManager Scenes => World.Scenes;

    public InputSystem Input => World.Input;

    public long FrameCount => World.Clock.FrameCount;

    /// <summary>Builds the first scene at once: its creation callbacks run before frame 1.</summary>
    public Scene? Start(string sceneName) => World.Scenes.LoadNow(sceneName);

    public void Step(double delta = 1.0 / 60.0) => World.Step(delta);

    public void Step(int frames, double delta = 1.0 / 60.0)
    {
        for (int i = 0; i < frames; i++)
            World.Step(delta);
    }

    /// <summary>Steps frames of <paramref name="delta"/> until at least <paramref name="seconds"/> of host time have passed.</summary>
    public void RunFor(double seconds, double delta = 1.0 / 60.0)
    {
        int frames = (int)Math.Ceiling(seconds / delta - 1e-9);
        Step(frames, delta);
    }

    /// <summary>Steps until <paramref name="condition"/> holds (tested after each frame); false on timeout.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds, double delta = 1.0 / 60.0)
    {
        double elapsed = 0;
        while (elapsed < maxSeconds)
        {
            World.Step(delta);
            elapsed += delta;
            if (condition())
                return true;
        }
        return false;
    }

    // Input, as a test would give it.

    public void HoldPointer(bool held) => World.Input.FeedPointerHeld(held);

    /// <summary>The key is down in the next frame only.</summary>
    public void Press(Key key) => World.Input.FeedKeyPressed(key);

    public void SetJoystick(Vector2 raw) => World.Input.FeedJoystick(raw);

    public void SetFocus(bool focused) => World.SetFocus(focused);

    public void SetScreenSize(int width, int height) => World.SetScreenSize(width, height);

    public void Dispose()
    {
        Log.RemoveSink(LogSink);
        if (_console is not null)
            Log.RemoveSink(_console);
        // The events file is closed before its folder goes.
        _analytics.Dispose();
        if (!_ownsDataDirectory)
            return;
        try
        {
            if (Directory.Exists(DataDirectory))
                Directory.Delete(DataDirectory, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
