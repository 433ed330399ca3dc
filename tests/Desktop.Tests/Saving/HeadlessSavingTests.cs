/*
 * Starts the built game through GameProcess and judges it from outside, by its exit code, its
 * output and the files it leaves. One test lets the game play, sends it a signal and compares the
 * save with the last minute it announced; the other gives it a data folder that cannot exist. Each
 * case works in its own temporary folder.
 */
using System.Text;
using Afterhours.Desktop.Saving;

namespace Afterhours.Desktop.Tests.Saving;

/// <summary>The built game, headless: how it ends on a signal, and what it says about where and whether it saves.</summary>
public sealed class HeadlessSavingTests : IDisposable
{
    private readonly string _work = Path.Combine(Path.GetTempPath(), "afterhours-headless-" + Guid.NewGuid().ToString("N"));

    public HeadlessSavingTests() => Directory.CreateDirectory(_work);

    public void Dispose() => Directory.Delete(_work, recursive: true);

    private static int PlayMinutes(string folder)
    {
        // The save is Base64 text around UTF-8 JSON. The number is cut out by position, so
        // "\"PlayMinutes\": 12," gives 12; this relies on the single space after the colon and a
        // comma after the value.
        string json = Encoding.UTF8.GetString(Convert.FromBase64String(File.ReadAllText(Path.Combine(folder, DataFolder.SaveFileName))));
        int at = json.IndexOf("\"PlayMinutes\": ", StringComparison.Ordinal) + "\"PlayMinutes\": ".Length;
        return int.Parse(json.AsSpan(at, json.IndexOf(',', at) - at), System.Globalization.CultureInfo.InvariantCulture);
    }

    [Theory]
    [InlineData("TERM")]
    [InlineData("HUP")]
    [InlineData("INT")]
    public void ASignalStopsTheRunWhichSavesItsLastMinuteAndEndsWell(string signal)
    {
        if (OperatingSystem.IsWindows())
            return;
        string data = Path.Combine(_work, "data");
        using var game = GameProcess.Start(["--headless", "--autoplay", "--data-dir", data]);
        // Waiting for the second minute makes sure the signal lands in running play and not during
        // start-up.
        Assert.True(game.WaitForOutput("Playtime_reached:2", TimeSpan.FromSeconds(30)), game.Output);

        using (var kill = System.Diagnostics.Process.Start("kill", ["-" + signal, game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            kill.WaitForExit();
        int exit = game.WaitForExit(TimeSpan.FromSeconds(30));

        // A process ended by an unhandled signal reports a non-zero code, such as 143 for TERM, so
        // 0 shows that the game shut itself down.
        Assert.True(exit == 0, $"exit {exit}:\n{game.Output}");
        Assert.Contains("stopped by a signal", game.Output);
        // The last frame's focus loss saved more than the last whole minute had.
        string minutes = game.Output[(game.Output.LastIndexOf("Playtime_reached:", StringComparison.Ordinal) + 17)..].Split('\n')[0].Trim();
        Assert.True(PlayMinutes(data) >= int.Parse(minutes, System.Globalization.CultureInfo.InvariantCulture));
        Assert.Single(game.Output.Split('\n'), line => line.Contains("host: save: " + Path.Combine(data, DataFolder.SaveFileName)));
    }

    [Fact]
    public void ARunWhoseDataFolderIsAFileSaysWhyAndEndsWithThree()
    {
        string data = Path.Combine(_work, "taken");
        File.WriteAllText(data, "a file in the folder's place");

        var (exit, output) = GameProcess.Run(["--headless", "--frames", "30", "--data-dir", data]);

        Assert.Equal(HeadlessRun.CouldNotSaveExitCode, exit);
        Assert.Contains("progress cannot be saved: " + data + " is a file", output);
        Assert.Contains("progress of this run could not be saved", output);
        // The file in the way must survive the failed run unchanged.
        Assert.Equal("a file in the folder's place", File.ReadAllText(data));
    }
}
