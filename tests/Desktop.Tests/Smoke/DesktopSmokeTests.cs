using System.Diagnostics;
using Afterhours.Desktop.Demo;
using Afterhours.Engine.Mathematics;
using Xunit.Abstractions;

namespace Afterhours.Desktop.Tests.Smoke;

/// <summary>Runs the real game under a virtual screen and looks at the picture it saved. Where no virtual screen can be
/// started (no xvfb-run, or Xvfb refuses to start) the test passes after writing why it did not run to its output.</summary>
public class DesktopSmokeTests(ITestOutputHelper output)
{
    private const int Frames = 120;

    [Fact]
    public void TheDemoRoomIsDrawnWithItsLitFloorInFrontOfThePlayer()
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
            Assert.True(File.Exists(screenshot), "no screenshot was saved");

            var image = PngImage.Read(File.ReadAllBytes(screenshot));
            Assert.Equal((1280, 720), (image.Width, image.Height));
            Assert.True(CountColours(image) > 50, "the frame is (nearly) a single colour");
            // The camera looks over the player's shoulder: the bottom of the screen is floor.
            AssertFloorAt(image, 640, 680);
            AssertFloorAt(image, 900, 650);
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    private static void AssertFloorAt(PngImage image, int x, int y)
    {
        var floor = Color.FromHex(DemoScene.FloorColorHex);
        var (r, g, b) = image[x, y];
        // Lit and fogged, the floor stays close to its own colour: within about a tenth of full scale per channel.
        const int Tolerance = 26;
        bool isFloor = Math.Abs(r - floor.R * 255f) <= Tolerance && Math.Abs(g - floor.G * 255f) <= Tolerance
            && Math.Abs(b - floor.B * 255f) <= Tolerance;
        Assert.True(isFloor, $"pixel ({x}, {y}) is ({r}, {g}, {b}), not the floor's {DemoScene.FloorColorHex}");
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
            throw new TimeoutException("the game did not finish 120 frames within two minutes");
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
