using Afterhours.Desktop.Benchmarks;
using Afterhours.Desktop.Demo;
using Afterhours.Desktop.Interface;
using Afterhours.Desktop.Saving;
using Afterhours.Engine;
using Afterhours.Engine.Services;

namespace Afterhours.Desktop;

/// <summary>Reads the options, sets up data folder and log, and runs the windowed or the headless host.
/// Exit codes: 0 done, 1 no window could be opened here, 2 bad options or no folder for the save, 3 a headless run
/// whose progress could not be saved.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var startup = new StartupTimeline();
        startup.Mark("runtime");
        if (!HostOptions.TryParse(args, out var options, out string error))
        {
            Console.Error.WriteLine($"afterhours: {error}");
            Console.Error.WriteLine(HostOptions.Usage);
            return 2;
        }
        if (options.IsHelpRequested)
        {
            Console.WriteLine(HostOptions.Usage);
            return 0;
        }

        // Only a windowed start is waited on by a person; headless runs go many at once and would fight over the file.
        if (!options.IsHeadless)
            StartupJitProfile.Start();
        // The display is checked beside the setting up that follows; the window waits for it.
        var displayCheck = options.IsHeadless || WindowStartup.MissingDisplayName() is not null ? null : WindowStartup.StartDisplayCheck();
        // PERF: the fonts are rasterised and packed beside the window opening; the host only uploads the page.
        var rasterFonts = displayCheck is null ? null : RasterFonts.StartLoading();
        var levelBench = options.RenderBenchmark switch
        {
            RenderBenchmark.Level => new FullLevelBench(),
            RenderBenchmark.Crown => new FullLevelBench(Afterhours.Game.Content.LevelThreeDefinition.Plan),
            _ => null,
        };
        string? dataDirectory = levelBench is not null ? FullLevelBench.NewDataDirectory()
            : options.DataDirectory ?? DataFolder.Default(out error);
        if (dataDirectory is null)
        {
            Console.Error.WriteLine($"afterhours: {error}");
            return 2;
        }
        try
        {
            return Run(options, dataDirectory, startup, levelBench, displayCheck, rasterFonts);
        }
        finally
        {
            if (levelBench is not null)
                FullLevelBench.DeleteDataDirectory(dataDirectory);
        }
    }

    private static int Run(HostOptions options, string dataDirectory, StartupTimeline startup, FullLevelBench? levelBench,
        Task<string?>? displayCheck, Task<RasterFonts>? rasterFonts)
    {
        AppServices.DataDirectory = dataDirectory;
        AppServices.IsDevelopmentBuild = options.IsDevelopmentBuild;
        AppServices.TargetFrameRate = 60;
        Log.ClearSinks();
        if (options.IsVerbose)
            Log.MinimumLevel = LogLevel.Debug;
        // The console and file sinks take one line at a time, from whichever thread logs.
        Log.AddSink(new ConsoleLogSink());
        using var file = new FileLogSink(Path.Combine(AppServices.DataDirectory, "afterhours.log"));
        Log.AddSink(file);
        Log.Info($"save: {Path.Combine(dataDirectory, DataFolder.SaveFileName)}", "host");
        // PERF: trying the data folder and reading the options file are disk work that both the window (its size) and the
        // level (the screen size) wait for; they go on beside the rest of the setting up.
        var saveCheck = Task.Run(() => DataFolder.WhyItCannotHoldASave(dataDirectory));
        var pausing = options.IsHeadless ? null : Task.Run(() => DesktopHost.PauseControllerFor(options));
        using var signals = new StopSignals();
        // The events file is for people reading it later: wall-clock stamps, not game time. It is the record of the
        // session too: nothing reads events back in the window, so they are counted, not kept in a growing list.
        Platform.UseLocalSubstitutes(static () => DateTimeOffset.Now, keepsAnalyticsRecords: false);
        try
        {
            var world = new World();
            string? saveProblem = saveCheck.GetAwaiter().GetResult();
            if (saveProblem is not null)
                Log.Error("progress cannot be saved: " + saveProblem, "host");
            Func<World, Action?> start = options switch
            {
                { RenderBenchmark: RenderBenchmark.Level or RenderBenchmark.Crown } => levelBench!.Start,
                { RenderBenchmark: RenderBenchmark.Scene } => StartBenchmark,
                { IsDemo: true } => StartDemo,
                { IsAutoplay: true } => StartAutoplay,
                _ => StartGame,
            };
            return options.IsHeadless
                ? HeadlessRun.Run(options, world, start, signals, saveProblem)
                : new DesktopHost(options, world, startup, pausing!.GetAwaiter().GetResult(), levelBench) { Signals = signals, SaveProblem = saveProblem, DisplayCheck = displayCheck, Fonts = rasterFonts }.Run(start);
        }
        finally
        {
            (Platform.Analytics as IDisposable)?.Dispose();
            Log.RemoveSink(file);
        }
    }

    private static Action? StartGame(World world) => GameStart.Start(world, isAutoplay: false);

    private static Action? StartAutoplay(World world) => GameStart.Start(world, isAutoplay: true);

    private static Action? StartBenchmark(World world)
    {
        RenderBenchScene.Start(world);
        return null;
    }

    private static Action? StartDemo(World world)
    {
        DemoScene.Register(world);
        world.Scenes.LoadNow(DemoScene.Name);
        return null;
    }
}
