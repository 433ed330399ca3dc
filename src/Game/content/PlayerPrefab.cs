using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Animation;
using Afterhours.Engine.Mathematics;
using Afterhours.Engine.Media;
using Afterhours.Engine.Navigation;
using Afterhours.Engine.Physics;
using Afterhours.Engine.Scenes;
using Afterhours.Engine.UI;
using Cameras;
using Haulage.Backpack;
using Player;
using Tessera.Helpers;

namespace Afterhours.Game.Content;

/// <summary>The player character: a cyan figure with a white cap that runs on the floor, with a body zones can see,
/// its gait, its hands with a tray and one stack per load, a pick-up ring and a "FULL" plate over its head.</summary>
public static class PlayerPrefab
{
    public const float HeightMeters = 1.8f;
    public const float RadiusMeters = 0.3f;

    public static readonly Vector3 WarningPosition = new(0f, 2.25f, 0f);
    public static readonly Vector3 RingPosition = new(0f, 2.7f, 0f);
    public static readonly Vector3 TrayPosition = new(0f, 0.98f, 0.5f);
    public static readonly Vector3 TraySize = new(0.7f, 0.04f, 0.65f);

    /// <summary>Names of the stacks in the hands, in search order.</summary>
    public static readonly string[] StackNames =
        ["BottlesA", "BottlesB", "RubbishA", "RubbishB", "Cards", "Barrel", "Girl", "DeadBody"];

    private static readonly Material Body = new("Player", Palette.Player);
    private static readonly Material Cap = new("PlayerCap", Color.White);
    private static readonly Material TraySilver = new("PlayerTray", Color.FromHex("#C9CED6"));
    private static readonly Color WarningRed = Color.FromHex("#E63946");

    /// <summary>The player of a level, registering in <paramref name="reference"/> and asking the camera manager behind
    /// <paramref name="cameraManager"/> to follow it.</summary>
    public static Prefab<PlayerRoot> Create(PlayerSettings settings, CarryingContent carrying, PlayerReference? reference = null,
        CameraManagerReference? cameraManager = null) =>
        new("Player", () => Build(settings, carrying, reference, cameraManager));

    private static PlayerRoot Build(PlayerSettings settings, CarryingContent carrying, PlayerReference? reference,
        CameraManagerReference? cameraManager)
    {
        var root = new GameObject("Player") { Tag = PlayerRoot.Tag };
        BuildModel(root.Transform);

        var agent = root.AddComponent(new NavAgent { Radius = RadiusMeters, UpdateRotation = false });
        // A kinematic body follows the transform, so trigger zones meet the player wherever the agent puts it.
        root.AddComponent(new RigidBody { IsKinematic = true, UseGravity = false, Radius = RadiusMeters });
        root.AddComponent(new TriggerVolume
        {
            Shape = VolumeShape.Capsule,
            Radius = RadiusMeters,
            Height = HeightMeters,
            Center = new Vector3(0f, HeightMeters * 0.5f, 0f),
        });

        var animator = root.AddComponent(new Animator { Controller = CharacterAnimations.Controller });
        var gait = root.AddComponent<PlayerAnimator>();
        gait._animator = animator;

        var hands = root.AddComponent<PlayerHands>();
        hands._tray = CreateTray(root.Transform);
        hands._backpacks = CreateStacks(root.Transform, carrying);
        hands._warning = CreateWarning(root.Transform);
        UiPrefabs.CreateProgressRing(root.Transform, hands, diameter: 0.6f).Transform.LocalPosition = RingPosition;
        CardAreaPrefabs.AddPlayerDealer(root, hands, RingPosition);

        var player = root.AddComponent<PlayerRoot>();
        player._settings = settings;
        player._player = reference;
        player._cameraManager = cameraManager;
        player._animator = gait;
        player._hands = hands;
        player._agent = agent;
        return player;
    }

