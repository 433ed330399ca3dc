using Afterhours.Engine;
using Afterhours.Game.Content;
using Drinkers;
using Girls;
using Save;
using Tessera.Loader;
using Workers.AdministratorWorker;

namespace Afterhours.Bench;

/// <summary>"The Crown" fully built from the save and started from "Main" as the desktop starts it, with all its staff
/// hired, the administrator keeping girls cycling between the rooms, the guests and the beds, and a stand-in collecting
/// every seat's and bed's pay and clearing the seats beside the cleaner; measured over ten minutes of game time once
/// every seat has been taken.</summary>
internal static class LevelThreeBenchmark
{
    private const int CrownIndex = 2;
    private const double Frame = 1.0 / 60;
    private const int WarmupFrames = 60 * 90;
    private const int MeasuredFrames = 60 * 600;
    private const int CensusIntervalFrames = 30;
    private const double GoalMedianMicros = 55;

    public static void Run()
    {
        using var host = BenchSave.NewHost();
        BuyEverything(BenchSave.NewGame());
        var content = new GameContent();
        content.RegisterScenes(host.Scenes);
        host.Start(LoadManager.MainSceneName);
        if (!host.RunUntil(() => World.FindFirst<LevelEntryPoint>() is { HasEntered: true }, 10.0, Frame))
            throw new InvalidOperationException("The level did not load.");

        new GameObject("StandInPlayer").AddComponent(new StandInPlayer { ClearsRubbish = true }).Find();
        // The beds' pay too; their girls are the administrator's to bring.
        new GameObject("BedKeeper").AddComponent(new BedKeeper { _beds = World.FindAll<BedRoom.Bed>().ToArray() });
        int seats = World.FindAll<Drinkers.Tables.CustomerPlace>().Count;
        if (!host.RunUntil(() => World.FindAll<Customer>().Count >= seats, 120.0, Frame))
            throw new InvalidOperationException($"The guests did not fill the {seats} seats.");
        host.Step(WarmupFrames, Frame);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        var census = new HallCensus(World.FindFirst<Queue>()!); // The level has its queue.
        var makeUp = World.FindFirst<GirlsMakeUpRoom>()!; // The Crown has its make-up room.
        int seatedBefore = makeUp.Seated;
        var step = () => host.Step(Frame);
        var stats = new FrameStats(MeasuredFrames) { EventsSoFar = BenchSave.AnalyticsEvents };
        for (int i = 0; i < MeasuredFrames; i++)
        {
            stats.Measure(step);
            if (i % CensusIntervalFrames == 0)
                census.Take();
        }

        double median = stats.MedianMicros;
        Console.WriteLine($"level 3 fully built: {seats} seats, {World.FindAll<Customer>(includeInactive: true).Count} guests made, "
            + $"{World.FindAll<Administrator>().Count} administrator, {makeUp.Seated - seatedBefore} girls made up, "
            + $"{MeasuredFrames / 60 / 60} minutes of game time in 1/60 s frames");
        Console.WriteLine($"  guests during the measurement (mean, range): {census}");
        Console.WriteLine($"  median {median:0.0} us per frame (p95 {stats.Percentile(0.95):0.0} us), "
            + $"{1_000_000 / 60.0 / median:0}x real time; goal <= {GoalMedianMicros} us: {(median <= GoalMedianMicros ? "met" : "missed")}");
        Console.WriteLine($"  allocated {stats.BytesPerFrame:0.#} bytes per frame (goal 0); {stats.Allocations}");
    }

    // Every zone's purchase recorded, as replaying the save on entry then builds it all; the flow is at its last step.
    internal static void BuyEverything(SaveFile save)
    {
        save.Level = CrownIndex;
        save.AnalyticLevel = CrownIndex + 1;
        foreach (var zone in LevelThreeDefinition.Zones)
        {
            save.GameData.AddUpgrade(BuildingPrefabs.SaveIdOf(LevelThreeDefinition.LevelNumber, zone.Parent));
            save.GameData.AddUpgrade(zone.Counts ?? zone.Id);
        }
        save.GameData.FlowData.StepNumber = LevelThreeFlow.OpenNextClub;
        save.SaveToDefaultPath();
    }
}
