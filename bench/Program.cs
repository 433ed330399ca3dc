using Afterhours.Game.Content;

namespace Afterhours.Bench;

/// <summary>Benchmarks run by one command (`crown` runs the three clubs side by side, `velvet` the second): `dotnet run --project bench -c Release [engine|save|drinks|level|girls|cards|velvet|bedrooms|crown] [--trace-alloc]`; the long
/// soaks run only when asked: `soak [levels]` (locked seats, doubled orders, levels held in memory) and
/// `soak-logs [levels] [first]` (logs and memory); and `startup [starts]`, cold starts of the built game under a display.</summary>
public static class Program
{
    private const double GoalCrownMedianMicros = 55;

    public static int Main(string[] args)
    {
        // `--trace-alloc` anywhere lists the allocating frames of the measured runs.
        FrameStats.TracesFrames = args.Contains("--trace-alloc");
        args = args.Where(a => a != "--trace-alloc").ToArray();
        string which = args.Length > 0 ? args[0] : "all";
        if (which is "all" or "engine")
            EngineFrameBenchmark.Run();
        try
        {
            if (which is "all" or "save")
                SaveBenchmark.Run();
            if (which is "all" or "drinks")
                DrinkHallBenchmark.Run();
            if (which is "all" or "level" or "crown")
                LevelOneBenchmark.Run();
            if (which is "all" or "cards")
                CardHallBenchmark.Run();
            if (which is "all" or "cards" or "velvet" or "crown")
                FullClubBenchmark.Run(LevelTwoDefinition.LevelIndex);
            if (which == "soak")
                SoakBenchmark.Run(args);
            if (which is "all" or "crown")
                FullClubBenchmark.Run(LevelThreeDefinition.LevelIndex, GoalCrownMedianMicros);
            if (which == "startup")
                StartupBenchmark.Run(args);
            if (which is "soak-logs")
                SoakLogsBenchmark.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 20,
                    firstLevelOnly: args.Length > 2 && args[2] == "first");
            if (which is "all" or "girls")
                GirlsBenchmark.Run();
            if (which is "all" or "bedrooms")
                BedroomBenchmark.Run();
        }
        finally
        {
            BenchSave.DeleteDataDirectory();
        }
        return 0;
    }
}
