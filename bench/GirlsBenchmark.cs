using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Cameras;
using Afterhours.Engine.Mathematics;
using Afterhours.Engine.Navigation;
using Afterhours.Engine.Physics;
using Afterhours.Engine.Pooling;
using Afterhours.Engine.Scenes;
using Afterhours.Engine.Timing;
using Afterhours.Game.Content;
using Drinkers;
using Drinkers.Orders;
using Drinkers.Tables;
using Extensions;
using GameResources;
using Haulage.Backpack;

namespace Afterhours.Bench;

/// <summary>Girls cycling from the game's prefabs: the spawn room, a make-up room with three seats, four tables whose
/// guests all order a dancer, a courier carrying girls through make-up to them and a stand-in clearing rubbish and pay.
/// Level 2's table tuning with a short rest between dances, so the girls keep moving.</summary>
internal static class GirlsBenchmark
{
    private const double Frame = 1.0 / 60;
    private const int Tables = 4;
    /// <summary>
    /// 18,000 frames, or five minutes of game time; the measurement after it covers 100 seconds.
    /// </summary>
    private const int WarmupFrames = 60 * 300;
    private const int MeasuredFrames = 6000;

    private static readonly Vector3 Door = new(0f, 0f, -2f);
    private static readonly Vector3 SpawnerAt = new(-10f, 0f, 12f);
    private static readonly Vector3 DropZoneAt = new(-8f, 0f, 6f);

    public static void Run()
    {
        using var host = BenchSave.NewHost();
        BenchSave.NewGame();
        var content = new GameContent(Array.Empty<LevelDefinition>());
        // Both are assigned by the scene callback, so they may be used only after Start has built
        // the scene.
        GirlCourier courier = null!;
        GuestDoor door = null!;
        host.Scenes.Register("Girls", b => (courier, door) = Build(b, content));
        host.Start("Girls");
        new GameObject("StandInPlayer").AddComponent(new StandInPlayer { ClearsRubbish = true, PickUpAfterSeconds = 2f }).Find();

        host.Step(WarmupFrames, Frame);
        // The second collection takes what the finalizers let go, so garbage from building and
        // warming up weighs less on the measured frames.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        // Read after the warm-up, so the differences printed below cover the measured frames
        // alone. The dance figure counts guests admitted, not dances finished. GirlsCreated has no
        // such starting value and covers the whole run.
        int dancesBefore = door.Dances;
        int madeUpBefore = courier.MakeUpRoom.Seated;
        var stats = FrameStats.OfHost(host, MeasuredFrames, Frame);

        Console.WriteLine($"girls: spawn room, make-up room with 3 seats, {Tables} tables of dancer guests, a courier; {MeasuredFrames} frames of 1/60 s");
        Console.WriteLine($"  during the measurement: {courier.MakeUpRoom.Seated - madeUpBefore} girls made up, {door.Dances - dancesBefore} dances; "
            + $"{courier.Spawner.GirlsCreated} girls made in all");
        Console.WriteLine($"  median {stats.MedianMicros:0.0} us per frame (p95 {stats.Percentile(0.95):0.0} us)");
        Console.WriteLine($"  allocated {stats.BytesPerFrame:0.#} bytes per frame ({stats.BytesPerQuietFrame:0.#} in frames without an event); {stats.Allocations}");
    }

