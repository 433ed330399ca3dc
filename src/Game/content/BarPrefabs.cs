/*
 * Builds the bar and the piano as object trees in code, along with the controller that drives the
 * bartender's animation. The public prefab methods only wrap a build method, so the objects come
 * into being when the prefab runs it. BuildBar makes the barrel and bottle stores with their zones
 * first, then the tap, the hand point and the body, and ties them together in one Bartender
 * component, which the progress ring and the warning sign are then given. Layout points are world
 * coordinates set through Position, so a parent's own offset is not added to them.
 */
using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Animation;
using Afterhours.Engine.Mathematics;
using Afterhours.Engine.Media;
using Afterhours.Engine.Physics;
using Afterhours.Engine.Scenes;
using Afterhours.Engine.UI;
using Drinkers;
using GameResources;
using Haulage.DropZones.Scripts;
using Tessera.Helpers;

namespace Afterhours.Game.Content;

/// <summary>The bar: a walnut counter, the bartender in his maroon vest with the tap, the barrel store he draws from
/// and the bottle store he fills, the red barrel sign and the ring that shows each bottle filling; and the piano.</summary>
public static class BarPrefabs
{
    /// <summary>The put-down clip's bottle touches the counter this long after "End".</summary>
    public const float ReleaseAfterEndSeconds = 0.4f;

    /// <summary>
    /// Each of these names serves as both state name and clip name, and the transitions find their
    /// states by it, so the three must differ.
    /// </summary>
    private const string IdleState = "idle";
    private const string PourState = "pour";
    private const string PutDownState = "put_down";
    /// <summary>
    /// Must stay longer than ReleaseAfterEndSeconds, because the release event sits inside this
    /// clip: at 0.4 of 0.8 seconds it comes halfway through, leaving 0.4 seconds before the clip
    /// ends and pouring resumes.
    /// </summary>
    private const float PutDownSeconds = 0.8f;

    /// <summary>
    /// These assets are static, so bars and pianos built here share them, and changing one at run
    /// time would show on each object that uses it.
    /// </summary>
    private static readonly Material CounterMaterial = new("counter", Palette.Counter);
    private static readonly Material VestMaterial = new("bartender vest", Color.FromHex("#7F1D2D"));
    private static readonly Material PianoMaterial = new("piano", Color.FromHex("#1E1A22"));
    private static readonly Sprite WarningSprite = new("no barrels", Color.FromHex("#E63946"), glyph: SpriteGlyph.Drum);
    private static readonly SoundClip PianoClip = new("piano", "piano.ogg", 30f);

    /// <summary>Waits behind the counter; "Start" goes to the tap, "End" puts the bottle down, and the put-down loops
    /// back for the next bottle unless "End" comes again.</summary>
    public static AnimatorController BartenderController() => new AnimatorControllerBuilder()
        .Trigger(BartenderAnimator.StartTriggerName)
        .Trigger(BartenderAnimator.EndTriggerName)
        .State(IdleState, new AnimationClip(IdleState, 2f, loop: true))
        .State(PourState, new AnimationClip(PourState, 1.35f, loop: true))
        .State(PutDownState, new AnimationClip(PutDownState, PutDownSeconds).WithEvent(ReleaseAfterEndSeconds, BartenderAnimator.ReleaseBottleEvent))
        .Transition(IdleState, PourState, 0.25f).OnTrigger(BartenderAnimator.StartTriggerName)
        .Transition(PourState, PutDownState).OnTrigger(BartenderAnimator.EndTriggerName)
        .Transition(PutDownState, IdleState, 0.25f).OnTrigger(BartenderAnimator.EndTriggerName)
        .Transition(PutDownState, PourState, 0.1f, exitTime: 1f)
        .Build();

    /// <summary>The bar group of a club, shown when the bar is bought.</summary>
    public static Prefab<Bartender> Bar(BarLayout layout, DrinkTuning tuning, DrinkContent drinks, CarryingContent carrying) =>
        new("Bar", () => BuildBar(layout, tuning, drinks, carrying));

    /// <summary>Decoration whose pitch drifts between 0.96 and 1.04 every 4 seconds.</summary>
    public static Prefab<Piano> Piano() => new("Piano", BuildPiano);

