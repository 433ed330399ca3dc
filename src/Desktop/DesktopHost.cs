using System.Diagnostics;
using Afterhours.Desktop.Audio;
using Afterhours.Desktop.Benchmarks;
using Afterhours.Desktop.Controls;
using Afterhours.Desktop.Interface;
using Afterhours.Desktop.Pausing;
using Afterhours.Desktop.Rendering;
using Afterhours.Desktop.Saving;
using Afterhours.Engine;
using Afterhours.Engine.Services;
using Raylib_cs;

namespace Afterhours.Desktop;

/// <summary>The real-time host: one window, the frame loop in real time, devices in, pictures and sound out.
/// Each frame: frame rate, fullscreen, screen size, focus, devices, then <see cref="World.Step"/> with the drawing.</summary>
public sealed class DesktopHost
{
    private const string Channel = "host";
    // A level that is not in after this many frames finishes loading in the window, behind its overlay.
    private const int MaxLoadingFrames = 30;

    private readonly HostOptions _options;
    private readonly World _world;
    private readonly StartupTimeline _startup;
    private readonly FullLevelBench? _levelBench;
    private readonly LevelWatch? _level;
    private readonly Action _draw;
    private readonly DeviceSampler _sampler = new();
    private readonly CameraSource _cameraSource = new();
    private readonly OverlayRenderer _overlay = new();
    // The pause panel and the remembered window belong to the game's runs, not to benchmarks or the demo room.
    private readonly PauseController? _pausing;
    private AudioPlayer? _audio;
    private SceneRenderer? _renderer;
    private bool _isCapturePending;
    private readonly MomentShots? _momentShots;
    private int _appliedFrameRate = int.MinValue;
    private bool _isFocused = true;
    private readonly FrameSplit _split = new();
    private long _drawTicks;
    private long _presentTicks;
    private readonly SaveProblemNotice _saveNotice = new();

    /// <summary>Ctrl+C, SIGTERM and SIGHUP close the window as its close button does, so the game saves.</summary>
    public StopSignals? Signals { get; init; }

    /// <summary>The display check (<see cref="WindowStartup.StartDisplayCheck"/>) when it was started early; else the host
    /// starts it itself.</summary>
    public Task<string?>? DisplayCheck { get; init; }

    /// <summary>The fonts rasterised on a worker (<see cref="RasterFonts.StartLoading"/>) when that was started early; else
    /// the host loads them itself once the window is open.</summary>
    public Task<RasterFonts>? Fonts { get; init; }

    /// <summary>Why the data folder cannot hold a save, found before the start; told to the player once.</summary>
    public string? SaveProblem { get; init; }

    /// <summary><paramref name="startup"/> has the steps before the host marked; <paramref name="pausing"/> is
    /// <see cref="PauseControllerFor"/> of the same options; <paramref name="levelBench"/> is the level benchmark when
    /// that is what runs.</summary>
    public DesktopHost(HostOptions options, World world, StartupTimeline startup, PauseController? pausing,
        FullLevelBench? levelBench = null)
    {
        _options = options;
        _world = world;
        _startup = startup;
        _levelBench = levelBench;
        _level = options.StartsTheGame ? new LevelWatch() : null;
        _draw = DrawFrame;
        _pausing = pausing;
        if (options.ScreenshotMoments.Count > 0)
            _momentShots = new MomentShots(options.ScreenshotMoments, options.ScreenshotPath!, SaveScreenshot); // Checked with the options.
        _sampler.IsOverButton = IsOverButton;
        _sampler.ClickAt = ClickAt;
    }

    /// <summary>The pause panel with the options remembered in the data folder, for the game's own runs; null for the
    /// benchmarks and the demo room, which keep no options. Reads the options file, so it may run before the host exists.</summary>
    public static PauseController? PauseControllerFor(HostOptions options) =>
        options.StartsTheGame && !options.IsRenderBenchmark
            ? PauseController.ForDataFolder(AppServices.DataDirectory, options.WindowSize)
            : null;

    private bool IsOverButton(System.Numerics.Vector2 pixel) => (_pausing?.IsOverGear(pixel) ?? false) || _overlay.IsOverButton(pixel);

    private void ClickAt(System.Numerics.Vector2 pixel)
    {
        if (_pausing is null || _audio is null || !_pausing.TryClickGear(_world, _audio, pixel))
            _overlay.ClickAt(pixel);
    }

