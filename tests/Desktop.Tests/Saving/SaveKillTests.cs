using System.Globalization;
using Afterhours.Desktop.Saving;
using Afterhours.Engine.Hosting;
using Afterhours.Engine.Services;
using Save;
using Xunit.Abstractions;

namespace Afterhours.Desktop.Tests.Saving;

/// <summary>The built game killed outright at random moments while it plays headless, saving every minute of play
/// (a few times a second of real time): what it leaves must load, and never be older than the last save it finished.</summary>
public sealed class SaveKillTests(ITestOutputHelper output) : IDisposable
{
    private const int Runs = 100;
    private const string MinuteEvent = "Playtime_reached:";

    private readonly string _work = Path.Combine(Path.GetTempPath(), "afterhours-kill-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(_work, recursive: true);

    [Fact]
    public void AKilledGameLeavesASaveThatLoadsAndIsAtMostOneSaveBehind()
    {
        var random = new Random(2112);
        // Drawn first, so a run's moment does not depend on which thread takes it.
        var moments = Enumerable.Range(0, Runs).Select(_ => random.Next(0, 600)).ToArray();
        var folders = new string[Runs];
        var finished = new int[Runs];
        Parallel.For(0, Runs, new ParallelOptions { MaxDegreeOfParallelism = Math.Min(8, Environment.ProcessorCount) }, run =>
        {
            folders[run] = Path.Combine(_work, run.ToString(CultureInfo.InvariantCulture));
            using var game = GameProcess.Start(["--headless", "--autoplay", "--data-dir", folders[run]]);
            // From the first minute's save on, so the moments fall among the saves and not in the start-up.
            game.WaitForOutput(MinuteEvent + "1", TimeSpan.FromSeconds(60));
            Thread.Sleep(moments[run]);
            game.Kill();
            // The log file is written through line by line, and a minute's line follows its finished save.
            finished[run] = LastMinute(Path.Combine(folders[run], "afterhours.log"));
        });

        int saves = 0;
        int lost = 0;
        int unreadable = 0;
        var failures = new List<string>();
        for (int run = 0; run < Runs; run++)
        {
            saves += finished[run];
            var (loaded, minutes) = Load(folders[run]);
            if (!loaded)
            {
                unreadable++;
                failures.Add($"run {run}: the save does not load");
            }
            else if (minutes < finished[run])
            {
                lost++;
                failures.Add($"run {run}: the save holds minute {minutes}, but minute {finished[run]} had been saved");
            }
        }
        output.WriteLine($"{Runs} kills after {saves} finished saves in all: {unreadable} unreadable, {lost} behind the last finished save");

        Assert.True(failures.Count == 0, string.Join("\n", failures));
        // Each kill waits for the first minute's save, so unless the machine stalls there are more saves than kills.
        Assert.True(saves >= Runs / 2, $"only {saves} saves were finished, too few for the kills to land among them");
    }

    private static int LastMinute(string log)
    {
        if (!File.Exists(log))
            return 0;
        int last = 0;
        foreach (string line in File.ReadLines(log))
        {
            int at = line.IndexOf(MinuteEvent, StringComparison.Ordinal);
            // A line cut short by the kill has no newline yet and may end mid-number; it is counted only if whole.
            if (at >= 0 && int.TryParse(line.AsSpan(at + MinuteEvent.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int minute))
                last = Math.Max(last, minute);
        }
        return last;
    }

    // Through the game's own loader: loaded means no error line and the file left as it was.
    private static (bool Loaded, int PlayMinutes) Load(string folder)
    {
        string path = Path.Combine(folder, DataFolder.SaveFileName);
        if (!File.Exists(path))
            return (true, 0);
        string before = File.ReadAllText(path);
        SaveFile.ForgetInstance();
        using var host = new HeadlessHost(new HeadlessHostOptions { DataDirectory = folder });
        var save = SaveFile.Instance;
        bool loaded = !host.LogSink.Lines.Any(line => line.Level == LogLevel.Error) && File.ReadAllText(path) == before;
        int minutes = save.PlayMinutes;
        SaveFile.ForgetInstance();
        return (loaded, minutes);
    }
}
