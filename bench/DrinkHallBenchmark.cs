using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Cameras;
using Afterhours.Engine.Mathematics;
using Afterhours.Engine.Navigation;
using Afterhours.Engine.Scenes;
using Afterhours.Game.Content;
using Drinkers;
using Drinkers.Tables;
using GameResources;
using Haulage.Backpack;
using Haulage.DropZones.Scripts;
using D = Afterhours.Game.Content.LevelOneDefinition;

namespace Afterhours.Bench;

/// <summary>A drink hall built from the game's prefabs and run by its own staff: twelve two-seat tables, a queue of
/// six, the door, the bar with "The Lantern"'s layout and tuning, the kitchen rack, two waiters, a kitchen hand
/// and a cleaner with the cellar hatch. Only the pay, which no worker collects, is picked up by a stand-in; guests keep
/// cycling at the pace the staff and the bar keep up.</summary>
internal static class DrinkHallBenchmark
{
    private const double Frame = 1.0 / 60;
    private const int Rows = 3;
    /// <summary>
    /// Also the divisor that turns a table's index into row and column, so changing it reshapes the
    /// grid.
    /// </summary>
    private const int TablesPerRow = 4;
    private const int QueueLength = 6;
    /// <summary>
    /// 18,000 frames of 1/60 s, or 300 simulated seconds, before anything is measured.
    /// </summary>
    private const int WarmupFrames = 60 * 300;
    private const int MeasuredFrames = 6000;

    private static readonly Vector3 Door = new(0f, 0f, -2f);
    private static readonly Vector3 CellarHatch = new(12f, 0f, 7f);
    private static readonly Vector3[] WaiterPosts = { new(9f, 0f, 12.5f), new(-6f, 0f, 13f) };
    private static readonly Vector3 CleanerPost = new(12f, 0f, 12f);

    public static void Run()
    {
        using var host = BenchSave.NewHost();
        BenchSave.NewGame();
        // No level definitions are passed in; the hall registered below is the only scene this run
        // adds.
        var content = new GameContent(Array.Empty<LevelDefinition>());
        // Null until Start has built the scene; the census may be made only after that.
        Queue queue = null!;
        host.Scenes.Register("DrinkHall", b => queue = Build(b, content));
        host.Start("DrinkHall");
        // Nobody on the staff picks up the pay.
        new GameObject("StandInPlayer").AddComponent<StandInPlayer>().Find();

        host.Step(WarmupFrames, Frame);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The second collection picks up what the finalizers released, leaving less old garbage to
        // disturb the measured frames.
        GC.Collect();

        // Made after the warm-up and handed to the measurement, so its means and ranges leave out
        // the time when the hall was still filling.
        var census = new HallCensus(queue);
        var stats = FrameStats.OfHost(host, MeasuredFrames, Frame, census);

        Console.WriteLine($"drink hall: {Rows * TablesPerRow} two-seat tables, a queue of {QueueLength}, a guest let in at most every "
            + $"{content.Drinks.Levels[D.LevelIndex].SpawnCooldownSeconds} s; bar, kitchen, two waiters, a kitchen hand, a cleaner; {MeasuredFrames} frames of 1/60 s");
        // The census is formatted here, after OfHost has returned, so it must not be printed
        // earlier.
        Console.WriteLine($"  guests during the measurement (mean, range): {census}");
        Console.WriteLine($"  median {stats.MedianMicros:0.0} us per frame (p95 {stats.Percentile(0.95):0.0} us)");
        Console.WriteLine($"  allocated {stats.BytesPerFrame:0.#} bytes per frame; {stats.Allocations}");
    }

    /// <summary>Four tables to a row, rows 3.5 m apart from z = 3.5; the bar and the kitchen stand where "The Lantern" has them.</summary>
    private static Vector3 TableCenter(int index) => new(-9f + 5f * (index % TablesPerRow), 0f, 3.5f + 3.5f * (index / TablesPerRow));

