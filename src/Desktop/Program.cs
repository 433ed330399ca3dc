using Afterhours.Desktop.Demo;
using Afterhours.Engine;
using Afterhours.Engine.Services;

namespace Afterhours.Desktop;

/// <summary>Reads the options, sets up data folder and log, and runs the windowed or the headless host.
/// Exit codes: 0 done, 1 no window could be opened here, 2 bad options.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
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

        string dataDirectory = options.DataDirectory ?? AppServices.DefaultDataDirectory();
        AppServices.DataDirectory = dataDirectory;
        AppServices.IsDevelopmentBuild = options.IsDevelopmentBuild;
        AppServices.TargetFrameRate = 60;
        Log.ClearSinks();
        Log.AddSink(new ConsoleLogSink());
        using var file = new FileLogSink(Path.Combine(AppServices.DataDirectory, "afterhours.log"));
        Log.AddSink(file);
        try
        {
            if (options.IsAutoplay)
                Log.Info("--autoplay is accepted; the bot that plays is not in this build yet", "host");
            var world = new World();
            Action<World> startScene = options.IsRenderBenchmark ? RenderBenchScene.Start : StartDemo;
            return options.IsHeadless
                ? HeadlessRun.Run(options, world, startScene)
                : new DesktopHost(options, world).Run(startScene);
        }
        finally
        {
            Log.RemoveSink(file);
        }
    }

    private static void StartDemo(World world)
    {
        DemoScene.Register(world);
        world.Scenes.LoadNow(DemoScene.Name);
    }
}
