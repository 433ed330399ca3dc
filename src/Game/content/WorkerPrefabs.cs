using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Animation;
using Afterhours.Engine.Mathematics;
using Afterhours.Engine.Media;
using Afterhours.Engine.Navigation;
using Afterhours.Engine.Physics;
using Afterhours.Engine.Scenes;
using Afterhours.Engine.UI;
using GameResources;
using Haulage.Backpack;
using Haulage.DropZones.Scripts;
using Player;
using Tessera.Helpers;
using Workers;
using Workers.CleanerWorker;
using Workers.WaiterWorker;

namespace Afterhours.Game.Content;

/// <summary>The hired staff and the cellar hatch. Staff are the player's build in their own colours, each with a head
/// piece that tells them apart at a glance; they walk with the player's gait and carry one stack.</summary>
public static class WorkerPrefabs
{
    public const float HeightMeters = 1.8f;
    public const float RadiusMeters = 0.3f;
    public const string SignName = "Sign";

    /// <summary>The hole under the lid, which the level's floor must leave out.</summary>
    public static readonly Vector2 HoleSize = new(1.2f, 1.2f);
    public static readonly Vector3 CellarTriggerSize = new(3f, 2f, 3f);
    public static readonly Vector3 HatchTriggerSize = new(4.5f, 2f, 4.5f);

    /// <summary>Where thrown items fall to, below the hatch's centre.</summary>
    public static readonly Vector3 TargetPointOffset = new(0f, -1.5f, 0f);

    public static readonly Vector3 HatchOpenRotation = new(-110f, 0f, 0f);
    public const float HatchTurnSeconds = 0.5f;

    private static readonly Vector3 TrayStackPoint = new(0f, 1.0f, 0.45f);
    private static readonly Vector3 BarrelStackPoint = new(0f, 0.95f, 0.45f);
    private const float LidThickness = 0.04f;

    private static readonly Material StaffWhite = new("StaffWhite", Color.FromHex("#F4F4F4"));
    private static readonly Material VestBlack = new("WaiterVest", Color.FromHex("#1C1C1C"));
    private static readonly Material CleanerOrange = new("Cleaner", Color.FromHex("#F28C28"));
    private static readonly Material CapGrey = new("CleanerCap", Color.FromHex("#5A5F66"));
    private static readonly Material TraySilver = new("StaffTray", Color.FromHex("#C9CED6"));
    private static readonly Material LidSteel = new("HatchLid", Color.FromHex("#3D3D3D"));
    private static readonly Material StripeYellow = new("HatchStripe", Color.FromHex("#FFD23F"));
    private static readonly Material RingRed = new("HatchRing", Color.FromHex("#E63946"), emission: 0.4f);
    private static readonly Sprite SignSprite = new("cellar sign", Color.FromHex("#E63946"), glyph: SpriteGlyph.Sack);

    /// <summary>A waiter in white with a black vest and slicked black hair, carrying bottles on a tray.</summary>
    public static Prefab<Waiter> Waiter(WorkerSettings settings, CarryingContent carrying, Warehouse barWarehouse,
        Warehouse[] bottleWarehouses, bool logging = false) => new("Waiter", () =>
    {
        var root = Body("Waiter", StaffWhite, out var agent, out var gait);
        var model = root.Transform.GetChild(0);
        Piece(model, ShapeKind.Box, new Vector3(0.64f, 0.55f, 0.64f), new Vector3(0f, 1.1f, 0f), VestBlack);
        Piece(model, ShapeKind.Sphere, new Vector3(0.36f, 0.12f, 0.38f), new Vector3(0f, HeightMeters - 0.06f, -0.02f), VestBlack);
        var tray = new GameObject("Tray", root.Transform);
        tray.Transform.LocalPosition = new Vector3(0f, TrayStackPoint.Y - 0.02f, TrayStackPoint.Z + 0.15f);
        tray.AddComponent(new ShapeRenderer { Kind = ShapeKind.Box, Size = new Vector3(0.42f, 0.03f, 0.42f), Material = TraySilver });
        return root.AddComponent(new Waiter
        {
            _agent = agent,
            _settings = settings,
            _animator = gait,
            _backpack = Stack(root.Transform, carrying.BottleStack, TrayStackPoint),
            _barWarehouse = barWarehouse,
            _bottleWarehouses = bottleWarehouses,
            _stateMachineLogging = logging,
        });
    });

