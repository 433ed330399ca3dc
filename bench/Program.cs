namespace Afterhours.Bench;

/// <summary>Benchmarks run by one command: `dotnet run --project bench -c Release [engine|save|drinks|level]`; the long
/// soak runs only when asked for: `-- soak [levels]`.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string which = args.Length > 0 ? args[0] : "all";
        if (which is "all" or "engine")
            EngineFrameBenchmark.Run();
        try
        {
            if (which is "all" or "save")
                SaveBenchmark.Run();
            if (which is "all" or "drinks")
                DrinkHallBenchmark.Run();
            if (which is "all" or "level")
                LevelOneBenchmark.Run();
            if (which == "soak")
                SoakBenchmark.Run(args);
        }
        finally
        {
            BenchSave.DeleteDataDirectory();
        }
        return 0;
    }
}
