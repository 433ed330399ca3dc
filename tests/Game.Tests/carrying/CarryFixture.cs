using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Hosting;
using Afterhours.Engine.Mathematics;
using Afterhours.Engine.Media;
using Afterhours.Engine.Physics;
using Afterhours.Engine.Scenes;
using GameResources;
using Haulage.Backpack;
using Haulage.DropZones.Scripts;

namespace Afterhours.Game.Tests.Carrying;

/// <summary>Small scenes for the carrying tests. Frames are 1/64 s with one physics step each, so times add up exactly.
/// Components are wired in their initialisers, as a prefab builder would, before their creation callbacks run.</summary>
internal static class CarryFixture
{
    public const double Frame = 1.0 / 64.0;

    public static readonly Vector3 TraySize = new(0.3f, 0.2f, 0.3f);

    public static HeadlessHost Host() => new(new HeadlessHostOptions { FixedStep = Frame });

    public static void StepFrames(this HeadlessHost host, int frames) => host.Step(frames, Frame);

    /// <summary>A resource with a pool of plain box items of <paramref name="size"/>.</summary>
    public static ResourceSettings Resource(ResourceType type, BackpackType kind = BackpackType.Tray, Vector3? size = null,
        ResourceHolder? holder = null, bool customScale = false)
    {
        var settings = new ResourceSettings { Type = type, BackpackType = kind, Holder = holder };
        settings.Pool = new BackpackItemPool(Prefab(settings, size ?? TraySize, customScale));
        settings.Pool.Load();
        return settings;
    }

    /// <summary>A plain box item of the resource: a root with the item and one shape child as its model.</summary>
    public static Prefab<BackpackItem> Prefab(ResourceSettings settings, Vector3 size, bool customScale = false) =>
        new(settings.Type.ToString(), () => NewItem(settings, size, customScale));

    public static AllResourcesSettings All(params ResourceSettings[] resources)
    {
        var all = new AllResourcesSettings();
        foreach (var settings in resources)
            all.Data[settings.Type] = settings;
        return all;
    }

    public static BackpackItem Item(ResourceSettings settings, Vector3 position = default) =>
        settings.Pool!.GetItem(position, Quaternion.Identity); // Every fixture resource has a pool.

    public static BackPackSettingsSO Kind(ResourceType accepts, BackpackType kind = BackpackType.Tray, float moveTime = 0.25f,
        float arcHeight = 0.5f, StackAxis axis = StackAxis.Y) => new()
    {
        Type = kind,
        ResourceTypes = new[] { accepts },
        MoveTime = moveTime,
        ParabolaHeight = arcHeight,
        UpAxis = axis,
    };

    /// <summary>A stack whose base point sits at <paramref name="position"/> under <paramref name="owner"/> (or alone).</summary>
    public static BackpackController Stack(BackPackSettingsSO kind, Vector3 position = default, Transform? owner = null,
        int capacity = 4, bool onPlayer = false)
    {
        var root = new GameObject("Stack", owner);
        var down = new GameObject("Down", root.Transform);
        down.Transform.Position = position;
        return root.AddComponent(new BackpackController
        {
            _settings = kind, _downPoint = down.Transform, _capacity = capacity, _onPlayer = onPlayer,
        });
    }

    /// <summary>Fills a stack at once, every item landed.</summary>
    public static void Fill(HeadlessHost host, BackpackController stack, ResourceSettings settings, int count)
    {
        for (int i = 0; i < count; i++)
            Item(settings).Add(stack, fromLoad: true);
        host.StepFrames(64);
    }

    /// <summary>A walking carrier: a kinematic ball with stacks of the given kinds at its middle.</summary>
    public static TestCarrier Carrier(Vector3 position, params BackPackSettingsSO[] kinds)
    {
        var body = new GameObject("Carrier");
        body.Transform.Position = position;
        body.AddComponent<RigidBody>().IsKinematic = true;
        body.AddComponent(new TriggerVolume { Shape = VolumeShape.Sphere, Radius = 0.25f });
        var carrier = body.AddComponent<TestCarrier>();
        foreach (var kind in kinds)
            carrier.Stacks.Add(Stack(kind, position + new Vector3(0f, 1f, 0.4f), body.Transform));
        return carrier;
    }

    public static Warehouse Warehouse(AllResourcesSettings all, int capacity, ResourceType[] allowed, Vector3 firstSlot = default,
        string saveId = "", bool save = false, int right = 3, int forward = 2, Vector3? offset = null, bool withWarning = false,
        int visualLimit = -1)
    {
        var root = new GameObject("Warehouse");
        var slot = new GameObject("FirstSlot", root.Transform);
        slot.Transform.Position = firstSlot;
        GameObject? warning = withWarning ? new GameObject("FullWarning", root.Transform) : null;
        return root.AddComponent(new Warehouse
        {
            AllResourcesSettings = all,
            _maxAmount = capacity,
            _visualMaxAmount = visualLimit,
            _allowedResources = allowed,
            _firstCube = slot.Transform,
            _saveID = saveId,
            Save = save,
            _rightAmount = right,
            _forwardAmount = forward,
            _offset = offset ?? new Vector3(0.5f, 0.3f, 0.6f),
            _storageFullWarning = warning,
        });
    }

    /// <summary>A 2 × 2 m zone of kind <typeparamref name="T"/> centred at <paramref name="center"/>, beside its warehouse.</summary>
    public static T Zone<T>(Warehouse warehouse, Vector3 center, Curve curve) where T : FactoryDrop, new()
    {
        var zone = new GameObject(typeof(T).Name, warehouse.Transform);
        zone.Transform.Position = center;
        zone.AddComponent(new TriggerVolume { Size = new Vector3(2f, 2f, 2f) });
        return zone.AddComponent(new T { _factory = warehouse, _moveCurve = curve });
    }

    private static BackpackItem NewItem(ResourceSettings settings, Vector3 size, bool customScale)
    {
        var root = new GameObject(settings.Type.ToString());
        var model = new GameObject("Model", root.Transform);
        model.AddComponent(new ShapeRenderer { Size = size });
        var item = root.AddComponent(new BackpackItem
        {
            _settings = settings, _child = model.Transform, _customScale = customScale,
        });
        item.SetSettings();
        return item;
    }
}
