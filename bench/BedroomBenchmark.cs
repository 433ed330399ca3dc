/*
 * Measures the frame time and allocation of bedrooms that run by themselves. Run starts a headless
 * host on a new save, and Build, called back when the scene is set up, hands the finished beds out
 * through a captured local. The same bed array goes to the manager, the room cleaner and
 * BedKeeper, so all three act on the same beds. A long warm-up and a garbage collection come
 * before the measured frames, and the figures then go to the console.
 */
using System.Numerics;
using Afterhours.Engine.Cameras;
using Afterhours.Engine.Mathematics;
using Afterhours.Engine.Navigation;
using Afterhours.Engine.Scenes;
using Afterhours.Game.Content;
using BedRoom;
using GameResources;
using Haulage.Backpack;

namespace Afterhours.Bench;

/// <summary>Three bedrooms laid out as "The Crown" has them, with level 3's bed tuning and guest interval, a room
/// cleaner at its post, and a stand-in that brings girls and picks up the pay, so the beds keep cycling through
/// visits, rests, mess and cleaning.</summary>
internal static class BedroomBenchmark
{
    private const double Frame = 1.0 / 60;
    /// <summary>
    /// 60 × 300 = 18,000 frames, or 300 simulated seconds. The report divides by 60 to print that,
    /// so it is right only while Frame is 1/60.
    /// </summary>
    private const int WarmupFrames = 60 * 300;
    private const int MeasuredFrames = 6000;
    /// <summary>
    /// The length of this array sets the number of beds and, through it, of obstacles and girls.
    /// </summary>
    private static readonly float[] BedRows = { 6f, 13f, 20f };
    private const float BedX = 18.2f;
    private static readonly Vector3 Door = new(-1f, 0f, -2f);
    private static readonly Vector3 Exit = new(0f, 0f, -2.6f);
    private static readonly Vector3 CleanerPost = new(11f, 0f, 8f);

    public static void Run()
    {
        using var host = BenchSave.NewHost();
        BenchSave.NewGame();
        Bed[] beds = [];
        host.Scenes.Register("Bedrooms", b => beds = Build(b));
        host.Start("Bedrooms");

        int services = 0;
        // Subscribed after Start, because the array is empty until Build has run. The counter also
        // takes in warm-up visits, hence the snapshot below.
        foreach (var bed in beds)
            bed.ServiceEnded += () => services++;
        host.Step(WarmupFrames, Frame);
        int warmServices = services;
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The second pass frees what the finalizers have just let go of, so warm-up garbage does
        // not weigh on the measured frames.
        GC.Collect();

        var stats = FrameStats.OfHost(host, MeasuredFrames, Frame);

        Console.WriteLine($"bedrooms: {beds.Length} beds with level 3's tuning, a room cleaner, girls brought at once; {MeasuredFrames} frames of 1/60 s "
            + $"after {WarmupFrames / 60} s of warm-up ({warmServices} visits), {services - warmServices} visits while measuring");
        Console.WriteLine($"  median {stats.MedianMicros:0.0} us per frame (p95 {stats.Percentile(0.95):0.0} us)");
        Console.WriteLine($"  allocated {stats.BytesPerFrame:0.#} bytes per frame; {stats.Allocations}");
    }

    private static Bed[] Build(SceneBuilder builder)
    {
        var floor = builder.Scene.GetAttachment<NavMeshData>();
        floor.AgentRadius = 0.3f;
        floor.AddFloor(-4f, -3f, 20f, 24f);
        var camera = builder.Create("MainCamera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(12f, 18f, -4f);
        // The view runs down and forward from (12, 18, -4) and meets the floor at (12, 0, 12),
        // among the bed rows.
        camera.Transform.Rotation = Rotations.LookRotation(new Vector3(0f, -18f, 16f), Vector3.UnitY);

        var holders = new Dictionary<ResourceType, ResourceHolder>();
        foreach (var type in Enum.GetValues<ResourceType>())
            holders[type] = new ResourceHolder(type);
        var carrying = new CarryingContent(holders);
        foreach (var pool in carrying.Pools)
            pool.Load();
        // Three beds' worth of pay in flight and on the piles.
        builder.Create("PoolWarmer").AddComponent(new PoolWarmer
        {
            _warmUps = [(carrying.AllResources.Data[ResourceType.Money].Pool!, 3 * 46)], // Money is pooled.
            _tweens = 3 * 2 * 46,
        });

        // Built on the same carrying content as the beds, so the loaded pools and resource
        // settings are shared.
        var bedrooms = new BedroomContent(new DrinkContent(carrying));
        var settings = bedrooms.Beds;
        var beds = new Bed[BedRows.Length];
        for (int i = 0; i < beds.Length; i++)
        {
            var at = new Vector3(BedX, 0f, BedRows[i]);
            beds[i] = builder.Place(BedroomPrefabs.Bedroom("Bed" + (i + 1), settings, carrying), at, Quaternion.Identity);
            // The obstacle has the bed's own centre, so a moved row keeps both together.
            floor.AddObstacle(at.X, at.Z, BedroomPrefabs.BedSize.X, BedroomPrefabs.BedSize.Y);
        }
        var manager = builder.Create("BedManager").AddComponent(new BedManager { _beds = beds });
        var exit = builder.Create("Exit");
        exit.Transform.Position = Exit;
        builder.Place(RoomCustomerPrefabs.Spawner(manager, bedrooms.RoomCustomer, exit.Transform, bedrooms.GuestInterval), Door, Quaternion.Identity);
        builder.Place(RoomCleanerPrefabs.RoomCleaner(new WorkerContent().RoomCleaner, CustomerPrefabs.Controller(), beds), CleanerPost,
            Quaternion.Identity);

        // Two girls to a bed, six for three beds. When none is idle, BedKeeper brings nobody and
        // tries again on the next frame.
        var girls = new BackpackItem[2 * beds.Length];
        var girlSettings = carrying.AllResources.Data[ResourceType.Girl];
        for (int i = 0; i < girls.Length; i++)
        {
            girls[i] = ItemPrefabs.Build(girlSettings, "Girl" + i);
            // Being inactive is what marks a girl as idle to BedKeeper; one left active here would
            // be passed over.
            girls[i].GameObject.SetActive(false);
        }
        builder.Create("BedKeeper").AddComponent(new BedKeeper { _beds = beds, _girls = girls });
        return beds;
    }
}