    /// <summary>Runs until the window closes or the frame limit is reached; returns the process exit code.
    /// <paramref name="startScene"/> starts the first scene and returns what runs before each step, or null.</summary>
    public int Run(Func<World, Action?> startScene)
    {
        if (WindowStartup.MissingDisplayName() is { } noDisplay)
            return Fail(noDisplay);
        var displayCheck = DisplayCheck ?? WindowStartup.StartDisplayCheck();
        var (width, height) = _pausing is { } pausing ? (pausing.Options.WindowWidth, pausing.Options.WindowHeight)
            : _options.WindowSize ?? (WindowStartup.Width, WindowStartup.Height);
        _world.SetScreenSize(width, height);
        // PERF: the first scene and the level's loading frames need no window, and opening one is mostly waiting on the
        // display and the driver; so they run side by side, and the first frame drawn is already the level's.
        var preparing = Task.Run(() => Prepare(startScene));
        _startup.Mark("setting up");
        if (displayCheck.GetAwaiter().GetResult() is { } missing)
            return Fail(missing, preparing);
        _startup.Mark("display check");
        bool isOpen = WindowStartup.TryOpen(width, height, _options.IsMsaaForced, out var gl, out bool hasMsaa, out string error);
        X11Probe.Release();
        if (!isOpen)
            return Fail(error, preparing);
        _startup.Mark("window");

        _renderer = new SceneRenderer();
        if (!_renderer.IsValid)
        {
            Raylib.CloseWindow();
            return Fail("the driver refused the lighting shader (GLSL 330); " + WindowStartup.VirtualScreenHint, preparing);
        }
        _startup.Mark("shader and meshes");
        _overlay.Load(Fonts?.GetAwaiter().GetResult());
        _startup.Mark("fonts");
        var audio = new AudioPlayer();
        _audio = audio;
        if (_pausing is not null)
        {
            audio.SetVolumes(_pausing.Options.SoundVolume, _pausing.Options.MusicVolume);
            if (_overlay.Typeface is var (fonts, texts))
                _pausing.PlaceWindow(fonts, texts);
        }
        _startup.Mark("audio");
        Action? beforeStep = preparing.GetAwaiter().GetResult();
        _startup.Mark("waiting for the level");
        Log.Info(WindowStartup.Describe(width, height, gl, hasMsaa), Channel);
        _world.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

        BenchmarkProgress? benchmark = _options.IsRenderBenchmark
            ? new BenchmarkProgress(_levelBench is null ? static () => true : _levelBench.AreSeatsTaken, FullLevelBench.MaxWaitSeconds)
            : null;
        // A benchmark cut short by --frames (to time its start) reports nothing: its frames were never measured.
        int frameLimit = _options.FrameLimit ?? int.MaxValue;
        long allocatedBytes = 0;
        long previous = Stopwatch.GetTimestamp();
        if (SaveProblem is not null)
            _saveNotice.Show(SaveProblem);
        for (int frame = 1; frame <= frameLimit && !Raylib.WindowShouldClose() && Signals?.IsStopRequested != true
            && _pausing is not { IsQuitRequested: true } && _momentShots is not { IsDone: true }; frame++)
        {
            BeginFrame(benchmark is not null, audio);
            // The bot plays the game, so it waits behind the pause panel with everything else.
            if (_pausing is not { Pause.IsPaused: true })
                beforeStep?.Invoke();
            long stepStarted = Stopwatch.GetTimestamp();
            float delta = Raylib.GetFrameTime();
            if (_pausing is not null)
                _pausing.Pause.Step(_world, delta, _draw);
            else
                _world.Step(delta, _draw);
            audio.Update(_world);
            _pausing?.EndFrame(_world, audio, _level?.HasEntered() ?? true, delta);
            _saveNotice.Update(Raylib.GetFrameTime());
            if (benchmark?.Phase == BenchmarkPhase.Measuring)
                _split.Add(Stopwatch.GetTimestamp() - stepStarted, _drawTicks, _presentTicks);
            if (_startup.FirstPlayableMs is null && (_level is null || _level.HasEntered()))
                ReportFirstPlayableFrame(frame);
            long now = Stopwatch.GetTimestamp();
            if (benchmark is not null)
            {
                var phase = benchmark.Phase;
                var next = benchmark.EndFrame(Stopwatch.GetElapsedTime(previous, now).TotalMilliseconds);
                // The count starts after the last unmeasured frame and ends after the last measured one.
                if (next != phase && phase == BenchmarkPhase.Waiting && _levelBench is not null)
                    FullLevelBench.EndWait(_world);
                else if (next != phase && next == BenchmarkPhase.Measuring)
                    allocatedBytes = -GC.GetAllocatedBytesForCurrentThread();
                else if (next != phase && next == BenchmarkPhase.Done)
                {
                    allocatedBytes += GC.GetAllocatedBytesForCurrentThread();
                    break;
                }
            }
            previous = now;
        }

        // Closing: the game hears it lost focus and gets one last frame to save in; that frame is the one a screenshot keeps.
        _isCapturePending = _options.ScreenshotPath is not null && _momentShots is null;
        LastFrame.Run(_world, _draw);
        _momentShots?.ReportMissed();
        _momentShots?.Dispose();
        audio.Update(_world);
        _pausing?.Close();
        if (benchmark?.Phase == BenchmarkPhase.Done)
            Report(benchmark, allocatedBytes);
        _renderer.Dispose();
        _overlay.Dispose();
        audio.Dispose();
        Raylib.CloseWindow();
        return 0;
    }

