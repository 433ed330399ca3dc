using System.Numerics;
using Afterhours.Engine;
using Afterhours.Game.Content;
using Cards;
using Drinkers;
using GameResources;
using Girls;
using Player;
using Save;
using Tessera.Loader;
using Workers.AdministratorWorker;

namespace Afterhours.Bench;

/// <summary>"The Velvet" or "The Crown" fully built from the save and started from "Main" as the desktop starts it, with
/// all its staff hired. Stand-ins do the player's part: seats' and beds' pay picked up and seats cleared beside the
/// cleaner, and at the card tables a deck kept in hand, cards dealt at every waiting host and every body carried to the
/// cellar. Measured over ten minutes of game time once every seat has been taken and the club has run a while.</summary>
internal static class FullClubBenchmark
{
    private const double Frame = 1.0 / 60;
    private const int WarmupFrames = 60 * 90;
    private const int MeasuredFrames = 60 * 600;
    private const float CellarReach = 1.4f;

    /// <summary>The club of <paramref name="levelIndex"/> (1 or 2); the median's goal is printed beside it when given.</summary>
    public static void Run(int levelIndex, double? goalMedianMicros = null)
    {
        using var host = BenchSave.NewHost();
        var plan = levelIndex == 1 ? LevelTwoDefinition.Plan : LevelThreeDefinition.Plan;
        BuyEverything(BenchSave.NewGame(), plan, levelIndex == 1 ? LevelTwoFlow.OpenNextClub : LevelThreeFlow.OpenNextClub);
        var content = new GameContent();
        content.RegisterScenes(host.Scenes);
        host.Start(LoadManager.MainSceneName);
        if (!host.RunUntil(() => World.FindFirst<LevelEntryPoint>() is { HasEntered: true }, 10.0, Frame))
            throw new InvalidOperationException("The level did not load.");

        new GameObject("StandInPlayer").AddComponent(new StandInPlayer { ClearsRubbish = true }).Find();
        // The beds' pay too; their girls are the administrator's to bring.
        var beds = World.FindAll<BedRoom.Bed>().ToArray();
        if (beds.Length > 0)
            new GameObject("BedKeeper").AddComponent(new BedKeeper { _beds = beds });
        var hatch = plan.CellarHatch;
        var cellarSpot = hatch + new Vector3(-MathF.Sign(hatch.X) * CellarReach, 0f, 0f);
        new GameObject("CardStandIn").AddComponent<CardStandIn>().Find(World.FindFirst<PlayerRoot>()!,
            content.Carrying.AllResources.Data[ResourceType.Card].Pool!, cellarSpot, plan.PlayerStart); // The level has its player.

        int seats = World.FindAll<Drinkers.Tables.CustomerPlace>().Count;
        if (!host.RunUntil(() => World.FindAll<Customer>().Count >= seats, 120.0, Frame))
            throw new InvalidOperationException($"The guests did not fill the {seats} seats.");
        host.Step(WarmupFrames, Frame);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        var census = new HallCensus(World.FindFirst<CustomerSpawner>()!._drinkQueue); // The level has its door.
        var cardTables = World.FindAll<CardTable>();
        int gamesBefore = cardTables.Sum(t => t.GameNumber);
        var makeUp = World.FindFirst<GirlsMakeUpRoom>();
        int seatedBefore = makeUp?.Seated ?? 0;
        var made = new MadeCount();
        var stats = FrameStats.OfHost(host, MeasuredFrames, Frame, census);

        double median = stats.MedianMicros;
        Console.WriteLine($"level {levelIndex + 1} fully built: {seats} seats, {cardTables.Count} card tables, {beds.Length} beds, "
            + $"{World.FindAll<Administrator>().Count} administrator; {MeasuredFrames / 60 / 60} minutes of game time in 1/60 s frames");
        Console.WriteLine($"  during the measurement: {cardTables.Sum(t => t.GameNumber) - gamesBefore} card games, "
            + $"{(makeUp?.Seated ?? 0) - seatedBefore} girls made up; characters made after the warm-up: {made.Since()}");
        Console.WriteLine($"  guests during the measurement (mean, range): {census}");
        string goal = goalMedianMicros is { } micros ? $"; goal <= {micros} us: {(median <= micros ? "met" : "missed")}" : "";
        Console.WriteLine($"  median {median:0.0} us per frame (p95 {stats.Percentile(0.95):0.0} us), {1_000_000 / 60.0 / median:0}x real time{goal}");
        Console.WriteLine($"  allocated {stats.BytesPerFrame:0.###} bytes per frame (goal 0); {stats.Allocations}");
        if (FrameStats.TracesFrames)
            Console.WriteLine($"  allocating frames (frame: bytes): {stats.AllocatingFrameList}");
    }

    // Every zone's purchase recorded, as replaying the save on entry then builds it all; the flow is at its last step.
    internal static void BuyEverything(SaveFile save, LevelPlan plan, int lastStep)
    {
        save.Level = plan.LevelIndex;
        save.AnalyticLevel = plan.LevelIndex + 1;
        foreach (var zone in plan.Zones)
        {
            save.GameData.AddUpgrade(BuildingPrefabs.SaveIdOf(plan.LevelNumber, zone.Parent));
            save.GameData.AddUpgrade(zone.Counts ?? zone.Id);
        }
        save.GameData.FlowData.StepNumber = lastStep;
        save.SaveToDefaultPath();
    }

    // Guests of every kind and girls made so far, read again at the end.
    private sealed class MadeCount
    {
        private readonly int _atStart = Now();

        public int Since() => Now() - _atStart;

        private static int Now() => World.FindAll<Customer>(includeInactive: true).Count
            + World.FindAll<CardCustomer>(includeInactive: true).Count
            + World.FindAll<BedRoom.RoomCustomer>(includeInactive: true).Count
            + World.FindAll<Girl>(includeInactive: true).Count;
    }
}
