using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Cameras;
using Afterhours.Engine.Mathematics;
using Afterhours.Engine.Navigation;
using Afterhours.Engine.Scenes;
using Afterhours.Game.Content;
using Cards;
using GameResources;
using Haulage.Backpack;
using Haulage.DropZones.Scripts;
using Player;
using D = Afterhours.Game.Content.LevelOneDefinition;

namespace Afterhours.Bench;

/// <summary>Card tables in play, built from the game's prefabs with "The Velvet"'s card tuning: four card tables, the
/// door's card spawner, the bar and kitchen with "The Lantern"'s layout, two waiters serving the card drinkers, a kitchen
/// hand and a cleaner with the cellar hatch. The real player deals at every waiting host and carries every body to the
/// cellar, moved there by a stand-in; the groups keep cycling, shootings included.</summary>
internal static class CardHallBenchmark
{
    private const double Frame = 1.0 / 60;
    private const int TableCount = 4;
    /// <summary>
    /// 18,000 frames, or 300 simulated seconds at 1/60 s each; the report's division by 60 relies
    /// on that frame length.
    /// </summary>
    private const int WarmupFrames = 60 * 300;
    private const int MeasuredFrames = 6000;
    /// <summary>
    /// Picks the drink, card and player tuning. The layout of bar, kitchen and street comes from D
    /// instead and does not follow this index.
    /// </summary>
    private const int LevelIndex = 1;

    private static readonly Vector3 Door = new(0f, 0f, -2f);
    private static readonly Vector3 CellarHatch = new(12f, 0f, 7f);
    /// <summary>
    /// Where the player is put down with a body: 1.4 m short of the hatch's centre.
    /// </summary>
    private static readonly Vector3 CellarSpot = new(10.6f, 0f, 7f);
    private static readonly Vector3 RestSpot = new(0f, 0f, 1.5f);
    private static readonly Vector3[] WaiterPosts = { new(9f, 0f, 12.5f), new(-6f, 0f, 13f) };
    private static readonly Vector3 CleanerPost = new(12f, 0f, 12f);

    public static void Run()
    {
        using var host = BenchSave.NewHost();
        BenchSave.NewGame();
        var content = new GameContent(Array.Empty<LevelDefinition>());
        // Both locals stay null until Start has built the scene, so nothing may read them before
        // that.
        PlayerRoot player = null!;
        CardCustomerSpawner spawner = null!;
        host.Scenes.Register("CardHall", b => (player, spawner) = Build(b, content));
        host.Start("CardHall");
        // Added before the warm-up, so the player is already dealing and clearing bodies while the
        // hall fills.
        new GameObject("CardStandIn").AddComponent<CardStandIn>()
            .Find(player, content.Carrying.AllResources.Data[ResourceType.Card].Pool!, CellarSpot, RestSpot);

        var kills = 0;
        // The handlers stay attached through warm-up and measurement; killsBefore later takes the
        // warm-up's share out.
        foreach (var table in World.FindAll<CardTable>())
            table.KillingEventStarted += _ => kills++;
        host.Step(WarmupFrames, Frame);
        // GameNumber is summed over the tables here and subtracted after the measurement: 40 games
        // before and 55 after would print 15.
        int gamesBefore = World.FindAll<CardTable>().Sum(t => t.GameNumber);
        int killsBefore = kills;
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // Collecting again after the finalizers frees what they released, so the warm-up's garbage
        // is not charged to the measurement.
        GC.Collect();

        var stats = FrameStats.OfHost(host, MeasuredFrames, Frame);

        int games = World.FindAll<CardTable>().Sum(t => t.GameNumber) - gamesBefore;
        var tuning = content.Cards.ForLevel(LevelIndex);
        Console.WriteLine($"card hall: {TableCount} card tables, a group let in at most every {tuning.SpawnCooldownSeconds} s, the player dealing "
            + $"and carrying bodies, two waiters, a kitchen hand, a cleaner; {MeasuredFrames} frames of 1/60 s after {WarmupFrames / 60} s");
        // The guest count is the spawner's running total, not a difference like the two numbers
        // before it.
        Console.WriteLine($"  during the measurement: {games} games dealt, {kills - killsBefore} shootings; {spawner.CreatedCount} card guests made in all");
        Console.WriteLine($"  median {stats.MedianMicros:0.0} us per frame (p95 {stats.Percentile(0.95):0.0} us)");
        Console.WriteLine($"  allocated {stats.BytesPerFrame:0.#} bytes per frame; {stats.Allocations}");
    }

    /// <summary>
    /// Steps 5 m along X and shifts odd tables 4 m back, giving a zigzag: (-7.5, 5.5), (-2.5, 9.5),
    /// (2.5, 5.5), (7.5, 9.5) in X and Z.
    /// </summary>
    private static Vector3 TableCenter(int index) => new(-7.5f + 5f * index, 0f, 5.5f + 4f * (index % 2));

