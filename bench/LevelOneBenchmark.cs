using Afterhours.Engine;
using Afterhours.Game.Content;
using Drinkers;
using GameResources;
using Save;
using Tessera.Loader;

namespace Afterhours.Bench;

/// <summary>"The Lantern" fully built from the save and started from "Main" as the desktop starts it; measured over ten
/// minutes of game time once every seat has been taken. A stand-in does the player's part (barrels to the bar, tables
/// cleared), so guests keep coming and the door's queue fills while seats wait to be cleared.</summary>
internal static class LevelOneBenchmark
{
    private const double Frame = 1.0 / 60;
    private const int WarmupFrames = 60 * 90;
    private const int MeasuredFrames = 60 * 600;
    private const double GoalMedianMicros = 170;

    public static void Run()
    {
        using var host = BenchSave.NewHost();
        BuyEverything(BenchSave.NewGame());
        var content = new GameContent();
        content.RegisterScenes(host.Scenes);
        host.Start(LoadManager.MainSceneName);
        if (!host.RunUntil(() => World.FindFirst<LevelEntryPoint>() is { HasEntered: true }, 10.0, Frame))
            throw new InvalidOperationException("The level did not load.");

        var standIn = new GameObject("StandInPlayer").AddComponent(new StandInPlayer { BarrelsKept = 2, ClearsRubbish = true });
        standIn.Find(content.Carrying.AllResources.Data[ResourceType.Barrel].Pool!); // Barrels are pooled.
        int seats = World.FindAll<Drinkers.Tables.CustomerPlace>().Count;
        if (!host.RunUntil(() => World.FindAll<Customer>().Count >= seats, 60.0, Frame))
            throw new InvalidOperationException($"The guests did not fill the {seats} seats.");
        host.Step(WarmupFrames, Frame);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        var census = new HallCensus(World.FindFirst<Queue>()!); // The level has its queue.
        var stats = FrameStats.OfHost(host, MeasuredFrames, Frame, census);

        double median = stats.MedianMicros;
        Console.WriteLine($"level 1 fully built: {seats} seats, {World.FindAll<Customer>(includeInactive: true).Count} guests made, "
            + $"{MeasuredFrames / 60 / 60} minutes of game time in 1/60 s frames");
        Console.WriteLine($"  guests during the measurement (mean, range): {census}");
        Console.WriteLine($"  median {median:0.0} us per frame (p95 {stats.Percentile(0.95):0.0} us), "
            + $"{1_000_000 / 60.0 / median:0}x real time; goal <= {GoalMedianMicros} us: {(median <= GoalMedianMicros ? "met" : "missed")}");
        Console.WriteLine($"  allocated {stats.BytesPerFrame:0.#} bytes per frame (goal 0); {stats.Allocations}");
        if (FrameStats.TracesFrames)
            Console.WriteLine($"  allocating frames (frame: bytes): {stats.AllocatingFrameList}");
    }

    // Every zone's purchase recorded, as replaying the save on entry then builds it all; the flow is at its last step.
    private static void BuyEverything(SaveFile save)
    {
        foreach (var zone in LevelOneDefinition.Zones)
        {
            save.GameData.AddUpgrade(BuildingPrefabs.SaveIdOf(LevelOneDefinition.LevelNumber, zone.Parent));
            save.GameData.AddUpgrade(zone.Counts ?? zone.Id);
        }
        save.GameData.FlowData.StepNumber = LevelOneFlow.OpenNextClub;
    }
}