    /// <summary>A kitchen hand in white with a tall chef's hat, carrying barrels in its arms.</summary>
    public static Prefab<KitchenWorker> KitchenWorker(WorkerSettings settings, CarryingContent carrying, Warehouse kitchenWarehouse,
        Warehouse barWarehouse, Transform kitchenPoint, Transform barPoint) => new("KitchenWorker", () =>
    {
        var root = Body("KitchenWorker", StaffWhite, out var agent, out var gait);
        var model = root.Transform.GetChild(0);
        Piece(model, ShapeKind.Cylinder, new Vector3(0.3f, 0.38f, 0.3f), new Vector3(0f, HeightMeters + 0.12f, 0f), StaffWhite);
        Piece(model, ShapeKind.Sphere, new Vector3(0.4f, 0.2f, 0.4f), new Vector3(0f, HeightMeters + 0.32f, 0f), StaffWhite);
        return root.AddComponent(new KitchenWorker
        {
            _agent = agent,
            _settings = settings,
            _kitchenBarrelWarehouse = kitchenWarehouse,
            _barBarrelWarehouse = barWarehouse,
            _kitchenPoint = kitchenPoint,
            _barPoint = barPoint,
            _backpack = Stack(root.Transform, carrying.BarrelStack, BarrelStackPoint),
            _animator = gait,
        });
    });

    /// <summary>A cleaner in orange with a grey cap, carrying bags on its arms. Its body is what the hatch sees.</summary>
    public static Prefab<Cleaner> Cleaner(WorkerSettings settings, CarryingContent carrying, Cellar cellar, Transform cellarPoint,
        Warehouse[] rubbishWarehouses) => new("Cleaner", () =>
    {
        var root = Body("Cleaner", CleanerOrange, out var agent, out var gait);
        var model = root.Transform.GetChild(0);
        Piece(model, ShapeKind.Cylinder, new Vector3(0.36f, 0.1f, 0.36f), new Vector3(0f, HeightMeters - 0.04f, 0f), CapGrey);
        Piece(model, ShapeKind.Box, new Vector3(0.3f, 0.02f, 0.18f), new Vector3(0f, HeightMeters - 0.07f, 0.22f), CapGrey);
        // A kinematic body follows the agent, so the hatch's volume meets the cleaner wherever it walks.
        root.AddComponent(new RigidBody { IsKinematic = true, UseGravity = false, Radius = RadiusMeters });
        root.AddComponent(new TriggerVolume
        {
            Shape = VolumeShape.Capsule, Radius = RadiusMeters, Height = HeightMeters, Center = new Vector3(0f, HeightMeters * 0.5f, 0f),
        });
        return root.AddComponent(new Cleaner
        {
            _agent = agent,
            _settings = settings,
            _animator = gait,
            _backpack = Stack(root.Transform, carrying.RubbishStack, TrayStackPoint),
            _cellarPoint = cellarPoint,
            _cellar = cellar,
            _rubbishWarehouses = rubbishWarehouses,
        });
    });

    /// <summary>The cellar hatch, placed on the floor at the hole's centre: a striped steel lid on a hinge along its south
    /// edge, the throwing zone, the hatch's wider volume, and a red ring with a sign that the flow shows.</summary>
    public static Prefab<Cellar> CellarHatch(CarryingContent carrying, WorkerContent workers) => new("CellarHatch", () =>
    {
        var root = new GameObject("CellarHatch");
        root.AddComponent(new TriggerVolume
        {
            Shape = VolumeShape.Box, Size = CellarTriggerSize, Center = new Vector3(0f, CellarTriggerSize.Y * 0.5f, 0f),
        });

        var target = new GameObject("TargetPoint", root.Transform);
        target.Transform.LocalPosition = TargetPointOffset;

        var accepts = new GameObject("Accepts", root.Transform);
        var warehouse = accepts.AddComponent(new Warehouse
        {
            AllResourcesSettings = carrying.AllResources,
            _maxAmount = 0,
            _allowedResources = [ResourceType.Rubbish, ResourceType.DeadBody],
            _firstCube = accepts.Transform,
            _saveID = "Cellar_Accepts",
            Save = false,
        });

        var hinge = new GameObject("Hinge", root.Transform);
        hinge.Transform.LocalPosition = new Vector3(0f, LidThickness * 0.5f, -HoleSize.Y * 0.5f);
        BuildLid(hinge.Transform);

        var hatchObject = new GameObject("Hatch", root.Transform);
        hatchObject.AddComponent(new TriggerVolume
        {
            Shape = VolumeShape.Box, Size = HatchTriggerSize, Center = new Vector3(0f, HatchTriggerSize.Y * 0.5f, 0f),
        });
        hatchObject.AddComponent(new Hatch
        {
            _rotationPoint = hinge.Transform,
            _openRotation = HatchOpenRotation,
            _closeRotation = Vector3.Zero,
            _openCloseTime = HatchTurnSeconds,
        });

        BuildSign(root.Transform);

        return root.AddComponent(new Cellar
        {
            _timeToThrowItemByStayingTime = workers.CellarThrowCurve,
            _targetPoint = target.Transform,
            _warehouse = warehouse,
        });
    });

