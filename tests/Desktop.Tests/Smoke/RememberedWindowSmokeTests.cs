/*
 * Checks that the game restores its window from the options file, fits it to the screen and writes
 * it back on closing. Each case puts an options file into a fresh data folder, runs the game under
 * xvfb-run for a fixed number of frames, and then compares the log, the size of the screenshot and
 * the options file left behind. FindOnPath decides whether the test can run at all, and Run starts
 * the game and gathers its output.
 */
using System.Diagnostics;
using Afterhours.Desktop.Pausing;
using Xunit.Abstractions;

namespace Afterhours.Desktop.Tests.Smoke;

/// <summary>Opens the real game under a virtual screen with an options file left by an earlier run, and looks at the
/// window it opened. Where no virtual screen can be started the test passes after writing why it did not run.</summary>
public class RememberedWindowSmokeTests(ITestOutputHelper output)
{
    private const int Frames = 60;

    /// <summary>
    /// The first window fits as it is, since 50 + 1000 and 40 + 600 stay within 1280 and 720. The
    /// last case is JSON cut off in the middle, which must be reported in the log and still open a
    /// 1280 x 720 window.
    /// </summary>
    [Theory]
    [InlineData("{ \"windowWidth\": 1000, \"windowHeight\": 600, \"windowX\": 50, \"windowY\": 40 }", 1000, 600, "window placed at 1000x600 +50+40")]
    // Larger than the 1280 x 720 screen and off to its right: shrunk and pulled onto it.
    [InlineData("{ \"windowWidth\": 2560, \"windowHeight\": 1440, \"windowX\": 3000, \"windowY\": 0 }", 1280, 720, "window placed at 1280x720 +0+0")]
    [InlineData("{ \"windowWidth\": 1000, ", 1280, 720, "options.json is damaged")]
    public void TheWindowOpensAsItWasLeftFittedToTheScreen(string options, int width, int height, string logged)
    {
        string? xvfbRun = FindOnPath("xvfb-run");
        if (xvfbRun is null)
        {
            output.WriteLine("NOT RUN: xvfb-run is not installed, so no virtual screen can be started (apt-get install xvfb xauth).");
            return;
        }
        string work = Path.Combine(Path.GetTempPath(), "afterhours-window-" + Guid.NewGuid().ToString("N"));
        string data = Path.Combine(work, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, OptionsFile.FileName), options);
        string screenshot = Path.Combine(work, "frame.png");
        try
        {
            var (exit, log) = Run(xvfbRun, "--frames", Frames.ToString(), "--screenshot", screenshot, "--data-dir", data);
            // Only this message excuses a failed run; another non-zero exit goes on to fail the
            // assertion below.
            if (exit != 0 && log.Contains("Xvfb failed to start", StringComparison.Ordinal))
            {
                output.WriteLine("NOT RUN: xvfb-run could not start a virtual screen here:\n" + log);
                return;
            }
            output.WriteLine(log);
            Assert.True(exit == 0, $"the game exited with {exit}:\n{log}");
            Assert.Contains(logged, log);
            var image = PngImage.Read(File.ReadAllBytes(screenshot));
            // The screenshot is as large as the window's picture, so its size shows what was
            // really opened, apart from what the log claims.
            Assert.Equal((width, height), (image.Width, image.Height));
            // Closing leaves the window as it was for the next start.
            var left = new OptionsFile(data).Parse(File.ReadAllText(Path.Combine(data, OptionsFile.FileName)));
            Assert.Equal((width, height), (left.WindowWidth, left.WindowHeight));
            Assert.True(File.Exists(Path.Combine(data, "settings.data")), "closing saves the game");
        }
        finally
        {
            // Runs on the early return as well, so a skipped test leaves no folder behind.
            Directory.Delete(work, recursive: true);
        }
    }

    private static (int Exit, string Log) Run(string xvfbRun, params string[] gameArgs)
    {
        var start = new ProcessStartInfo(xvfbRun)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        // With -a xvfb-run looks for a free display number, so runs side by side do not collide.
        // The screen size given here is the one the second case is fitted to.
        foreach (string arg in (string[])["-a", "-s", "-screen 0 1280x720x24"])
            start.ArgumentList.Add(arg);
        string launcher = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Afterhours.exe" : "Afterhours");
        if (File.Exists(launcher))
        {
            start.ArgumentList.Add(launcher);
        }
        else
        {
            start.ArgumentList.Add("dotnet");
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Afterhours.dll"));
        }
        foreach (string arg in gameArgs)
            start.ArgumentList.Add(arg);

        using var process = Process.Start(start)!;
        // Both streams are drained while the game runs; a full pipe would otherwise block it and
        // the wait would time out.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(120)))
        {
            // The game is a child of xvfb-run, so killing the wrapper alone could leave it
            // running.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not finish {Frames} frames within two minutes");
        }
        // Standard error follows all of standard output, so the order of lines across the two says
        // nothing about time.
        return (process.ExitCode, stdout.Result + stderr.Result);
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
