using System.Numerics;
using Afterhours.Engine.Media;
using Afterhours.Engine.Scenes;
using Tessera.Loader;

namespace Afterhours.Game.Content.Scenes;

/// <summary>Level 1, "The Lantern": 24 × 18 m behind the front door at the origin.</summary>
public static class LevelOneScene
{
    private static readonly Material FloorMaterial = new("floor", Palette.Floor);

    public static void Build(SceneBuilder builder, GameContent content)
    {
        builder.Create("LevelEntryPoint").AddComponent<LevelEntryPoint>();

        builder.Place(CameraPrefabs.Rig(content.CameraManagerReference), Vector3.Zero, System.Numerics.Quaternion.Identity);
        builder.Place(UiPrefabs.Overlay(content.UiManagerReference, content.Holders), Vector3.Zero, System.Numerics.Quaternion.Identity);

        var floor = builder.Create("Floor");
        floor.Transform.Position = new Vector3(0f, -0.05f, 9f);
        floor.AddComponent(new ShapeRenderer { Kind = ShapeKind.Box, Size = new Vector3(24f, 0.1f, 18f), Material = FloorMaterial });
    }
}
