using System.Diagnostics;
using Afterhours.Desktop.Audio;
using Afterhours.Desktop.Controls;
using Afterhours.Desktop.Rendering;
using Afterhours.Engine;
using Afterhours.Engine.Services;
using Raylib_cs;

namespace Afterhours.Desktop;

/// <summary>The real-time host: one window, the frame loop in real time, devices in, pictures and sound out.
/// Each frame: frame rate, fullscreen, screen size, focus, devices, then <see cref="World.Step"/> with the drawing.</summary>
public sealed class DesktopHost
{
    private const string Channel = "host";
    // Past the frame still shapes settle and merge, so the measured frames are the steady ones.
    private const int BenchmarkWarmupFrames = 60;
    private const int BenchmarkFrames = 600;

    private readonly HostOptions _options;
    private readonly World _world;
    private readonly Action _draw;
    private readonly DeviceSampler _sampler = new();
    private readonly CameraSource _cameraSource = new();
    private readonly OverlayRenderer _overlay = new();
    private SceneRenderer? _renderer;
    private bool _isCapturePending;
    private int _appliedFrameRate = int.MinValue;
    private bool _isFocused = true;
    private long _allocatedBytes;

    public DesktopHost(HostOptions options, World world)
    {
        _options = options;
        _world = world;
        _draw = DrawFrame;
        _sampler.IsOverButton = _overlay.IsOverButton;
        _sampler.ClickAt = _overlay.ClickAt;
    }

    /// <summary>Runs until the window closes or the frame limit is reached; returns the process exit code.
    /// <paramref name="startScene"/> starts the first scene and returns what runs before each step, or null.</summary>
    public int Run(Func<World, Action?> startScene)
    {
        if (WindowStartup.MissingDisplay() is { } missing)
            return Fail(missing);
        var (width, height) = _options.WindowSize ?? (WindowStartup.Width, WindowStartup.Height);
        if (!WindowStartup.TryOpen(width, height, _options.IsMsaaForced, out _, out _, out string error))
            return Fail(error);

        _renderer = new SceneRenderer();
        if (!_renderer.IsValid)
        {
            Raylib.CloseWindow();
            return Fail("the driver refused the lighting shader (GLSL 330); " + WindowStartup.VirtualScreenHint);
        }
        _overlay.Load();
        var audio = new AudioPlayer();
        _world.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Action? beforeStep = startScene(_world);

        FrameStats? stats = _options.IsRenderBenchmark ? new FrameStats(BenchmarkFrames) : null;
        int frameLimit = stats is not null ? BenchmarkWarmupFrames + BenchmarkFrames : _options.FrameLimit ?? int.MaxValue;
        long previous = Stopwatch.GetTimestamp();
        for (int frame = 1; frame <= frameLimit && !Raylib.WindowShouldClose(); frame++)
        {
            BeginFrame(stats is not null);
            beforeStep?.Invoke();
            _world.Step(Raylib.GetFrameTime(), _draw);
            audio.Update(_world);
            long now = Stopwatch.GetTimestamp();
            if (stats is not null && frame > BenchmarkWarmupFrames)
                stats.Add(Stopwatch.GetElapsedTime(previous, now).TotalMilliseconds);
            if (frame == BenchmarkWarmupFrames)
                _allocatedBytes = -GC.GetAllocatedBytesForCurrentThread();
            else if (frame == frameLimit && stats is not null)
                _allocatedBytes += GC.GetAllocatedBytesForCurrentThread();
            previous = now;
        }

        // Closing: the game hears it lost focus and gets one last frame to save in; that frame is the one a screenshot keeps.
        _world.SetFocus(false);
        _isCapturePending = _options.ScreenshotPath is not null;
        _world.Step(0, _draw);
        audio.Update(_world);
        if (stats is not null)
            Report(stats, _allocatedBytes);
        _renderer.Dispose();
        _overlay.Dispose();
        audio.Dispose();
        Raylib.CloseWindow();
        return 0;
    }

    private void BeginFrame(bool isBenchmark)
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
            _world.SetFocus(isFocused);
        }
        _sampler.Sample(_world);
        if (_sampler.IsFullscreenToggleRequested)
            Raylib.ToggleBorderlessWindowed();
    }

    private void DrawFrame()
    {
        Raylib.BeginDrawing();
        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        var pose = _cameraSource.Resolve(_world);
        _overlay.Prepare(_world, pose, height);
        _renderer!.Draw(_world, pose, width, height, _overlay);
        _overlay.DrawOnScreen();
        JoystickView.Draw(_sampler.Mapper, _world.Input.Joystick.Enabled);
        if (_isCapturePending)
        {
            _isCapturePending = false;
            SaveScreenshot(_options.ScreenshotPath!);
        }
        Raylib.EndDrawing();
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

    private void Report(FrameStats stats, long allocatedBytes)
    {
        string line = $"render benchmark: {stats.Count} frames at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, "
            + $"median {stats.Median:F2} ms, p95 {stats.Percentile(95):F2} ms, "
            + $"{_renderer!.VisibleShapeCount} shapes visible in {_renderer.DrawCallCount} draw calls ({_renderer.MergedShapeCount} still shapes merged), {_renderer.TriangleCount} triangles, "
            + $"{allocatedBytes} bytes allocated over the measured frames";
        Log.Info(line, Channel);
    }

    private static int Fail(string reason)
    {
        Log.Error(reason, Channel);
        return 1;
    }
}
