using System.Diagnostics;
using Afterhours.Engine;
using Afterhours.Engine.Services;

namespace Afterhours.Desktop;

/// <summary>--headless: the same world and scenes with no window, devices or sound, stepped with a fixed 1/60 s frame as
/// fast as the processor allows, until the frame limit or Ctrl+C.</summary>
public static class HeadlessRun
{
    public const double FrameSeconds = 1.0 / 60.0;

    public static int Run(HostOptions options, World world, Action<World> startScene)
    {
        bool isStopRequested = false;
        ConsoleCancelEventHandler onCancel = (_, e) =>
        {
            e.Cancel = true;
            isStopRequested = true;
        };
        Console.CancelKeyPress += onCancel;
        try
        {
            startScene(world);
            long frameLimit = options.FrameLimit ?? long.MaxValue;
            long started = Stopwatch.GetTimestamp();
            long frames = 0;
            while (frames < frameLimit && !Volatile.Read(ref isStopRequested))
            {
                world.Step(FrameSeconds);
                frames++;
            }
            world.SetFocus(false);
            world.Step(0);
            var elapsed = Stopwatch.GetElapsedTime(started);
            Log.Info($"headless run: {frames} frames ({frames * FrameSeconds:F1} s of game time) in {elapsed.TotalSeconds:F2} s", "host");
            return 0;
        }
        finally
        {
            Console.CancelKeyPress -= onCancel;
        }
    }
}
