using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Animation;
using Afterhours.Engine.Mathematics;
using Afterhours.Engine.Media;
using Afterhours.Engine.Navigation;
using Afterhours.Engine.Physics;
using Afterhours.Engine.Scenes;
using Girls;
using Haulage.Backpack;

namespace Afterhours.Game.Content;

/// <summary>The girl: a slim figure with auburn hair, in white underwear until make-up puts her in a magenta dress
/// with a cone skirt. Her pivot is at her feet, so she stands on floors and table tops alike.</summary>
public static class GirlPrefabs
{
    public const float Height = 1.65f;
    public const float AgentSpeed = 2.0f;
    public const float PickRadius = 1.2f;
    public const float PickUpSeconds = 0.5f;
    public const float EntranceSeconds = 1.5f;
    public const float RotateSeconds = 3.0f;

    private static readonly Material Skin = new("girl skin", Color.FromHex("#F2C9A8"));
    private static readonly Material Hair = new("girl hair", Color.FromHex("#6B2E1A"));
    private static readonly Material Underwear = new("girl underwear", Color.FromHex("#F5F5F5"));
    private static readonly Material Dress = new("girl dress", Color.FromHex("#E0409A"));

    /// <summary>One shared asset; every girl's animator keeps its own time.</summary>
    public static AnimatorController Controller { get; } = BuildController();

    /// <summary>A girl template, built switched off; the spawner places her before she comes alive. She is carried
    /// as an item of <paramref name="settings"/> (the girls' resource, which has no item pool: she goes back to
    /// the spawner's pool).</summary>
    public static Prefab<Girl> Girl(ResourceSettings settings) => new("Girl", () => Build(settings));

    private static AnimatorController BuildController()
    {
        var builder = new AnimatorControllerBuilder()
            .Float(GirlAnimator.RunMultiplierName, 1f)
            .State("entrance", new AnimationClip("entrance", EntranceSeconds))
            .DefaultState("entrance")
            .State("idle", new AnimationClip("idle", 2f, loop: true))
            .Transition("entrance", "idle", GirlAnimator.CrossFadeSeconds, exitTime: 1f);
        Loops(builder, GirlAnimator.WalkStateNames, 1f, null);
        Loops(builder, GirlAnimator.SitStateNames, 4f, null);
        foreach (var name in GirlAnimator.RotateStateNames)
            builder.State(name, new AnimationClip(name, RotateSeconds));
        Loops(builder, GirlAnimator.OnHandsStateNames, 0.8f, GirlAnimator.RunMultiplierName);
        Loops(builder, GirlAnimator.OnHandsIdleStateNames, 2f, GirlAnimator.RunMultiplierName);
        Loops(builder, GirlAnimator.OnBedStateNames, 4f, null);
        Loops(builder, GirlAnimator.DanceStateNames, 1.2f, null);
        return builder.Build();
    }

    private static Girl Build(ResourceSettings settings)
    {
        var root = new GameObject("Girl");
        root.SetActive(false);
        // The item's first child is its model, whose scale the pool resets; the figure beneath it keeps the mirror
        // a bed gives her.
        var model = new GameObject("Model", root.Transform);
        var figure = new GameObject("Figure", model.Transform);
        Shape(figure, "Body", ShapeKind.Character, new Vector3(0.34f, Height, 0.24f), new Vector3(0f, Height * 0.5f, 0f), Skin);
        Shape(figure, "Hair", ShapeKind.Sphere, new Vector3(0.26f, 0.24f, 0.26f), new Vector3(0f, Height - 0.12f, -0.03f), Hair);

        var underwear = new GameObject("Underwear", figure.Transform);
        Shape(underwear, "Top", ShapeKind.Box, new Vector3(0.36f, 0.12f, 0.26f), new Vector3(0f, 1.22f, 0f), Underwear);
        Shape(underwear, "Bottom", ShapeKind.Box, new Vector3(0.36f, 0.14f, 0.26f), new Vector3(0f, 0.86f, 0f), Underwear);

        var dress = new GameObject("Dress", figure.Transform);
        Shape(dress, "Bodice", ShapeKind.Cylinder, new Vector3(0.37f, 0.42f, 0.27f), new Vector3(0f, 1.1f, 0f), Dress);
        Shape(dress, "Skirt", ShapeKind.Cone, new Vector3(0.58f, 0.5f, 0.5f), new Vector3(0f, 0.67f, 0f), Dress);
        dress.SetActive(false);

        var animator = figure.AddComponent(new Animator { Controller = Controller });
        var poses = figure.AddComponent(new GirlAnimator
        {
            _animator = animator,
            _rotateClip = new AnimationClip("rotate", RotateSeconds),
        });
        var looks = figure.AddComponent(new GirlModel { _animator = poses, _dress = dress, _underwear = underwear });

        var item = root.AddComponent<BackpackItem>();
        item._settings = settings;
        item.SetSettings();
        var trigger = root.AddComponent(new TriggerVolume { Shape = VolumeShape.Sphere, Radius = PickRadius, Center = new Vector3(0f, 0.8f, 0f) });
        var pickable = root.AddComponent(new PickableItem
        {
            _item = item,
            _trigger = trigger,
            _timeToPickUp = PickUpSeconds,
            _enabledFromAwake = false,
        });
        var agent = root.AddComponent(new NavAgent { Radius = 0.25f, Speed = AgentSpeed });
        return root.AddComponent(new Girl { _agent = agent, _pickable = pickable, _model = looks });
    }

    private static void Shape(GameObject parent, string name, ShapeKind kind, Vector3 size, Vector3 offset, Material material)
    {
        var part = new GameObject(name, parent.Transform);
        part.AddComponent(new ShapeRenderer { Kind = kind, Size = size, Offset = offset, Material = material });
    }

    private static void Loops(AnimatorControllerBuilder builder, string[] names, float seconds, string? speedParameter)
    {
        foreach (var name in names)
            builder.State(name, new AnimationClip(name, seconds, loop: true), speedParameter: speedParameter);
    }
}