    /// <summary>
    /// The order matters: the manager needs the filled table array, the door needs the manager,
    /// queue and exit, the spawner needs the make-up room, and the courier needs the tables and
    /// both rooms.
    /// </summary>
    private static (GirlCourier, GuestDoor) Build(SceneBuilder builder, GameContent content)
    {
        var floor = builder.Scene.GetAttachment<NavMeshData>();
        floor.AgentRadius = 0.3f;
        floor.AddFloor(-14f, -3f, 14f, 16f);
        var camera = builder.Create("MainCamera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 18f, -8f);
        // From (0, 18, -8), going 18 down and 16 forward meets the floor at (0, 0, 8), between the
        // two rows of tables.
        camera.Transform.Rotation = Rotations.LookRotation(new Vector3(0f, -18f, 16f), Vector3.UnitY);

        var carrying = content.Carrying;
        var tuning = content.Drinks.Levels[0];
        // Bottle pay and duration come from the game's content; the dance, rest, pay and rubbish
        // ranges are set here and so do not follow changes to that content.
        var settings = new TableSettings
        {
            MoneyVisualLimit = 12,
            MoneyPerBottle = tuning.Table.MoneyPerBottle,
            DurationPerBottle = tuning.Table.DurationPerBottle,
            DanceDuration = new FloatRange(8f, 10f),
            DancerCooldown = new FloatRange(2f, 4f),
            MoneyPerDance = new IntRange(30, 41),
            RubbishPerDance = new IntRange(1, 3),
        };
        // Stocks for rubbish, money and tweens are asked for up front, so that growing them does
        // not show up as allocation in measured frames.
        builder.Create("PoolWarmer").AddComponent(new PoolWarmer
        {
            _warmUps = [(carrying.AllResources.Data[ResourceType.Rubbish].Pool!, 24), (carrying.AllResources.Data[ResourceType.Money].Pool!, 400)],
            _tweens = 400,
        });
        var tables = new Table[Tables];
        for (int i = 0; i < Tables; i++)
        {
            // Two columns by two rows: i = 0 to 3 gives (-3, 5), (2, 5), (-3, 9) and (2, 9) in x
            // and z. The row relies on integer division.
            var center = new Vector3(-3f + 5f * (i % 2), 0f, 5f + 4f * (i / 2));
            tables[i] = builder.Place(DrinkTablePrefabs.Table("T" + (i + 1), settings, carrying), center, Quaternion.Identity);
            // The navigation floor is told of each table top separately; a table moved without
            // this would leave its obstacle behind.
            floor.AddObstacle(center.X, center.Z, DrinkTablePrefabs.TopSize.X, DrinkTablePrefabs.TopSize.Z);
        }
        var manager = DrinkAreaPrefabs.CreateTableManager(tables, tuning.Tables);
        var queue = DrinkAreaPrefabs.CreateQueue(new[] { new Vector3(-2f, 0f, 1.2f), new Vector3(-3.2f, 0f, 1.2f) }, Vector3.UnitX);
        var exit = new GameObject("Exit");
        exit.Transform.Position = Door + DrinkAreaPrefabs.ExitOffset;
        var door = builder.Create("GuestDoor").AddComponent(new GuestDoor
        {
            Manager = manager, Queue = queue, Exit = exit.Transform, Template = content.Drinks.Customer, At = Door,
        });

        var rooms = builder.Create("GirlRooms").Transform;
        var seats = new GirlRoomPrefabs.SeatLayout[3];
        // The three seats stand along x = -12 at z = 8, 6 and 4.
        for (int i = 0; i < seats.Length; i++)
            seats[i] = new GirlRoomPrefabs.SeatLayout(new Vector3(-12f, 0f, 8f - 2f * i), Vector3.UnitX);
        var makeUp = GirlRoomPrefabs.MakeUpRoom(rooms, "MakeUp", carrying.AllResources, DropZoneAt, DropZoneAt + new Vector3(-0.5f, 0f, 0f), seats);
        var spawner = GirlRoomPrefabs.SpawnRoom(rooms, "GirlsRoom", SpawnerAt, Vector3.UnitX, makeUp,
            GirlPrefabs.Girl(carrying.AllResources.Data[ResourceType.Girl]), new[] { SpawnerAt + new Vector3(0f, 0f, 1.5f) });

        var body = builder.Create("Courier");
        body.Transform.Position = new Vector3(0f, 0f, 12f);
        // The courier sets its own position each time it jumps, so its body is kinematic and not
        // driven by forces.
        body.AddComponent<RigidBody>().IsKinematic = true;
        body.AddComponent(new TriggerVolume { Shape = VolumeShape.Sphere, Radius = 0.3f });
        var stackRoot = new GameObject("GirlStack", body.Transform);
        var down = new GameObject("Down", stackRoot.Transform);
        down.Transform.LocalPosition = new Vector3(0f, 1.05f, 0.35f);
        // With room for one girl, CanPick refuses a second until the first is delivered, and
        // Target always deals with a single passenger.
        var stack = stackRoot.AddComponent(new BackpackController { _settings = carrying.GirlStack, _downPoint = down.Transform, _capacity = 1 });
        var courier = body.AddComponent(new GirlCourier
        {
            Stack = stack, MakeUpRoom = makeUp, Spawner = spawner, Tables = tables, Idle = new Vector3(0f, 0f, 12f),
        });
        return (courier, door);
    }

    /// <summary>Lets in a guest who orders a dancer whenever a table can take one, at most one a second.</summary>
    internal sealed class GuestDoor : Component, IUpdate
    {
        public TableManager Manager { get; init; } = null!;
        public Queue Queue { get; init; } = null!;
        public Transform Exit { get; init; } = null!;
        public Prefab<Customer> Template { get; init; } = null!;
        public Vector3 At { get; init; }

        private ObjectPool<Customer>? _pool;
        /// <summary>
        /// Far enough in the past that the one-second gap does not hold back the first guest, even
        /// at time 0.
        /// </summary>
        private float _lastIn = -10f;

        /// <summary>Dance guests let in so far.</summary>
        public int Dances { get; private set; }

        public void OnUpdate()
        {
            // Both conditions are tested each update, so a guest refused for want of a clean dance
            // place enters as soon as one is free, without a further wait.
            if (Time.Now - _lastIn < 1f || !Manager.HasAnyCleanDancePlace)
                return;
            // Made on first use and then kept; the factory runs only when the pool has to create a
            // guest.
            _pool ??= new ObjectPool<Customer>(() => Template.Instantiate(At, Quaternion.Identity));
            var guest = _pool.Get();
            // A reused guest may still stand where it was last, so it is moved to the door before
            // it is activated.
            guest.Transform.Position = At;
            guest.GameObject.SetActive(true);
            // The guest gets the pool and exit along with its manager and queue here, before Init
            // gives it the order.
            guest.Construct(Manager, Queue, _pool, Exit, special: false);
            guest.Init(OrderType.Girl);
            _lastIn = Time.Now;
            Dances++;
        }
    }
}
