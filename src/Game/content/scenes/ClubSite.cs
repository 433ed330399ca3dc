using Afterhours.Engine.Navigation;
using Afterhours.Engine.Scenes;

namespace Afterhours.Game.Content.Scenes;

/// <summary>The club being built: its plan and assets, the scene and its walkable floor, and what has been placed so far.
/// Zone openers and flow piece makers read it.</summary>
public sealed class ClubSite(SceneBuilder builder, GameContent content, LevelPlan plan)
{
    public SceneBuilder Builder { get; } = builder;

    public GameContent Content { get; } = content;

    public LevelPlan Plan { get; } = plan;

    /// <summary>The level's unlock list, zone settings, player tuning and steps.</summary>
    public LevelAssets Assets { get; } = content.LevelAssets[plan.LevelIndex]
        ?? throw new InvalidOperationException($"{plan.SceneName} is not in the level list at {plan.LevelIndex}.");

    /// <summary>The club's drink-service numbers.</summary>
    public DrinkTuning Drinks { get; } = content.Drinks.Levels[plan.LevelIndex];

    public NavMeshData Walkable { get; } = builder.Scene.GetAttachment<NavMeshData>();

    public ClubPlacement Placed { get; } = new();
}