    private static (PlayerRoot, CardCustomerSpawner) Build(SceneBuilder builder, GameContent content)
    {
        var floor = builder.Scene.GetAttachment<NavMeshData>();
        floor.AgentRadius = D.AgentRadiusMeters;
        floor.AddFloor(-14f, 0f, 14f, 18f);
        // The hall's floor starts at z = 0 while the door stands at z = -2, so the street needs a
        // floor of its own.
        floor.AddFloor(D.Street.MinX, D.Street.MinZ, D.Street.MaxX, D.Street.MaxZ);
        var camera = builder.Create("MainCamera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 18f, -8f);
        camera.Transform.Rotation = Rotations.LookRotation(new Vector3(0f, -18f, 16f), Vector3.UnitY);

        var drinks = content.Drinks.Levels[LevelIndex];
        var tuning = content.Cards.ForLevel(LevelIndex);
        var carrying = content.Carrying;
        // Pairs each pool with the number of items to warm up. Only pooled resource types may be
        // listed, since Pool is taken as not null.
        var warmUps = new (BackpackItemPool, int)[]
        {
            (carrying.AllResources.Data[ResourceType.Money].Pool!, 160),
            (carrying.AllResources.Data[ResourceType.Bottle].Pool!, 24),
            (carrying.AllResources.Data[ResourceType.Rubbish].Pool!, 24),
            (carrying.AllResources.Data[ResourceType.Barrel].Pool!, 8),
            (carrying.AllResources.Data[ResourceType.Card].Pool!, 4),
        };
        builder.Create("PoolWarmer").AddComponent(new PoolWarmer { _warmUps = warmUps, _tweens = 2 * D.ReservedTweens });

        var tables = new CardTable[TableCount];
        for (int i = 0; i < tables.Length; i++)
        {
            var center = TableCenter(i);
            tables[i] = builder.Place(CardTablePrefabs.Table("CT" + (i + 1), tuning.Table, carrying), center, Quaternion.Identity);
            // A round top is entered as a square with the top's diameter as its side, so the
            // corners are blocked too.
            floor.AddObstacle(center.X, center.Z, 2f * CardTablePrefabs.TopRadius, 2f * CardTablePrefabs.TopRadius);
        }
        // Must follow the loop: until then the array still holds nulls.
        var manager = CardAreaPrefabs.CreateTableManager(tables);
        var spawner = CardAreaPrefabs.CreateSpawner(Door + new Vector3(1f, 0f, 0f), Door + DrinkAreaPrefabs.ExitOffset, manager,
            content.Cards.Customer, tuning.SpawnCooldownSeconds);
        // Four groups for each of the four tables, so 16 × GroupSize guests.
        spawner._prewarmCount = 4 * TableCount * CardCustomerSpawner.GroupSize;

        // Placed at the origin because D.Bar gives its positions in hall coordinates; the obstacle
        // below uses the same numbers unshifted.
        var bar = builder.Place(BarPrefabs.Bar(D.Bar, drinks, content.Drinks, carrying), Vector3.Zero, Quaternion.Identity);
        floor.AddObstacle(D.Bar.CounterCenter.X, D.Bar.CounterCenter.Z, D.Bar.CounterSize.X, D.Bar.CounterSize.Z);
        var rack = builder.Place(KitchenPrefabs.BarrelRack(D.Kitchen, carrying), Vector3.Zero, Quaternion.Identity).GetComponent<Warehouse>()!;
        floor.AddObstacle(D.Kitchen.Rack.Center.X, D.Kitchen.Rack.Center.Z, D.Kitchen.Rack.Size.X, D.Kitchen.Rack.Size.Y);

        var workers = content.Workers;
        // Both waiters draw on this one bottle store, so they compete for its contents.
        var barBottles = bar._bottleWarehouse;
        foreach (var post in WaiterPosts)
            builder.Place(WorkerPrefabs.Waiter(workers.Waiter, carrying, barBottles, []), post, Quaternion.Identity).FetchWarehouses();
        // Linked to the rack and the bar's barrel store, with one point at each end; the worker
        // starts at the rack's take zone.
        builder.Place(WorkerPrefabs.KitchenWorker(workers.Kitchen, carrying, rack, bar._barrelWarehouse,
            Point("KitchenPoint", D.Kitchen.TakeZone.Center), Point("BarPoint", D.Bar.BarrelDropZone)), D.Kitchen.TakeZone.Center, Quaternion.Identity);
        var cellar = builder.Place(WorkerPrefabs.CellarHatch(carrying, workers), CellarHatch, Quaternion.Identity);
        floor.AddObstacle(CellarHatch.X, CellarHatch.Z, WorkerPrefabs.HoleSize.X, WorkerPrefabs.HoleSize.Y);
        // The cleaner's point lies 1.5 m to the side of the hatch's centre, at (10.5, 0, 7),
        // because the hatch itself is an obstacle.
        builder.Place(WorkerPrefabs.Cleaner(workers.Cleaner, carrying, cellar, Point("CellarPoint", CellarHatch + new Vector3(-1.5f, 0f, 0f)), []),
            CleanerPost, Quaternion.Identity).FetchWarehouses();

        var player = builder.Place(PlayerPrefab.Create(PlayerTuning.ForLevel(LevelIndex),
            carrying), RestSpot, Quaternion.Identity);
        return (player, spawner);
    }

    /// <summary>
    /// Makes a bare object that serves only as a position for a worker to refer to.
    /// </summary>
    private static Transform Point(string name, Vector3 position)
    {
        var point = new GameObject(name);
        point.Transform.Position = position;
        return point.Transform;
    }
}
