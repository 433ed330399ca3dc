using System.Numerics;
using Afterhours.Engine.Cameras;
using Afterhours.Engine.Hosting;
using Afterhours.Engine.Mathematics;
using Afterhours.Engine.Navigation;
using Afterhours.Engine.Scenes;
using Afterhours.Engine.Timing;
using Afterhours.Game.Content;
using Afterhours.Game.Tests.Carrying;
using BedRoom;
using Drinkers;
using Extensions;
using GameResources;
using Haulage.Backpack;
using Player;
using Save;
using Utilities;
using Workers;
using Workers.RoomWorker;

namespace Afterhours.Game.Tests.Bedrooms;

/// <summary>Bedrooms on an open 40 × 40 m floor: beds built by the bedroom builder along x = 6 (bed i at z = 7 i - 6),
/// their manager, optionally the guests' spawner at the south-west corner and room cleaners, and stand-ins for the
/// player. Frames are 1/64 s, so a second is exactly 64 of them; tuning uses exact binary times.</summary>
internal sealed class BedroomScene : IDisposable
{
    public const double Frame = 1.0 / 64.0;
    public const float HalfFloor = 20f;
    public static readonly Vector3 SpawnerPosition = new(-10f, 0f, -12f);
    public static readonly Vector3 ExitPosition = new(-12f, 0f, -14f);

    private BedroomScene(HeadlessHost host)
    {
        Host = host;
        foreach (var type in Enum.GetValues<ResourceType>())
            Holders[type] = new ResourceHolder(type);
        Carrying = new CarryingContent(Holders);
        foreach (var pool in Carrying.Pools)
            pool.Load();
    }

    public HeadlessHost Host { get; }

    public Dictionary<ResourceType, ResourceHolder> Holders { get; } = new();

    public CarryingContent Carrying { get; }

    public List<Bed> Beds { get; } = new();

    public BedManager Manager { get; private set; } = null!;

    public RoomCustomerSpawner? Spawner { get; private set; }

    public List<RoomCleaner> Cleaners { get; } = new();

    /// <summary>Every guest seen so far, in the order they first came alive.</summary>
    public List<RoomCustomer> Seen { get; } = new();

    public static BedSettings Settings(int durability = 3, float service = 2f, float cleaning = 3f, int cooldown = 5) => new()
    {
        MoneyReward = new IntRange(3, 4),
        GirlDurability = durability,
        GirlCooldown = cooldown,
        ServiceDuration = new FloatRange(service, service),
        CleaningDuration = cleaning,
    };

    public static Vector3 BedPosition(int index) => new(6f, 0f, 7f * index - 6f);

    /// <summary>Builds the scene and runs its first frame. With <paramref name="spawnEvery"/> a spawner sends guests;
    /// each entry of <paramref name="cleanerPosts"/> hires a room cleaner standing there.</summary>
    public static BedroomScene Start(BedSettings settings, int beds = 1, float? spawnEvery = null, params Vector3[] cleanerPosts) =>
        Start(settings, beds, spawnEvery is { } every ? new FloatRange(every, every) : null, cleanerPosts);