    private static Queue Build(SceneBuilder builder, GameContent content)
    {
        var floor = builder.Scene.GetAttachment<NavMeshData>();
        floor.AgentRadius = D.AgentRadiusMeters;
        floor.AddFloor(-14f, 0f, 14f, 18f);
        // The door, at z = -2, lies outside the hall's own rectangle, which begins at z = 0; the
        // street is a second floor.
        floor.AddFloor(D.Street.MinX, D.Street.MinZ, D.Street.MaxX, D.Street.MaxZ);
        var camera = builder.Create("MainCamera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 18f, -8f);
        // From (0, 18, -8) the view meets the floor at (0, 0, 8), near the middle of the hall.
        camera.Transform.Rotation = Rotations.LookRotation(new Vector3(0f, -18f, 16f), Vector3.UnitY);

        var tuning = content.Drinks.Levels[D.LevelIndex];
        var carrying = content.Carrying;
        // Three times level 1's seats, so three times its warm pools, as a level of this size would set them.
        var warmUps = new (BackpackItemPool, int)[D.PooledItems.Length];
        // Runs in step with D.PooledItems: an entry with a count of 20 there warms 60 items here.
        // Each listed type must have a pool.
        for (int i = 0; i < warmUps.Length; i++)
            warmUps[i] = (carrying.AllResources.Data[D.PooledItems[i].Type].Pool!, 3 * D.PooledItems[i].Count);
        builder.Create("PoolWarmer").AddComponent(new PoolWarmer { _warmUps = warmUps, _tweens = 3 * D.ReservedTweens });
        var tables = new Table[Rows * TablesPerRow];
        for (int i = 0; i < tables.Length; i++)
        {
            // Index 5, for example, is column 1 of row 1 and lands at (-4, 0, 7); the last, 11,
            // lands at (6, 0, 10.5).
            var center = TableCenter(i);
            tables[i] = builder.Place(DrinkTablePrefabs.Table("T" + (i + 1), tuning.Table, carrying), center, Quaternion.Identity);
            // Takes the table's own centre, so the blocked area follows any change to the grid.
            floor.AddObstacle(center.X, center.Z, DrinkTablePrefabs.TopSize.X, DrinkTablePrefabs.TopSize.Z);
        }

        // Placed at the origin, since D.Bar's positions are already hall coordinates, as the
        // obstacle below shows.
        var bar = builder.Place(BarPrefabs.Bar(D.Bar, tuning, content.Drinks, carrying), Vector3.Zero, Quaternion.Identity);
        floor.AddObstacle(D.Bar.CounterCenter.X, D.Bar.CounterCenter.Z, D.Bar.CounterSize.X, D.Bar.CounterSize.Z);
        var rack = builder.Place(KitchenPrefabs.BarrelRack(D.Kitchen, carrying), Vector3.Zero, Quaternion.Identity).GetComponent<Warehouse>()!;
        floor.AddObstacle(D.Kitchen.Rack.Center.X, D.Kitchen.Rack.Center.Z, D.Kitchen.Rack.Size.X, D.Kitchen.Rack.Size.Y);

        // Needs the finished array; before the loop above its entries are null.
        var manager = DrinkAreaPrefabs.CreateTableManager(tables, tuning.Tables);
        var points = new Vector3[QueueLength];
        // Places run away from the front in steps of 1.2 m, from x = -2 down to x = -8 for the
        // sixth.
        for (int i = 0; i < QueueLength; i++)
            points[i] = new Vector3(-2f - 1.2f * i, 0f, 1.2f);
        // The direction passed is +X, from the back of the line towards its first place.
        var queue = DrinkAreaPrefabs.CreateQueue(points, Vector3.UnitX);
        DrinkAreaPrefabs.CreateSpawner(Door, manager, queue, content.Drinks.Customer, tuning.SpawnCooldownSeconds);

        var workers = content.Workers;
        // Looked up once and shared, so both waiters fetch from the same store.
        var barBottles = Store(bar, ResourceType.Bottle);
        foreach (var post in WaiterPosts)
            builder.Place(WorkerPrefabs.Waiter(workers.Waiter, carrying, barBottles, []), post, Quaternion.Identity).FetchWarehouses();
        // Carries between the rack and the bar's barrel store; the two points mark the ends of
        // that route.
        builder.Place(WorkerPrefabs.KitchenWorker(workers.Kitchen, carrying, rack, Store(bar, ResourceType.Barrel),
            Point("KitchenPoint", D.Kitchen.TakeZone.Center), Point("BarPoint", D.Bar.BarrelDropZone)), D.Kitchen.TakeZone.Center, Quaternion.Identity);
        var cellar = builder.Place(WorkerPrefabs.CellarHatch(carrying, workers), CellarHatch, Quaternion.Identity);
        floor.AddObstacle(CellarHatch.X, CellarHatch.Z, WorkerPrefabs.HoleSize.X, WorkerPrefabs.HoleSize.Y);
        // The point is set 1.5 m aside from the hatch's centre, which the obstacle above blocks.
        builder.Place(WorkerPrefabs.Cleaner(workers.Cleaner, carrying, cellar, Point("CellarPoint", CellarHatch + new Vector3(-1.5f, 0f, 0f)), []),
            CleanerPost, Quaternion.Identity).FetchWarehouses();
        return queue;
    }

    /// <summary>
    /// Finds a store by what it accepts, searching the bar and its children, inactive ones
    /// included. If several accept the type, the first one found wins.
    /// </summary>
    private static Warehouse Store(Bartender bar, ResourceType type)
    {
        foreach (var warehouse in bar.GameObject.GetComponentsInChildren<Warehouse>(includeInactive: true))
        {
            // IndexOf gives -1 when the type is missing, and 0 is a valid match, hence the
            // comparison with zero.
            if (Array.IndexOf(warehouse.AllowedResources, type) >= 0)
                return warehouse;
        }
        // Stops the scene's build with a clear message instead of passing a worker a null store.
        throw new InvalidOperationException($"The bar has no {type} store.");
    }

    /// <summary>
    /// An otherwise empty object whose transform marks a spot for a worker.
    /// </summary>
    private static Transform Point(string name, Vector3 position)
    {
        var point = new GameObject(name);
        point.Transform.Position = position;
        return point.Transform;
    }
}
