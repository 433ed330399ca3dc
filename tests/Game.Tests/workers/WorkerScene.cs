using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Cameras;
using Afterhours.Engine.Hosting;
using Afterhours.Engine.Mathematics;
using Afterhours.Engine.Navigation;
using Afterhours.Engine.Scenes;
using Afterhours.Game.Content;
using GameResources;
using Haulage.Backpack;
using Haulage.DropZones.Scripts;
using Save;
using Workers;

namespace Afterhours.Game.Tests.Workers;

/// <summary>The smallest club the workers need: an open 30 × 30 m floor centred on the origin, a main camera, the
/// carrying assets with warm pools, and whatever the test builds on it. Frames are 1/64 s with one physics step each,
/// so a second is exactly 64 of them.</summary>
internal sealed class WorkerScene : IDisposable
{
    public const double Frame = 1.0 / 64.0;
    public const float FrameSeconds = 1f / 64f;
    public const float HalfFloor = 15f;

    private WorkerScene(HeadlessHost host)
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

    public WorkerContent Workers { get; } = new();

    public SaveFile Save => SaveFile.Instance;

    /// <summary>Builds the scene with <paramref name="build"/> and runs its first frame, where workers take their posts.
    /// <paramref name="beforeStart"/> runs once the save exists, before anything is built.</summary>
    public static WorkerScene Start(Action<SceneBuilder, WorkerScene> build, Action<WorkerScene>? beforeStart = null)
    {
        var host = new HeadlessHost(new HeadlessHostOptions { FixedStep = Frame, StrictExceptions = true });
        SaveFile.ForgetInstance();
        var scene = new WorkerScene(host);
        beforeStart?.Invoke(scene);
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
            build(b, scene);
        });
        host.Start("Test");
        host.Step(Frame);
        return scene;
    }

    /// <summary>Carrying settings with exact binary times; every track has one level, speed two when
    /// <paramref name="fasterSpeed"/> is given.</summary>
    public static WorkerSettings Settings(float speed = 4f, float take = 0.25f, float drop = 0.25f, int capacity = 3,
        float? fasterSpeed = null, string prefix = "test")
    {
        var speedTrack = fasterSpeed is { } faster
            ? WorkerContent.Track(prefix + "_speed", speed, (faster, 100))
            : WorkerContent.Track(prefix + "_speed", speed);
        return new WorkerSettings
        {
            MoveSpeed = speedTrack,
            TakeItemCooldown = WorkerContent.Track(prefix + "_take", take),
            DropItemCooldown = WorkerContent.Track(prefix + "_drop", drop),
            CapacityUpgrades = WorkerContent.Capacity(prefix + "_capacity", capacity),
        };
    }

    /// <summary>A warehouse whose first slot is at <paramref name="position"/>; items stack in a 2 × 2 grid.</summary>
    public Warehouse Warehouse(string name, Vector3 position, int capacity, params ResourceType[] allowed)
    {
        var root = new GameObject(name);
        root.Transform.Position = position;
        return root.AddComponent(new Warehouse
        {
            AllResourcesSettings = Carrying.AllResources,
            _maxAmount = capacity,
            _allowedResources = allowed,
            _firstCube = root.Transform,
            _saveID = name,
            Save = false,
            _rightAmount = 2,
            _forwardAmount = 2,
            _offset = new Vector3(0.3f, 0.25f, 0.3f),
        });
    }

    public Transform Point(string name, Vector3 position)
    {
        var point = new GameObject(name);
        point.Transform.Position = position;
        return point.Transform;
    }

    public BackpackItem Item(ResourceType type) =>
        Carrying.AllResources.Data[type].Pool!.GetItem(Vector3.Zero, Quaternion.Identity); // Tray and barrel resources are pooled.

    /// <summary>Puts <paramref name="count"/> items straight into the warehouse; they count at once.</summary>
    public List<BackpackItem> Fill(Warehouse warehouse, ResourceType type, int count)
    {
        var items = new List<BackpackItem>();
        for (int i = 0; i < count; i++)
        {
            var item = Item(type);
            warehouse.AddItemManual(item, 0f, 0f);
            items.Add(item);
        }
        return items;
    }

    /// <summary>Puts items straight onto a stack, as if they had been carried all along.</summary>
    public List<BackpackItem> Load(BackpackController stack, ResourceType type, int count)
    {
        var items = new List<BackpackItem>();
        for (int i = 0; i < count; i++)
        {
            var item = Item(type);
            item.Add(stack, fromLoad: true);
            items.Add(item);
        }
        return items;
    }

    public void StepFrames(int frames) => Host.Step(frames, Frame);

    public void RunFor(double seconds) => Host.RunFor(seconds, Frame);

    public bool RunUntil(Func<bool> condition, double maxSeconds = 20.0) => Host.RunUntil(condition, maxSeconds, Frame);

    /// <summary>The short names of the states entered so far, by workers whose logging is on.</summary>
    public List<string> StatesEntered()
    {
        var entered = new List<string>();
        foreach (var line in Host.LogSink.Lines)
        {
            if (line.Text.StartsWith("Enter ", StringComparison.Ordinal))
                entered.Add(line.Text[(line.Text.LastIndexOf('.') + 1)..]);
        }
        return entered;
    }

    /// <summary>Distance on the floor, heights ignored.</summary>
    public static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    public void Dispose()
    {
        SaveFile.ForgetInstance();
        Host.Dispose();
    }
}