    private static Bartender BuildBar(BarLayout layout, DrinkTuning tuning, DrinkContent drinks, CarryingContent carrying)
    {
        var root = new GameObject("Bar");
        var counter = new GameObject("Counter", root.Transform);
        counter.Transform.Position = layout.CounterCenter;
        counter.AddComponent(new ShapeRenderer { Kind = ShapeKind.Box, Size = layout.CounterSize, Material = CounterMaterial });

        var barrels = CreateStore(root.Transform, "Bar_Barrels", carrying, ResourceType.Barrel, layout.BarrelFirstSlot,
            tuning.BarrelGrid, new Vector3(0.6f, 0.75f, 0.6f));
        // Barrels come in through this zone, while the bottle store below gets a take zone,
        // because the bartender draws from the first store and fills the second.
        AddZone<FactoryDrop>(barrels, layout.BarrelDropZone, layout.BarrelDropZoneSize, carrying.BarrelMoveCurve);
        // Bottles grow east and towards the guests.
        var bottles = CreateStore(root.Transform, "Bar_Bottles", carrying, ResourceType.Bottle, layout.BottleFirstSlot,
            tuning.BottleGrid, new Vector3(0.3f, 0.23f, -0.3f));
        AddZone<FactoryTake>(bottles, layout.BottleTakeZone, layout.BottleTakeZoneSize, carrying.TrayMoveCurve);

        var tap = new GameObject("TapPoint", root.Transform);
        tap.Transform.Position = layout.TapPoint;
        // The hand and the body copy this rotation, so one facing turns all three together. The
        // facing needs a horizontal part, since a zero or vertical direction gives no heading
        // around the Y axis.
        tap.Transform.Rotation = Rotations.LookRotation(layout.BartenderFacing, Vector3.UnitY);
        var hand = new GameObject("BottleParent", root.Transform);
        hand.Transform.Position = layout.BottleParent;
        hand.Transform.Rotation = tap.Transform.Rotation;

        var body = new GameObject("Bartender", root.Transform);
        body.Transform.Position = layout.Bartender;
        body.Transform.Rotation = tap.Transform.Rotation;
        // The offset lifts the shape by half its height, which puts the feet, not the middle, at
        // the layout's bartender point.
        body.AddComponent(new ShapeRenderer
        {
            Kind = ShapeKind.Character,
            Size = new Vector3(0.5f, CustomerPrefabs.BodyHeight, 0.4f),
            Offset = new Vector3(0f, CustomerPrefabs.BodyHeight * 0.5f, 0f),
            Material = VestMaterial,
        });
        // The controller is taken from the drink content, not built here. It has to know the
        // triggers that BartenderAnimator names and raise its release event, or the pouring cycle
        // cannot run.
        var animator = body.AddComponent(new Animator { Controller = drinks.BartenderController });
        var pour = body.AddComponent(new BartenderAnimator { _animator = animator });
        // Sits on the root, not on the body, so the prefab's result stands for the whole bar. The
        // initializer fills the fields before AddComponent receives the component, which is why
        // the stores, points and animator are made earlier.
        var bartender = root.AddComponent(new Bartender
        {
            _settings = tuning.Bar,
            _animator = pour,
            _barrelWarehouse = barrels,
            _bottleWarehouse = bottles,
            _barrelPoint = tap.Transform,
            _bottleParent = hand.Transform,
        });

        var ring = UiPrefabs.CreateProgressRing(root.Transform, bartender, diameter: 0.6f);
        // Hangs 1.1 above the hand point: with the hand at height 1, the ring is at 2.1.
        ring.Transform.Position = layout.BottleParent + new Vector3(0f, 1.1f, 0f);
        CreateWarning(root.Transform, layout.Warning, barrels, bartender);
        return bartender;
    }

    /// <summary>
    /// The name becomes the object's name and also the save ID, so the two stores need different
    /// names, and renaming one changes the key its contents are saved under.
    /// </summary>
    private static Warehouse CreateStore(Transform parent, string name, CarryingContent carrying, ResourceType type, Vector3 firstSlot,
        (int Right, int Forward) grid, Vector3 offset)
    {
        var root = new GameObject(name, parent);
        var slot = new GameObject("FirstSlot", root.Transform);
        slot.Transform.Position = firstSlot;
        // The bartender sets both capacities when the bar opens.
        return root.AddComponent(new Warehouse
        {
            AllResourcesSettings = carrying.AllResources,
            _allowedResources = new[] { type },
            _firstCube = slot.Transform,
            _saveID = name,
            Save = true,
            _rightAmount = grid.Right,
            _forwardAmount = grid.Forward,
            _offset = offset,
        });
    }

    /// <summary>
    /// One method serves both directions because FactoryTake is itself a FactoryDrop, as the
    /// constraint demands; the type argument also names the object.
    /// </summary>
    private static void AddZone<T>(Warehouse warehouse, Vector3 center, Vector2 footprint, Curve moveCurve) where T : FactoryDrop, new()
    {
        var zone = new GameObject(typeof(T).Name, warehouse.Transform);
        zone.Transform.Position = center;
        // The box is 2 high and raised by 1, so it reaches from the zone's position up to 2 above
        // it. The footprint's Y is depth along Z: a footprint of 3 by 1.5 gives a box of 3 by 2 by
        // 1.5.
        zone.AddComponent(new TriggerVolume { Shape = VolumeShape.Box, Center = new Vector3(0f, 1f, 0f), Size = new Vector3(footprint.X, 2f, footprint.Y) });
        zone.AddComponent(new T { _factory = warehouse, _moveCurve = moveCurve });
    }

    // Up when the bar opens with nothing to pour; the first barrel brought takes it down.
    private static void CreateWarning(Transform parent, Vector3 position, Warehouse watched, Bartender bartender)
    {
        var sign = new GameObject("EmptyBarWarning", parent);
        sign.Transform.Position = position;
        sign.AddComponent(new Canvas { Mode = CanvasMode.World });
        sign.AddComponent<LookAtCamera>();
        sign.AddComponent(new UiRect { Size = new Vector2(0.7f) });
        sign.AddComponent(new Image { Sprite = WarningSprite, Color = Color.White, CornerRadius = 0.1f });
        // The sign is handed the barrel store, not the bottle store, so bottles still on the
        // counter do not count as something to pour.
        sign.AddComponent(new EmptyBarWarning { _warehouse = watched, _bartender = bartender });
    }

    private static Piano BuildPiano()
    {
        var root = new GameObject("Piano");
        // An offset of 0.6, half the height of 1.2, rests the box's base on the object's origin;
        // change the two together.
        root.AddComponent(new ShapeRenderer
        {
            Kind = ShapeKind.Box,
            Size = new Vector3(1.5f, 1.2f, 0.6f),
            Offset = new Vector3(0f, 0.6f, 0f),
            Material = PianoMaterial,
        });
        var sound = root.AddComponent(new SoundSource { Clip = PianoClip, Loop = true, PlayOnEnable = true, Volume = 0.4f });
        // Gets the same sound source that plays the looping clip, since the pitch drift has to act
        // on the sound being heard.
        return root.AddComponent(new Piano { _audioSource = sound, _minPitch = 0.96f, _maxPitch = 1.04f, _changePitchCooldown = 4f });
    }
}
