/*
 * Runs Program.Main headless for a fixed number of frames and checks the exit code, the services
 * it set up, the clock, the console summary and the log file.
 */
using Afterhours.Engine;
using Afterhours.Engine.Services;

namespace Afterhours.Desktop.Tests;

public class HeadlessRunTests
{
    [Fact]
    public void HeadlessRunStepsTheFramesAskedAndLogsToTheDataDirectory()
    {
        // A new folder for each run, so the log found below can only come from this one.
        string data = Path.Combine(Path.GetTempPath(), "afterhours-headless-" + Guid.NewGuid().ToString("N"));
        var output = new StringWriter();
        var previous = Console.Out;
        Console.SetOut(output);
        try
        {
            int exit = Program.Main(["--headless", "--frames", "30", "--data-dir", data, "--dev"]);

            Assert.Equal(0, exit);
            Assert.True(AppServices.IsDevelopmentBuild);
            Assert.Equal(data, AppServices.DataDirectory);
            // 30 frames, then the closing frame of delta 0.
            Assert.Equal(31, World.Current.Clock.FrameCount);
            // 30 frames of 1/60 second make half a second, and the closing frame adds nothing.
            Assert.Equal(0.5, World.Current.Clock.Now, 6);
        }
        finally
        {
            // The console is shared by the process and must be given back even if an assertion
            // fails.
            Console.SetOut(previous);
        }
        Assert.Contains("headless run: 30 frames", output.ToString());
        string log = Path.Combine(data, "afterhours.log");
        Assert.True(File.Exists(log));
        Directory.Delete(data, recursive: true);
    }
}
