using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Animation;
using Afterhours.Engine.Mathematics;
using Afterhours.Engine.Media;
using Afterhours.Engine.Physics;
using Afterhours.Engine.Scenes;
using BedRoom;
using Drinkers;
using GameResources;
using Haulage.DropZones.Scripts;
using UI;

namespace Afterhours.Game.Content;

/// <summary>A bedroom's furnishing, with its local origin at the bed's centre and the bed's head to the east (+x):
/// the bed with its cleaning volume, covers, mess and hearts; the guest's place on its south side; the room cleaner's
/// place by the door; the girl's spot on the mattress; the nightstand's money pile; two queue points out in the hall;
/// the cleaning ring above the bed. The room's walls and door are the level's.</summary>
public static class BedroomPrefabs
{
    public static readonly Vector2 BedSize = new(2.4f, 1.6f);
    public const float MattressHeight = 0.5f;

    /// <summary>The volume where the player or a room cleaner cleans, centred west of the bed.</summary>
    public static readonly Vector3 TriggerCenter = new(-0.4f, 1f, 0f);
    public static readonly Vector3 TriggerSize = new(4.4f, 2f, 4.8f);

    public static readonly Vector3 CustomerPlace = new(0f, 0f, -1.2f);
    public static readonly Vector3 CleaningPlace = new(-3.2f, 0f, 0f);
    public static readonly Vector3 GirlSlot = new(0.2f, 0.55f, 0f);
    public static readonly Vector3 GirlDropCenter = new(-1.8f, 0f, 1.4f);
    public static readonly Vector3 MoneySlot = new(-4.2f, 0.6f, 2.3f);
    public static readonly Vector3 MoneyTakeCenter = new(-3.6f, 0f, 1.5f);
    public static readonly Vector3[] QueuePoints = { new(-6.6f, 0f, -1.6f), new(-6.6f, 0f, -2.8f) };
    public static readonly Vector3 RingPosition = new(0f, 2.2f, 0f);
    public static readonly Vector3 ZoneSize = new(1.4f, 2f, 1.4f);
    public const int MoneyVisualLimit = 18;

    internal const string OpenStateName = "open";
    internal const string ClosedStateName = "closed";

    private static readonly Material FrameMaterial = new("bed frame", Color.FromHex("#3B2A2F"));
    private static readonly Material SheetMaterial = new("bed sheets", Color.FromHex("#F7A1C4"));
    private static readonly Material PillowMaterial = new("bed pillow", Color.FromHex("#FFF4F8"));
    private static readonly Material MessMaterial = new("bed mess", Color.FromHex("#77716E"));
    private static readonly Material NightstandMaterial = new("nightstand", Palette.Counter);
    private static readonly Color HeartsColor = Color.FromHex("#FF4F7B");

    // The mess: grey lumps strewn over the sheets, at full size when the bed has just been dirtied.
    private static readonly (Vector3 Position, Vector3 Size)[] Lumps =
    {
        (new Vector3(-0.65f, MattressHeight + 0.1f, 0.3f), new Vector3(0.7f, 0.26f, 0.55f)),
        (new Vector3(0.05f, MattressHeight + 0.08f, -0.4f), new Vector3(0.6f, 0.22f, 0.45f)),
        (new Vector3(0.5f, MattressHeight + 0.09f, 0.3f), new Vector3(0.5f, 0.24f, 0.6f)),
        (new Vector3(-0.2f, MattressHeight + 0.07f, 0.05f), new Vector3(0.45f, 0.2f, 0.4f)),
        (new Vector3(-0.85f, MattressHeight + 0.06f, -0.45f), new Vector3(0.4f, 0.16f, 0.35f)),
    };

    private static readonly AnimatorController CoversController = new AnimatorControllerBuilder()
        .Trigger(BedAnimator.OpenTriggerName)
        .Trigger(BedAnimator.CloseTriggerName)
        .State(OpenStateName, new AnimationClip(OpenStateName, 0.5f))
        .DefaultState(OpenStateName)
        .State(ClosedStateName, new AnimationClip(ClosedStateName, 0.5f))
        .TransitionFromAny(ClosedStateName, 0.25f).OnTrigger(BedAnimator.CloseTriggerName)
        .TransitionFromAny(OpenStateName, 0.25f).OnTrigger(BedAnimator.OpenTriggerName)
        .Build();

    /// <summary>The bedroom named <paramref name="name"/> ("Bed1"); its stores are "Bed1_Girl" (one girl) and the saved
    /// pile "Bed1_Money". With <paramref name="overlay"/> the pile is collected at its spot by the nightstand, its bills
    /// flying to the overlay's counter; without one it is a plain store.</summary>
    public static Prefab<Bed> Bedroom(string name, BedSettings settings, CarryingContent carrying, UiManagerReference? overlay = null) =>
        new("Bedroom", () => Build(name, settings, carrying, overlay));

    /// <summary>The bed's footprint around its centre, for the level to cut out of the walkable floor.</summary>
    public static FloorArea BedFootprint(Vector3 bedCenter) => RoomPrefabs.Around(bedCenter, BedSize);