    /// <summary>The red ring and sign of a placed hatch, for the flow step that shows them.</summary>
    public static GameObject SignOf(Cellar cellar)
    {
        var root = cellar.Transform;
        for (int i = 0; i < root.ChildCount; i++)
        {
            if (root.GetChild(i).GameObject.Name == SignName)
                return root.GetChild(i).GameObject;
        }
        throw new InvalidOperationException($"{cellar} was not built with a sign.");
    }

    // The player's build: capsule with a head, a nav agent that turns the body where it walks, and the player's gait.
    internal static GameObject Body(string name, Material material, out NavAgent agent, out PlayerAnimator gait)
    {
        var root = new GameObject(name);
        var model = new GameObject("Model", root.Transform);
        Piece(model.Transform, ShapeKind.Character, new Vector3(2f * RadiusMeters, HeightMeters, 2f * RadiusMeters),
            new Vector3(0f, HeightMeters * 0.5f, 0f), material);
        agent = root.AddComponent(new NavAgent { Radius = RadiusMeters });
        var animator = root.AddComponent(new Animator { Controller = CharacterAnimations.Controller });
        gait = root.AddComponent<PlayerAnimator>();
        gait._animator = animator;
        return root;
    }

    internal static void Piece(Transform model, ShapeKind kind, Vector3 size, Vector3 offset, Material material) =>
        model.GameObject.AddComponent(new ShapeRenderer { Kind = kind, Size = size, Offset = offset, Material = material });

    internal static BackpackController Stack(Transform root, BackPackSettingsSO kind, Vector3 basePoint)
    {
        var stack = new GameObject("Stack", root);
        stack.Transform.LocalPosition = basePoint;
        var down = new GameObject("DownPoint", stack.Transform);
        return stack.AddComponent(new BackpackController { _settings = kind, _downPoint = down.Transform });
    }

    // The lid lies north of its hinge, so turning the hinge back about x lifts it up and over towards the south.
    private static void BuildLid(Transform hinge)
    {
        var lid = new GameObject("Lid", hinge);
        lid.Transform.LocalPosition = new Vector3(0f, 0f, HoleSize.Y * 0.5f);
        lid.AddComponent(new ShapeRenderer { Kind = ShapeKind.Box, Size = new Vector3(HoleSize.X, LidThickness, HoleSize.Y), Material = LidSteel });
        const int stripes = 4;
        float pitch = HoleSize.Y / stripes;
        for (int i = 0; i < stripes; i++)
        {
            lid.AddComponent(new ShapeRenderer
            {
                Kind = ShapeKind.Box,
                Size = new Vector3(HoleSize.X * 0.9f, 0.005f, pitch * 0.5f),
                Offset = new Vector3(0f, LidThickness * 0.5f, -HoleSize.Y * 0.5f + pitch * (i + 0.5f)),
                Material = StripeYellow,
            });
        }
    }

    // Built on; the flow step that shows it hides it on its first frame.
    private static void BuildSign(Transform root)
    {
        var sign = new GameObject(SignName, root);
        sign.AddComponent(new ShapeRenderer
        {
            Kind = ShapeKind.Cylinder, Size = new Vector3(HoleSize.X + 0.5f, 0.01f, HoleSize.Y + 0.5f), Material = RingRed,
        });
        var plate = new GameObject("Plate", sign.Transform);
        plate.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        plate.AddComponent(new Canvas { Mode = CanvasMode.World });
        plate.AddComponent<LookAtCamera>();
        var icon = new GameObject("Icon", plate.Transform);
        icon.AddComponent(new UiRect { Size = new Vector2(0.6f, 0.6f) });
        icon.AddComponent(new Image { Sprite = SignSprite, Color = Color.White });
    }
}
