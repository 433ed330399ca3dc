using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Animation;
using Afterhours.Engine.Mathematics;
using Afterhours.Engine.Media;
using Afterhours.Engine.Scenes;
using Afterhours.Engine.UI;
using GameResources;
using Girls;
using Haulage.Backpack;
using Haulage.DropZones.Scripts;
using Tessera.Helpers;
using UI;

namespace Afterhours.Game.Content;

/// <summary>The girls' two rooms, each built under a parent the club places (the object its buy zone opens): the
/// spawn room with its lamps and the spawner where girls walk in, and the make-up room with its drop zone, transit
/// spot and seats, each seat with a dressing table and a ready mark. Positions are in the parent's space.</summary>
public static class GirlRoomPrefabs
{
    public const float DropCooldownSeconds = 0.5f;
    public static readonly Vector2 DropZoneSize = new(2f, 2f);
    public const int TransitCapacity = 3;
    public const float ReadyMarkHeight = 2.0f;
    public const float ReadyMarkSeconds = 0.25f;

    private static readonly Material LampShade = new("lamp shade", Color.FromHex("#FFB3D9"));
    private static readonly Material LampPole = new("lamp pole", Palette.Brass);
    private static readonly Material DoorFrame = new("girls door", Color.FromHex("#8E2C5A"));
    private static readonly Material Vanity = new("dressing table", Color.FromHex("#F4E1EC"));
    private static readonly Material Mirror = new("dressing mirror", Color.FromHex("#BFD7EA"));
    private static readonly Material ChairMaterial = new("make-up chair", Palette.Chair);
    private static readonly Material DropMark = new("make-up drop mark", Palette.DropMark);
    private static readonly Sprite ReadySprite = new("girl ready", Color.FromHex("#3FBF5F"), glyph: SpriteGlyph.Check);

    /// <summary>One seat: where the girl sits and the way she faces.</summary>
    public readonly record struct SeatLayout(Vector3 Position, Vector3 Facing);

    /// <summary>The make-up room under <paramref name="parent"/>: the drop zone centred at <paramref name="dropZone"/>,
    /// the transit spot at <paramref name="transitSlot"/> (inside the zone) and one seat per entry of
    /// <paramref name="seats"/>, in order of preference.</summary>
    public static GirlsMakeUpRoom MakeUpRoom(Transform parent, string name, AllResourcesSettings resources, Vector3 dropZone,
        Vector3 transitSlot, IReadOnlyList<SeatLayout> seats)
    {
        var root = new GameObject(name, parent);

        var transit = new GameObject(name + "_Transit", root.Transform);
        var slot = new GameObject("FirstSlot", transit.Transform);
        slot.Transform.LocalPosition = transitSlot;
        var warehouse = transit.AddComponent(new Warehouse
        {
            AllResourcesSettings = resources,
            _maxAmount = TransitCapacity,
            _allowedResources = new[] { ResourceType.Girl },
            _firstCube = slot.Transform,
            _saveID = name + "_Transit",
            Save = false,
            _rightAmount = 1,
            _forwardAmount = 1,
            _offset = Vector3.Zero,
        });

        var zone = new GameObject("MakeUpDropZone", root.Transform);
        zone.Transform.LocalPosition = dropZone;
        ZoneMarkings.AddTrigger(zone, DropZoneSize);
        ZoneMarkings.AddFrame(zone, DropZoneSize, DropMark);
        var drop = zone.AddComponent(new GirlMakeUpPlace { _warehouse = warehouse, _dropCooldown = DropCooldownSeconds });

        var places = new GirlPlace[seats.Count];
        for (int i = 0; i < seats.Count; i++)
            places[i] = CreateSeat(root.Transform, name + "_Seat" + (i + 1), seats[i]);
        return root.AddComponent(new GirlsMakeUpRoom { _place = drop, _places = places });
    }

    /// <summary>The spawn room under <paramref name="parent"/>: the spawner at <paramref name="spawner"/>, facing
    /// <paramref name="facing"/>, with one waiting place there (girls stand where they appear), and a lamp at each
    /// of <paramref name="lamps"/>. Its girls go on to <paramref name="makeUpRoom"/>; when that room is built later, wire
    /// it to the spawner before the scene is done.</summary>
    public static GirlSpawner SpawnRoom(Transform parent, string name, Vector3 spawner, Vector3 facing, GirlsMakeUpRoom? makeUpRoom,
        Prefab<Girl> girl, IReadOnlyList<Vector3> lamps)
    {
        var root = new GameObject(name, parent);
        foreach (var lamp in lamps)
            CreateLamp(root.Transform, lamp);

        var spawnerObject = new GameObject("GirlSpawner", root.Transform);
        spawnerObject.Transform.LocalPosition = spawner;
        spawnerObject.Transform.LocalRotation = Rotations.LookRotation(facing, Vector3.UnitY);
        var door = new GameObject("Door", spawnerObject.Transform);
        door.Transform.LocalPosition = new Vector3(0f, 1.1f, -0.6f);
        door.AddComponent(new ShapeRenderer { Kind = ShapeKind.Box, Size = new Vector3(1.1f, 2.2f, 0.08f), Material = DoorFrame });
        var doorAnimator = spawnerObject.AddComponent(new Animator { Controller = SpawnerController });
        var spawnerAnimator = spawnerObject.AddComponent(new GirlSpawnerAnimator { _animator = doorAnimator });

        var placeObject = new GameObject(name + "_Place", root.Transform);
        placeObject.Transform.LocalPosition = spawner;
        placeObject.Transform.LocalRotation = spawnerObject.Transform.LocalRotation;
        var place = placeObject.AddComponent(new GirlPlace { _girlPoint = placeObject.Transform });
        var spawnRoom = root.AddComponent(new GirlsSpawnRoom { _places = new[] { place } });

        return spawnerObject.AddComponent(new GirlSpawner
        {
            _spawnRoom = spawnRoom,
            _makeUpRoom = makeUpRoom,
            _animator = spawnerAnimator,
            _girlPrefab = girl,
        });
    }

