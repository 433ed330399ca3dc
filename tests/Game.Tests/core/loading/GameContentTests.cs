/*
 * Starts the whole game from its main scene and waits until the loading overlay is hidden, then
 * checks that the first catalogued level is active with a camera, counters and camera manager.
 */
using Afterhours.Engine.Cameras;
using Afterhours.Engine.Hosting;
using Afterhours.Game.Content;
using Save;
using Tessera.Loader;

namespace Afterhours.Game.Tests.Core.Loading;

public sealed class GameContentTests
{
    [Fact]
    public void TheGameStartsInMainAndPlaysTheFirstLevelWithItsCameraAndCounters()
    {
        using var host = new HeadlessHost();
        // The save instance is static, so progress from another test could otherwise choose a
        // different level.
        SaveFile.ForgetInstance();
        var content = new GameContent();
        content.RegisterScenes(host.Scenes);

        host.Start(LoadManager.MainSceneName);
        Assert.True(host.RunUntil(() => content.LoadManagerReference.Instance is { GameObject.ActiveSelf: false }, 5.0));

        Assert.Equal(LevelCatalog.Levels[0].SceneName, host.Scenes.ActiveScene!.Name);
        Assert.NotNull(Camera.Main);
        Assert.NotNull(content.UiManagerReference.Instance);
        Assert.NotNull(content.CameraManagerReference.Instance);
        SaveFile.ForgetInstance();
    }
}
