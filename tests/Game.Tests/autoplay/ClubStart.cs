using Afterhours.Engine.Hosting;
using Afterhours.Game.Content;
using Save;
using Tessera.Loader;

namespace Afterhours.Game.Tests.Autoplay;

/// <summary>A club entered as a player first reaches it: nothing bought, its money not yet granted.</summary>
internal static class ClubStart
{
    public static GameContent Fresh(HeadlessHost host, int levelIndex)
    {
        SaveFile.ForgetInstance();
        SaveFile.Instance.Level = levelIndex;
        SaveFile.Instance.AnalyticLevel = levelIndex + 1;
        var content = new GameContent();
        content.RegisterScenes(host.Scenes);
        host.Start(LoadManager.MainSceneName);
        return content;
    }
}