    // The loading frames are stepped as a headless run steps them; the overlay that would show over them is not drawn.
    private Action? Prepare(Func<World, Action?> startScene)
    {
        Action? beforeStep = startScene(_world);
        for (int i = 0; i < MaxLoadingFrames && _level is not null && !_level.HasEntered(); i++)
        {
            beforeStep?.Invoke();
            _world.Step(HeadlessRun.FrameSeconds);
        }
        return beforeStep;
    }

    private void ReportFirstPlayableFrame(int frame)
    {
        _startup.Finish(frame == 1 ? "first frame" : $"{frame} frames while loading");
        Log.Info(_startup.Describe(), Channel);
    }

    private void BeginFrame(bool isBenchmark, AudioPlayer audio)
    {
        int rate = isBenchmark ? 0 : Math.Max(0, AppServices.TargetFrameRate);
        if (rate != _appliedFrameRate)
        {
            _appliedFrameRate = rate;
            Raylib.SetTargetFPS(rate);
        }
        _world.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        bool isFocused = Raylib.IsWindowFocused();
        if (isFocused != _isFocused)
        {
            _isFocused = isFocused;
            if (_pausing is not null)
                _pausing.Pause.SetFocus(_world, isFocused);
            else
                _world.SetFocus(isFocused);
            _pausing?.OnWindowFocusChanged(_world, audio, isFocused);
        }
        // Behind the pause panel the devices drive the panel, and the game hears nothing.
        if (_pausing is not null && !_pausing.BeginFrame(_world, audio, Raylib.GetFrameTime()))
            return;
        _sampler.Sample(_world);
        if (_sampler.IsFullscreenToggleRequested && _pausing is not null)
            _pausing.ToggleFullscreen();
        else if (_sampler.IsFullscreenToggleRequested)
            Fullscreen.Toggle();
    }

    private void DrawFrame()
    {
        long started = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        var pose = _cameraSource.Resolve(_world);
        _overlay.Prepare(_world, pose, height);
        _renderer!.Draw(_world, pose, width, height, _overlay);
        _overlay.DrawOnScreen();
        JoystickView.Draw(_sampler.Mapper, _world.Input.Joystick.Enabled);
        _pausing?.Draw();
        _saveNotice.Draw(width, height);
        if (_isCapturePending)
        {
            _isCapturePending = false;
            SaveScreenshot(_options.ScreenshotPath!);
        }
        _momentShots?.OnFrameDrawn();
        long presenting = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        _drawTicks = presenting - started;
        _presentTicks = Stopwatch.GetTimestamp() - presenting;
    }

    // Read back before the frame is presented: after that the back buffer holds nothing reliable. What is still
    // waiting in the library's batch (the overlay) is drawn first.
    private static void SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var image = Raylib.LoadImageFromScreen();
        bool isSaved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (isSaved)
            Log.Info($"screenshot saved to {path}", Channel);
        else
            Log.Error($"could not save the screenshot to {path}", Channel);
    }

    private void Report(BenchmarkProgress benchmark, long allocatedBytes)
    {
        var stats = benchmark.Stats;
        string scene = _levelBench is null
            ? "render benchmark"
            : $"render benchmark, level {_levelBench.LevelNumber} fully built: {_levelBench.Guests} guests for {_levelBench.Seats} seats after {benchmark.WaitedSeconds:F0} s"
                + (benchmark.HasWaitRunOut ? " (the wait ran out)" : "") + ";";
        string line = $"{scene} {stats.Count} frames at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, "
            + $"median {stats.Median:F2} ms, p95 {stats.Percentile(95):F2} ms, "
            + $"{_renderer!.VisibleShapeCount} shapes visible in {_renderer.DrawCallCount} draw calls ({_renderer.MergedShapeCount} still shapes merged) and {_overlay.DrawCallCount} for the interface, {_renderer.TriangleCount} triangles, "
            + $"{allocatedBytes} bytes allocated over the measured frames, "
            + $"{_split}, "
            + $"first playable frame after {_startup.FirstPlayableMs ?? 0:F0} ms";
        Log.Info(line, Channel);
    }

    // The game's start on the other thread is let finish first, so nothing of it runs on while the process ends.
    private static int Fail(string reason, Task preparing)
    {
        try
        {
            preparing.GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            // The missing display is what the player must hear about; a start that failed too is only a footnote.
            Log.Warning("the game's start failed as well: " + e.Message, Channel);
        }
        return Fail(reason);
    }

    private static int Fail(string reason)
    {
        Log.Error(reason, Channel);
        return 1;
    }
}