    // Capsule body and sphere head in one figure; the white cap covers the crown of its hat.
    private static void BuildModel(Transform root)
    {
        var model = new GameObject("Model", root);
        model.AddComponent(new ShapeRenderer
        {
            Kind = ShapeKind.Character,
            Size = new Vector3(2f * RadiusMeters, HeightMeters, 2f * RadiusMeters),
            Offset = new Vector3(0f, HeightMeters * 0.5f, 0f),
            Material = Body,
        });
        model.AddComponent(new ShapeRenderer
        {
            Kind = ShapeKind.Cylinder,
            Size = new Vector3(0.36f, 0.12f, 0.36f),
            Offset = new Vector3(0f, HeightMeters - 0.05f, 0f),
            Material = Cap,
        });
    }

    private static GameObject CreateTray(Transform root)
    {
        var tray = new GameObject("Tray", root);
        tray.Transform.LocalPosition = TrayPosition;
        tray.AddComponent(new ShapeRenderer { Kind = ShapeKind.Box, Size = TraySize, Material = TraySilver });
        return tray;
    }

    // Two columns per tray resource, so a bigger tray bought mid-level has room at once; the body lies across the shoulders.
    private static BackpackController[] CreateStacks(Transform root, CarryingContent carrying)
    {
        var stacks = new GameObject("Stacks", root).Transform;
        return
        [
            Stack(stacks, StackNames[0], carrying.BottleStack, new Vector3(-0.17f, 1.0f, 0.62f)),
            Stack(stacks, StackNames[1], carrying.BottleStack, new Vector3(0.17f, 1.0f, 0.62f)),
            Stack(stacks, StackNames[2], carrying.RubbishStack, new Vector3(-0.17f, 1.0f, 0.30f)),
            Stack(stacks, StackNames[3], carrying.RubbishStack, new Vector3(0.17f, 1.0f, 0.30f)),
            Stack(stacks, StackNames[4], carrying.CardStack, new Vector3(0.45f, 1.0f, 0.45f)),
            Stack(stacks, StackNames[5], carrying.BarrelStack, new Vector3(0f, 0.95f, 0.45f)),
            Stack(stacks, StackNames[6], carrying.GirlStack, new Vector3(0f, 1.05f, 0.35f)),
            Stack(stacks, StackNames[7], carrying.DeadBodyStack, new Vector3(0f, 1.35f, 0f), Rotations.Euler(0f, 0f, 90f)),
        ];
    }

    private static BackpackController Stack(Transform parent, string name, BackPackSettingsSO kind, Vector3 basePoint,
        Quaternion? turn = null)
    {
        var stack = new GameObject(name, parent);
        stack.Transform.LocalPosition = basePoint;
        // The base point is a child, so hiding it hides the landed items but not the stack itself.
        var down = new GameObject("DownPoint", stack.Transform);
        down.Transform.LocalRotation = turn ?? Quaternion.Identity;
        return stack.AddComponent(new BackpackController { _settings = kind, _downPoint = down.Transform, _onPlayer = true });
    }

    private static FullHandsWarning CreateWarning(Transform root)
    {
        var sign = new GameObject("FullHandsWarning", root);
        sign.Transform.LocalPosition = WarningPosition;
        sign.AddComponent(new Canvas { Mode = CanvasMode.World });
        sign.AddComponent<LookAtCamera>();

        var plate = new GameObject("Plate", sign.Transform);
        plate.AddComponent(new UiRect { Size = new Vector2(0.8f, 0.32f) });
        plate.AddComponent(new Image { Color = WarningRed, CornerRadius = 0.08f });

        var label = new GameObject("Label", sign.Transform);
        label.AddComponent(new UiRect { Size = new Vector2(0.8f, 0.32f) });
        label.AddComponent(new Text
        {
            Value = "FULL", FontSize = 0.24f, Color = Color.White, Alignment = TextAlignment.MiddleCenter,
        });

        var warning = sign.AddComponent<FullHandsWarning>();
        warning._warningDuration = PlayerTuning.WarningSeconds;
        return warning;
    }
}
