using System.Diagnostics;
using Afterhours.Engine.Mathematics;
using Afterhours.Game.Content;
using Xunit.Abstractions;

namespace Afterhours.Desktop.Tests.Smoke;

/// <summary>Runs the real game under a virtual screen and looks at the picture it saved on its last frame. Where no virtual screen can be
/// started (no xvfb-run, or Xvfb refuses to start) the test passes after writing why it did not run to its output.</summary>
public class DesktopSmokeTests(ITestOutputHelper output)
{
    // Enough for "Main" to load the first level and its overlay to fade, and for the first task to show.
    private const int Frames = 240;

    [Fact]
    public void TheGameOpensOnTheFirstLevelWithItsLitFloorCountersAndTask()
    {
        string? xvfbRun = FindOnPath("xvfb-run");
        if (xvfbRun is null)
        {
            output.WriteLine("NOT RUN: xvfb-run is not installed, so no virtual screen can be started (apt-get install xvfb xauth).");
            return;
        }
        string work = Path.Combine(Path.GetTempPath(), "afterhours-smoke-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(work);
        string screenshot = Path.Combine(work, "frame.png");
        string data = Path.Combine(work, "data");
        try
        {
            var (exit, log) = Run(xvfbRun, "--frames", Frames.ToString(), "--screenshot", screenshot, "--data-dir", data);
            if (exit != 0 && log.Contains("Xvfb failed to start", StringComparison.Ordinal))
            {
                output.WriteLine("NOT RUN: xvfb-run could not start a virtual screen here:\n" + log);
                return;
            }
            output.WriteLine(log);
            Assert.True(exit == 0, $"the game exited with {exit}:\n{log}");
            Assert.True(File.Exists(Path.Combine(data, "afterhours.log")), "the log goes to the data directory");
            Assert.True(File.Exists(Path.Combine(data, "settings.data")), "closing the window saves the game");
            Assert.True(File.Exists(screenshot), "no screenshot was saved");

            var image = PngImage.Read(File.ReadAllBytes(screenshot));
            Assert.Equal((1280, 720), (image.Width, image.Height));
            Assert.True(CountColours(image) > 50, "the frame is (nearly) a single colour");
            // Around the player in the middle of the screen the level's floor shows, lit; not the loading overlay.
            float floor = Share(image, new Rect(160, 200, 960, 380), Palette.Floor, tolerance: 14);
            Assert.True(floor > 0.2f, $"only {floor:P0} of the middle of the screen is the floor's {Palette.Floor}");
            Assert.True(Share(image, new Rect(0, 0, 1280, 720), Palette.Overlay, tolerance: 3) < 0.5f, "the loading overlay still covers the screen");
            // The overlay is drawn over it: the money counter's green icon at the top, the task in white letters below it,
            // or at the bottom of the screen while the place it names is seen under the top.
            Assert.True(Share(image, new Rect(0, 0, 1280, 90), Palette.Bill, tolerance: 30) > 0.005f, "no green counter icon at the top");
            Assert.True(CountLight(image, new Rect(340, 85, 600, 60)) > 40 || CountLight(image, new Rect(340, 612, 600, 56)) > 40,
                "no task text under the counters or at the bottom");
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    // Timing a start: the benchmark's level is built and drawn, its first playable frame logged with the split of the
    // start, and the run ends at the frame limit instead of going on to measure (and so reports no frame times).
    [Fact]
    public void ARenderBenchmarkCutShortByAFrameLimitEndsAfterItsFirstPlayableFrames()
    {
        string? xvfbRun = FindOnPath("xvfb-run");
        if (xvfbRun is null)
        {
            output.WriteLine("NOT RUN: xvfb-run is not installed, so no virtual screen can be started (apt-get install xvfb xauth).");
            return;
        }

        var (exit, log) = Run(xvfbRun, "--bench-render", "level", "--frames", "5");
        if (exit != 0 && log.Contains("Xvfb failed to start", StringComparison.Ordinal))
        {
            output.WriteLine("NOT RUN: xvfb-run could not start a virtual screen here:\n" + log);
            return;
        }

        output.WriteLine(log);
        Assert.True(exit == 0, $"the game exited with {exit}:\n{log}");
        Assert.Matches(@"host: first playable frame after \d+ ms \(runtime \d+, setting up \d+, display check \d+, window \d+, ", log);
        Assert.DoesNotContain("render benchmark, level 1 fully built", log);
    }

    private readonly record struct Rect(int X, int Y, int Width, int Height);

    // The share of pixels in the rect (every second one) within the tolerance of the colour on each channel.
    private static float Share(PngImage image, Rect rect, Color color, int tolerance)
    {
        int matching = 0;
        int total = 0;
        for (int y = rect.Y; y < rect.Y + rect.Height; y += 2)
        {
            for (int x = rect.X; x < rect.X + rect.Width; x += 2)
            {
                var (r, g, b) = image[x, y];
                total++;
                if (Math.Abs(r - color.R * 255f) <= tolerance && Math.Abs(g - color.G * 255f) <= tolerance
                    && Math.Abs(b - color.B * 255f) <= tolerance)
                    matching++;
            }
        }
        return total == 0 ? 0f : matching / (float)total;
    }

    // Pixels bright in every channel: letters, since nothing else in the scene is near white.
    private static int CountLight(PngImage image, Rect rect)
    {
        int light = 0;
        for (int y = rect.Y; y < rect.Y + rect.Height; y++)
        {
            for (int x = rect.X; x < rect.X + rect.Width; x++)
            {
                var (r, g, b) = image[x, y];
                if (r > 200 && g > 200 && b > 200)
                    light++;
            }
        }
        return light;
    }

    private static int CountColours(PngImage image)
    {
        var seen = new HashSet<int>();
        for (int y = 0; y < image.Height; y += 4)
        {
            for (int x = 0; x < image.Width; x += 4)
            {
                var (r, g, b) = image[x, y];
                seen.Add(r << 16 | g << 8 | b);
            }
        }
        return seen.Count;
    }

    private static (int Exit, string Log) Run(string xvfbRun, params string[] gameArgs)
    {
        var start = new ProcessStartInfo(xvfbRun)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        foreach (string arg in (string[])["-a", "-s", "-screen 0 1280x720x24"])
            start.ArgumentList.Add(arg);
        AddGame(start);
        foreach (string arg in gameArgs)
            start.ArgumentList.Add(arg);

        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(120)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not finish {Frames} frames within two minutes");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    // The game is built next to the tests: its native launcher where there is one, else through dotnet.
    private static void AddGame(ProcessStartInfo start)
    {
        string launcher = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Afterhours.exe" : "Afterhours");
        if (File.Exists(launcher))
        {
            start.ArgumentList.Add(launcher);
            return;
        }
        start.ArgumentList.Add("dotnet");
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Afterhours.dll"));
    }

    private static string? FindOnPath(string name)
    {
        foreach (string folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            string candidate = Path.Combine(folder, name);
            if (File.Exists(candidate))
                return candidate;
        }
        return null;
    }
}