    private static Bed Build(string name, BedSettings settings, CarryingContent carrying, UiManagerReference? overlay)
    {
        var root = new GameObject(name);
        root.AddComponent(new TriggerVolume { Shape = VolumeShape.Box, Center = TriggerCenter, Size = TriggerSize });
        var model = BuildBody(root.Transform);
        var covers = model.AddComponent(new Animator { Controller = CoversController });
        var animator = model.AddComponent(new BedAnimator { _animator = covers });

        var all = carrying.AllResources;
        var girl = SeatStores.Store(root.Transform, name + "_Girl", all, ResourceType.Girl, new StoreGrid(GirlSlot, 1, 1, Vector3.Zero),
            capacity: 1, save: false);
        // She lies along the bed with her head on the pillows.
        girl.Target.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
        SeatStores.AddZone<GirlDrop>(girl, GirlDropCenter, ZoneSize, carrying.GirlMoveCurve);
        var money = BuildMoneyPile(root.Transform, name + "_Money", carrying, overlay);

        var hearts = new GameObject("Hearts", root.Transform);
        hearts.Transform.LocalPosition = new Vector3(0f, MattressHeight + 0.8f, 0f);
        var effect = hearts.AddComponent(new ParticleEffect { Kind = ParticleKind.Hearts, Color = HeartsColor, Duration = 2f, Looping = true });

        var bed = root.AddComponent(new Bed
        {
            _settings = settings,
            _animator = animator,
            _girlWarehouse = girl,
            _moneyWarehouse = money,
            _moneyPool = all.Data[ResourceType.Money].Pool!, // Money is pooled.
            _customerPlace = Point(root.Transform, "CustomerPlace", CustomerPlace, Vector3.UnitZ),
            _cleaningPlace = Point(root.Transform, "CleaningPlace", CleaningPlace, Vector3.UnitX),
            _queue = BuildQueue(root.Transform),
            _heartsEffect = effect,
        });
        var ring = UiPrefabs.CreateProgressRing(root.Transform, bed, manualVisibilityControl: true);
        ring.Transform.LocalPosition = RingPosition;
        bed._view = ring;
        BuildMess(model, bed);
        return bed;
    }

    private static GameObject BuildBody(Transform root)
    {
        var model = new GameObject("Model", root);
        Piece(model.Transform, ShapeKind.Box, new Vector3(BedSize.X, 0.3f, BedSize.Y), new Vector3(0f, 0.15f, 0f), FrameMaterial);
        Piece(model.Transform, ShapeKind.Box, new Vector3(BedSize.X - 0.1f, 0.2f, BedSize.Y - 0.1f), new Vector3(0f, 0.4f, 0f), SheetMaterial);
        Piece(model.Transform, ShapeKind.Box, new Vector3(0.1f, 0.9f, BedSize.Y), new Vector3(BedSize.X * 0.5f - 0.05f, 0.45f, 0f), FrameMaterial);
        Piece(model.Transform, ShapeKind.Box, new Vector3(0.4f, 0.12f, 0.6f), new Vector3(0.85f, MattressHeight + 0.06f, -0.35f), PillowMaterial);
        Piece(model.Transform, ShapeKind.Box, new Vector3(0.4f, 0.12f, 0.6f), new Vector3(0.85f, MattressHeight + 0.06f, 0.35f), PillowMaterial);
        var stand = Piece(root, ShapeKind.Box, new Vector3(0.6f, 0.55f, 0.6f), new Vector3(MoneySlot.X + 0.12f, 0.275f, MoneySlot.Z + 0.12f),
            NightstandMaterial);
        stand.Name = "Nightstand";
        return model;
    }

    private static void BuildMess(GameObject model, Bed bed)
    {
        var lumps = new Transform[Lumps.Length];
        var scales = new Vector3[Lumps.Length];
        for (int i = 0; i < Lumps.Length; i++)
        {
            var lump = new GameObject("Mess" + i, model.Transform);
            lump.Transform.LocalPosition = Lumps[i].Position;
            lump.AddComponent(new ShapeRenderer { Kind = ShapeKind.Sphere, Size = Lumps[i].Size, Material = MessMaterial });
            lumps[i] = lump.Transform;
            scales[i] = Vector3.One;
        }
        model.AddComponent(new BedModel { _bed = bed, _lumps = lumps, _lumpScales = scales });
    }

    private static Queue BuildQueue(Transform root)
    {
        var queue = new GameObject("Queue", root);
        var points = new QueuePoint[QueuePoints.Length];
        for (int i = 0; i < QueuePoints.Length; i++)
        {
            var point = new GameObject("Q" + i, queue.Transform);
            point.Transform.LocalPosition = QueuePoints[i];
            points[i] = point.AddComponent<QueuePoint>();
        }
        return queue.AddComponent(new Queue { _points = points });
    }

    private static Warehouse BuildMoneyPile(Transform root, string name, CarryingContent carrying, UiManagerReference? overlay)
    {
        var money = SeatStores.MoneyPile(root, name, carrying, overlay, new StoreGrid(MoneySlot, 3, 3, new Vector3(0.12f, 0.05f, 0.12f)),
            MoneyTakeCenter, ZoneSize);
        money.SetVisualLimit(MoneyVisualLimit);
        return money;
    }

    private static Transform Point(Transform parent, string name, Vector3 local, Vector3 facing)
    {
        var point = new GameObject(name, parent);
        point.Transform.LocalPosition = local;
        point.Transform.LocalRotation = Rotations.LookRotation(facing, Vector3.UnitY);
        return point.Transform;
    }

    private static GameObject Piece(Transform parent, ShapeKind kind, Vector3 size, Vector3 local, Material material)
    {
        var piece = new GameObject(kind.ToString(), parent);
        piece.Transform.LocalPosition = local;
        piece.AddComponent(new ShapeRenderer { Kind = kind, Size = size, Material = material });
        return piece;
    }
}