    /// <summary>The door of the spawn room swings open on "Begin" and closes again.</summary>
    public static AnimatorController SpawnerController { get; } = new AnimatorControllerBuilder()
        .Trigger("Begin")
        .State("closed", new AnimationClip("closed", 1f, loop: true))
        .DefaultState("closed")
        .State("open", new AnimationClip("open", 1.2f))
        .TransitionFromAny("open", 0.1f).OnTrigger("Begin")
        .Transition("open", "closed", 0.2f, exitTime: 1f)
        .Build();

    private static GirlPlace CreateSeat(Transform room, string name, SeatLayout layout)
    {
        var facing = Rotations.LookRotation(layout.Facing, Vector3.UnitY);
        var seat = new GameObject(name, room);
        seat.Transform.LocalPosition = layout.Position;
        seat.Transform.LocalRotation = facing;

        // The dressing table stands in front of her; the chair slides back along the seat's depth.
        var table = new GameObject("DressingTable", seat.Transform);
        table.Transform.LocalPosition = new Vector3(0f, 0.4f, 0.6f);
        table.AddComponent(new ShapeRenderer { Kind = ShapeKind.Box, Size = new Vector3(0.9f, 0.8f, 0.4f), Material = Vanity });
        var mirror = new GameObject("Mirror", seat.Transform);
        mirror.Transform.LocalPosition = new Vector3(0f, 1.25f, 0.78f);
        mirror.AddComponent(new ShapeRenderer { Kind = ShapeKind.Box, Size = new Vector3(0.6f, 0.8f, 0.04f), Material = Mirror });

        var chair = new GameObject("Chair", seat.Transform);
        var chairSeat = new GameObject("ChairSeat", chair.Transform);
        chairSeat.Transform.LocalPosition = new Vector3(0f, 0.45f, 0f);
        chairSeat.AddComponent(new ShapeRenderer { Kind = ShapeKind.Box, Size = new Vector3(0.45f, 0.06f, 0.45f), Material = ChairMaterial });
        var chairBack = new GameObject("ChairBack", chair.Transform);
        chairBack.Transform.LocalPosition = new Vector3(0f, 0.7f, -0.2f);
        chairBack.AddComponent(new ShapeRenderer { Kind = ShapeKind.Box, Size = new Vector3(0.45f, 0.5f, 0.05f), Material = ChairMaterial });

        var place = seat.AddComponent(new GirlPlace { _girlPoint = seat.Transform, _chair = chair });
        var view = seat.AddComponent(new MakeUpPlaceView { _readyMark = CreateReadyMark(seat.Transform) });
        // What shows the mark: a girl seated and pickable shows it, her carrier taking her hides it.
        place.Seated += () => view.ShowReadyMark(ReadyMarkSeconds);
        place.Freed += () => view.HideReadyMark(ReadyMarkSeconds);
        return place;
    }

    private static ScaleWindow CreateReadyMark(Transform seat)
    {
        var root = new GameObject("ReadyMark", seat);
        root.Transform.LocalPosition = new Vector3(0f, ReadyMarkHeight, 0f);
        root.Transform.LocalScale = Vector3.Zero;
        root.AddComponent(new Canvas { Mode = CanvasMode.World });
        root.AddComponent<LookAtCamera>();
        root.AddComponent(new UiRect { Size = new Vector2(0.5f) });
        root.AddComponent(new Image { Color = Color.White, CornerRadius = 0.25f });
        var icon = new GameObject("Icon", root.Transform);
        icon.AddComponent(new UiRect { Size = new Vector2(0.34f) });
        icon.AddComponent(new Image { Sprite = ReadySprite, Color = ReadySprite.Color });
        var window = root.AddComponent<ScaleWindow>();
        root.SetActive(false);
        return window;
    }

    private static void CreateLamp(Transform room, Vector3 position)
    {
        var lamp = new GameObject("Lamp", room);
        lamp.Transform.LocalPosition = position;
        var pole = new GameObject("Pole", lamp.Transform);
        pole.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        pole.AddComponent(new ShapeRenderer { Kind = ShapeKind.Cylinder, Size = new Vector3(0.05f, 1.6f, 0.05f), Material = LampPole });
        var shade = new GameObject("Shade", lamp.Transform);
        shade.Transform.LocalPosition = new Vector3(0f, 1.7f, 0f);
        shade.AddComponent(new ShapeRenderer { Kind = ShapeKind.Cone, Size = new Vector3(0.45f, 0.35f, 0.45f), Material = LampShade });
    }
}
