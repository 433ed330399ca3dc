using Afterhours.Engine.Scenes;
using Afterhours.Game.Content.Scenes;

namespace Afterhours.Game.Content;

/// <summary>One level as content: its scene name, what it grants on first entry, and the builder of its scene; a club
/// level also carries the plan the club builder reads (a test's bare level carries none).</summary>
public sealed record LevelDefinition(string SceneName, int StartMoney, Action<SceneBuilder, GameContent> Build, LevelPlan? Plan = null)
{
    public LevelDefinition(LevelPlan plan)
        : this(plan.SceneName, plan.StartMoney, (builder, content) => ClubBuilder.Build(builder, content, plan), plan)
    {
    }
}
