using System.Diagnostics;
using Afterhours.Desktop.Saving;
using Afterhours.Engine;
using Afterhours.Engine.Services;
using Save;

namespace Afterhours.Desktop;

/// <summary>--headless: the same world and scenes with no window, devices or sound, stepped with a fixed 1/60 s frame as
/// fast as the processor allows, until the frame limit, Ctrl+C, SIGTERM or SIGHUP. Stopping keeps the windowed order:
/// focus lost, one frame of 0, so the game saves. A run whose progress could not be saved says so and ends with 3.</summary>
public static class HeadlessRun
{
    public const double FrameSeconds = 1.0 / 60.0;

    public const int CouldNotSaveExitCode = 3;

    /// <summary><paramref name="startScene"/> starts the first scene and returns what runs before each step, or null.
    /// <paramref name="saveProblem"/> is why the data folder cannot hold a save, found before the start.</summary>
    public static int Run(HostOptions options, World world, Func<World, Action?> startScene, StopSignals signals,
        string? saveProblem = null)
    {
        Action? beforeStep = startScene(world);
        long frameLimit = options.FrameLimit ?? long.MaxValue;
        long started = Stopwatch.GetTimestamp();
        long frames = 0;
        while (frames < frameLimit && !signals.IsStopRequested)
        {
            beforeStep?.Invoke();
            world.Step(FrameSeconds);
            frames++;
        }
        world.SetFocus(false);
        world.Step(0);
        var elapsed = Stopwatch.GetElapsedTime(started);
        Log.Info($"headless run: {frames} frames ({frames * FrameSeconds:F1} s of game time) in {elapsed.TotalSeconds:F2} s"
            + (signals.IsStopRequested ? ", stopped by a signal" : ""), "host");
        string? problem = SaveFile.Existing?.WriteProblem ?? saveProblem;
        if (problem is null)
            return 0;
        Log.Error("progress of this run could not be saved: " + problem, "host");
        return CouldNotSaveExitCode;
    }
}
