using Afterhours.Engine.Scenes;
using GameResources;
using Tessera.Helpers;

namespace Afterhours.Game.Content;

/// <summary>Development-only helpers placed in every level; they remove themselves in other builds.</summary>
public static class DebugPrefabs
{
    public static Cheats PlaceCheats(SceneBuilder builder, GameContent content) =>
        builder.Create("Cheats").AddComponent(new Cheats
        {
            _moneyHolder = content.Holders[ResourceType.Money],
            _flowStepsHolder = content.FlowSteps,
        });
}