    public static BedroomScene Start(BedSettings settings, int beds, FloatRange? spawnInterval, params Vector3[] cleanerPosts)
    {
        var host = new HeadlessHost(new HeadlessHostOptions { FixedStep = Frame, StrictExceptions = true });
        SaveFile.ForgetInstance();
        var scene = new BedroomScene(host);
        host.Scenes.Register("Test", b =>
        {
            var floor = b.Scene.GetAttachment<NavMeshData>();
            floor.AgentRadius = 0.25f;
            floor.AddFloor(-HalfFloor, -HalfFloor, HalfFloor, HalfFloor);
            var camera = b.Create("MainCamera");
            camera.Tag = Camera.MainCameraTag;
            camera.AddComponent<Camera>();
            camera.Transform.Position = new Vector3(0f, 20f, -12f);
            camera.Transform.Rotation = Rotations.LookRotation(new Vector3(0f, -20f, 12f), Vector3.UnitY);
            for (int i = 0; i < beds; i++)
                scene.Beds.Add(b.Place(BedroomPrefabs.Bedroom("Bed" + (i + 1), settings, scene.Carrying), BedPosition(i), Quaternion.Identity));
            scene.Manager = b.Create("BedManager").AddComponent(new BedManager { _beds = scene.Beds.ToArray() });
            var controller = CustomerPrefabs.Controller();
            if (spawnInterval is { } interval)
            {
                var guestSettings = new CustomerSettings { MoveSpeed = new FloatRange(4f, 4f) };
                var exit = b.Create("Exit");
                exit.Transform.Position = ExitPosition;
                scene.Spawner = b.Place(RoomCustomerPrefabs.Spawner(scene.Manager, RoomCustomerPrefabs.RoomCustomer(guestSettings, controller),
                    exit.Transform, interval), SpawnerPosition, Quaternion.Identity);
            }
            var cleanerSettings = new BaseWorkerSettings { MoveSpeed = WorkerContent.Track("test_room_speed", 4f) };
            foreach (var post in cleanerPosts)
            {
                scene.Cleaners.Add(b.Place(RoomCleanerPrefabs.RoomCleaner(cleanerSettings, controller, scene.Beds.ToArray(), logging: true),
                    post, Quaternion.Identity));
            }
        });
        host.Start("Test");
        host.Step(Frame);
        scene.Note();
        return scene;
    }

    /// <summary>A girl item, as the girls' pool would hand her over.</summary>
    public BackpackItem Girl() => new Prefab<BackpackItem>("Girl", () =>
    {
        var item = ItemPrefabs.Build(Carrying.AllResources.Data[ResourceType.Girl], "Girl");
        item.GameObject.AddComponent<TestGirl>();
        return item;
    }).Instantiate(Vector3.Zero, Quaternion.Identity);

    /// <summary>Puts a new girl straight into the bed's girl warehouse, as a delivery landing.</summary>
    public BackpackItem Deliver(Bed bed)
    {
        var girl = Girl();
        bed._girlWarehouse.AddItemManual(girl, 0f, 0f);
        return girl;
    }

    /// <summary>A body the beds count as the player: a switched-off player root on a kinematic capsule, carrying
    /// one girl stack, moved by hand.</summary>
    public TestCarrier Player(Vector3 position)
    {
        var carrier = CarryFixture.Carrier(position, Carrying.GirlStack);
        carrier.GameObject.AddComponent(new PlayerRoot { _player = new PlayerReference() }).Enabled = false;
        return carrier;
    }

    public static Vector3 InsideVolume(Bed bed) => bed.Transform.Position + new Vector3(-1.5f, 0f, 1.8f);

    public static Vector3 Outside(Bed bed) => bed.Transform.Position + new Vector3(-8f, 0f, 4f);

    public void StepFrames(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Host.Step(Frame);
            Note();
        }
    }

    public void RunFor(double seconds) => StepFrames((int)Math.Round(seconds / Frame));

    public bool RunUntil(Func<bool> condition, double maxSeconds = 30.0)
    {
        for (int i = 0; i < (int)(maxSeconds / Frame); i++)
        {
            if (condition())
                return true;
            StepFrames(1);
        }
        return condition();
    }

    /// <summary>The room-service events sent so far, in order.</summary>
    public List<string> RoomEvents() => Host.LogSink.Lines
        .Where(line => line.Channel is null && line.Text.StartsWith(AnalyticsUtilities.RoomServicePrefix, StringComparison.Ordinal))
        .Select(line => line.Text).ToList();

    public int RoomServicesSaved =>
        SaveFile.Instance.GameData.ServedCustomersAmount.TryGetValue(CustomerEventType.Room, out int count) ? count : 0;

    public static float Now => Time.Now;

    public void Dispose()
    {
        SaveFile.ForgetInstance();
        Host.Dispose();
    }

    private void Note()
    {
        foreach (var guest in Host.Scenes.ActiveScene!.FindAll<RoomCustomer>())
        {
            if (!Seen.Contains(guest))
                Seen.Add(guest);
        }
    }
}
