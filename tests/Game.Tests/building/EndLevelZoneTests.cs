/*
 * Runs two small levels through the real scene loader to check the order of events when the zone
 * that ends a level is paid for. The player of the first level stands in the zone from the start,
 * so paying begins without input and the test only runs the host until the save record and then
 * the scene change. SaveFile is shared static state, so it is forgotten before the run and again
 * afterwards, even when an assert fails.
 */
using System.Numerics;
using Afterhours.Engine.Hosting;
using Afterhours.Engine.Physics;
using Afterhours.Engine.Scenes;
using Afterhours.Engine.Services;
using Afterhours.Game.Content;
using Building;
using GameResources;
using Save;
using Tessera.Loader;
using Unlocking;

namespace Afterhours.Game.Tests.Building;

public sealed class EndLevelZoneTests
{
    [Fact]
    public void PayingTheEndZoneSendsItsBuildEventBeforeTheLoaderMovesToTheNextLevel()
    {
        using var host = new HeadlessHost();
        SaveFile.ForgetInstance();
        try
        {
            var levels = new[]
            {
                new LevelDefinition("Level1", 70, BuildClubWithEndZone),
                new LevelDefinition("Level2", 70, static (b, _) => b.Create("LevelEntryPoint").AddComponent<LevelEntryPoint>()),
            };
            var content = new GameContent(levels);
            content.RegisterScenes(host.Scenes);
            host.Start(LoadManager.MainSceneName);

            // The level number changes before the next scene is up, so the scene is waited for
            // separately below. Each wait gives up after 5 s.
            Assert.True(host.RunUntil(() => SaveFile.Instance.Level == 1, 5.0, 1.0 / 50.0));
            var events = ((LocalAnalytics)Platform.Analytics).DesignEvents();
            int build = events.IndexOf("Build_NextClub");
            // IndexOf gives -1 for a missing event, which would pass the order check below.
            Assert.True(build >= 0);
            Assert.True(build < events.IndexOf("Level_1_completed"));

            Assert.True(host.RunUntil(() => host.Scenes.GetScene("Level2") is not null, 5.0, 1.0 / 50.0));
            // The money left over belonged to the finished level's record.
            Assert.Equal(70, SaveFile.Instance.GameData.Storage.GetResource(ResourceType.Money));
        }
        finally
        {
            SaveFile.ForgetInstance();
        }
    }

    private static void BuildClubWithEndZone(SceneBuilder builder, GameContent content)
    {
        var settings = new BuyZoneSettings
        {
            ResourceHolder = content.Holders[ResourceType.Money],
            Price = 50,
            Time = 0.5f,
            SaveId = BuildingPrefabs.SaveIdOf(1, "NextClub"),
        };
        var wiring = new BuildingWiring(new UnlockList(), new UpgradeBoughtEvent(), null);
        var zone = BuildingPrefabs.PlaceEndLevelZone("NextClub", settings, content.LoadManagerReference, wiring, Vector3.Zero);

        var player = builder.Create("Player");
        // The zone takes money only from a body with this tag.
        player.Tag = "Player";
        player.AddComponent(new RigidBody { IsKinematic = true });
        player.AddComponent(new TriggerVolume { Shape = VolumeShape.Sphere, Radius = 0.3f, Center = new Vector3(0f, 1f, 0f) });

        builder.Create("LevelEntryPoint").AddComponent(new LevelEntryPoint
        {
            _idObjectActivators = new[] { zone.Transform.Parent!.GameObject.GetComponent<IdObjectActivator>()! },
        });
    }
}
