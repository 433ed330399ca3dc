using System.Numerics;
using Afterhours.Engine.Media;
using Afterhours.Engine.Scenes;
using Tessera.Loader;
using Upgrades;

namespace Afterhours.Game.Content.Scenes;

/// <summary>Level 1, "The Lantern": 24 × 18 m behind the front door at the origin.</summary>
public static class LevelOneScene
{
    private static readonly Material FloorMaterial = new("floor", Palette.Floor);

    public static void Build(SceneBuilder builder, GameContent content)
    {
        builder.Create("LevelEntryPoint").AddComponent<LevelEntryPoint>()._flowStepsHolder = content.FlowSteps;

        builder.Place(CameraPrefabs.Rig(content.CameraManagerReference), Vector3.Zero, System.Numerics.Quaternion.Identity);
        var overlay = builder.Place(UiPrefabs.Overlay(content.UiManagerReference, content.Carrying.AllResources), Vector3.Zero, System.Numerics.Quaternion.Identity);
        FlowPrefabs.CreateTaskOverlay(content.FlowSteps);

        var playerSettings = PlayerTuning.ForLevel(0);
        builder.Place(PlayerPrefab.Create(playerSettings, content.Carrying, content.PlayerReference, content.CameraManagerReference),
            new Vector3(0f, 0f, 3f), System.Numerics.Quaternion.Identity);

        var upgrades = builder.Create("PlayerUpgrades");
        var playerUpgrades = upgrades.AddComponent(new PlayerUpgrades { _uiManagerReference = content.UiManagerReference, _settings = playerSettings });
        upgrades.AddComponent(new UpgradePanelToggle
        {
            _uiManagerReference = content.UiManagerReference,
            _upgrades = playerUpgrades,
            _button = UiPrefabs.CreateUpgradeButton(overlay),
        });

        DebugPrefabs.PlaceCheats(builder, content);

        var floor = builder.Create("Floor");
        floor.Transform.Position = new Vector3(0f, -0.05f, 9f);
        floor.AddComponent(new ShapeRenderer { Kind = ShapeKind.Box, Size = new Vector3(24f, 0.1f, 18f), Material = FloorMaterial });
        var walkable = builder.Scene.GetAttachment<Afterhours.Engine.Navigation.NavMeshData>();
        walkable.AddFloor(-12f, 0f, 12f, 18f);
        walkable.AddFloor(-1.5f, -3f, 1.5f, 0f);
    }
}
