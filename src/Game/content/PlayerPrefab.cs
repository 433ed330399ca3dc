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
using Player;
using Tessera.Helpers;

namespace Afterhours.Game.Content;

/// <summary>The player character: a cyan figure with a white cap that runs on the floor, with a body zones can see,
/// its gait, and a "FULL" plate over its head.</summary>
public static class PlayerPrefab
{
    public const float HeightMeters = 1.8f;
    public const float RadiusMeters = 0.3f;

    public static readonly Vector3 WarningPosition = new(0f, 2.25f, 0f);

    private static readonly Material Body = new("Player", Palette.Player);
    private static readonly Material Cap = new("PlayerCap", Color.White);
    private static readonly Color WarningRed = Color.FromHex("#E63946");

    /// <summary>The player of a level, registering in <paramref name="reference"/> and asking the camera manager behind
    /// <paramref name="cameraManager"/> to follow it.</summary>
    public static Prefab<PlayerRoot> Create(PlayerSettings settings, PlayerReference? reference = null,
        CameraManagerReference? cameraManager = null) =>
        new("Player", () => Build(settings, reference, cameraManager));

    private static PlayerRoot Build(PlayerSettings settings, PlayerReference? reference, CameraManagerReference? cameraManager)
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

        CreateWarning(root.Transform);

        var player = root.AddComponent<PlayerRoot>();
        player._settings = settings;
        player._player = reference;
        player._cameraManager = cameraManager;
        player._animator = gait;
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
        label.AddComponent(new Text { Value = "FULL", FontSize = 0.24f, Color = Color.White, Alignment = TextAlignment.MiddleCenter });

        var warning = sign.AddComponent<FullHandsWarning>();
        warning._warningDuration = PlayerTuning.WarningSeconds;
        return warning;
    }
}
