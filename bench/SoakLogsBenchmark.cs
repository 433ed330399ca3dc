using Afterhours.Engine;
using Afterhours.Engine.Hosting;
using Afterhours.Engine.Services;
using Afterhours.Game.Content;
using Autoplay;
using Save;
using Tessera.Loader;

namespace Afterhours.Bench;

/// <summary>`soak-logs [levels] [first]`: the bot plays the game from a new save, headless and with the desktop's logs
/// and events file, until it has completed the given number of levels (with "first", the first level over and over).
/// Prints memory at the start and the end, the size of the log and events files with the files rotated aside, and the
/// warnings, errors and exceptions seen.</summary>
internal static class SoakLogsBenchmark
{
    private const double Frame = 1.0 / 60;
    // A level the bot has not completed in four hours of game time is stuck, not slow.
    private const int MaxFramesPerLevel = 4 * 60 * 60 * 60;
    private const int Reports = 10;

    public static void Run(int levels, bool firstLevelOnly)
    {
        string folder = Path.Combine(BenchSave.DataDirectory, "soak");
        using var host = new HeadlessHost(new HeadlessHostOptions
        {
            DataDirectory = folder,
            // As in a player's process: a failing callback is logged and play goes on.
            StrictExceptions = false,
            CapturesLog = false,
            KeepsAnalyticsRecords = false,
        });
        var counter = new CountingLogSink();
        using var file = new FileLogSink(Path.Combine(folder, "afterhours.log"));
        Log.AddSink(file);
        Log.AddSink(counter);
        Log.SetChannelMinimum(AutoplayBot.Channel, LogLevel.Warning);
        SaveFile.ForgetInstance();
        BenchSave.NewGame();
        var content = new GameContent();
        content.RegisterScenes(host.Scenes);
        host.Start(LoadManager.MainSceneName);
        var bot = new AutoplayBot(host.World, content);
        int firstLevel = SaveFile.Instance.AnalyticLevel;
        var started = System.Diagnostics.Stopwatch.StartNew();
        Step(host, bot, () => World.FindFirst<LevelEntryPoint>() is { HasEntered: true }, MaxFramesPerLevel);
        long memoryAtStart = Memory();
        long processAtStart = Environment.WorkingSet;
        Console.WriteLine($"soak-logs: {levels} levels by the bot{(firstLevelOnly ? ", the first over and over" : "")}; memory at the start {memoryAtStart / 1e6:0.0} MB managed, "
            + $"{processAtStart / 1e6:0} MB process");

        long frames = 0;
        int completed = 0;
        while (completed < levels)
        {
            long stepped = Step(host, bot, () => SaveFile.Instance.AnalyticLevel - firstLevel > completed, MaxFramesPerLevel);
            frames += stepped;
            if (SaveFile.Instance.AnalyticLevel - firstLevel <= completed)
            {
                Console.WriteLine($"  stuck: level {completed + 1} was not completed within {MaxFramesPerLevel / 3600} minutes of game time");
                break;
            }
            completed = SaveFile.Instance.AnalyticLevel - firstLevel;
            // Completion has written the next level into the save; "Main" reads it only after the overlay's fade.
            if (firstLevelOnly)
                SaveFile.Instance.Level = 0;
            if (completed % Math.Max(1, levels / Reports) == 0 || completed == levels)
            {
                Console.WriteLine($"  {completed} levels, {frames / 3600.0:0} game minutes, {started.Elapsed.TotalSeconds:0} s: memory {Memory() / 1e6:0.0} MB, "
                    + $"log {Size(folder, "afterhours.log")}, events {Size(folder, LocalAnalytics.FileName)}");
            }
        }
        host.SetFocus(false);
        host.Step(0);
        long memoryAtEnd = Memory();
        Console.WriteLine($"  end: {completed} levels completed in {frames / 3600.0:0} minutes of game time ({started.Elapsed.TotalSeconds:0} s); "
            + $"managed memory {memoryAtStart / 1e6:0.0} MB at the start, {memoryAtEnd / 1e6:0.0} MB at the end, "
            + $"{(memoryAtEnd - memoryAtStart) / 1e3 / Math.Max(1, completed):0} KB a level; process {processAtStart / 1e6:0} MB, then {Environment.WorkingSet / 1e6:0} MB");
        Console.WriteLine($"  log {Size(folder, "afterhours.log")}, events {Size(folder, LocalAnalytics.FileName)}; "
            + $"{counter.Lines} lines, {counter.Warnings} warnings, {counter.Errors} errors ({counter.Exceptions} of them exceptions)"
            + (counter.FirstError is null ? "" : $"; first error: {counter.FirstError}"));
        Log.RemoveSink(file);
        Log.RemoveSink(counter);
        SaveFile.ForgetInstance();
    }

    private static long Step(HeadlessHost host, AutoplayBot bot, Func<bool> done, int maxFrames)
    {
        long frames = 0;
        while (!done() && frames < maxFrames)
        {
            bot.Tick();
            host.Step(Frame);
            frames++;
        }
        return frames;
    }

    private static long Memory()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    // The live file and the ones rotated aside beside it.
    private static string Size(string folder, string name)
    {
        var files = Directory.GetFiles(folder, name + "*");
        long bytes = files.Sum(path => new FileInfo(path).Length);
        long live = File.Exists(Path.Combine(folder, name)) ? new FileInfo(Path.Combine(folder, name)).Length : 0;
        return $"{bytes / 1024.0:0} KB in {files.Length} file(s) (live {live / 1024.0:0} KB)";
    }

    private sealed class CountingLogSink : ILogSink
    {
        public long Lines { get; private set; }

        public long Warnings { get; private set; }

        public long Errors { get; private set; }

        public long Exceptions { get; private set; }

        public string? FirstError { get; private set; }

        public void Write(in LogLine line)
        {
            Lines++;
            if (line.Level == LogLevel.Warning)
                Warnings++;
            if (line.Level != LogLevel.Error)
                return;
            Errors++;
            if (line.Text.Contains("Exception", StringComparison.Ordinal))
                Exceptions++;
            FirstError ??= line.ToString();
        }
    }
}
