using Afterhours.Engine.Hosting;
using Afterhours.Engine.Services;
using Afterhours.Game.Content;
using Autoplay;
using Save;
using Tessera.Loader;

namespace Afterhours.Game.Tests.Autoplay;

public sealed class LevelOneAutoplayTests
{
    /// <summary>Far more than a new player's 11 to 14 minutes.</summary>
    private const double GameSecondsAllowed = 30 * 60;

    // Each seed gives other orders, guests and big customers, so each is a different evening at the club.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TheBotPlaysTheFirstClubFromAFreshSaveToItsEnd(int seed)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { Seed = seed });
        SaveFile.ForgetInstance();
        var content = new GameContent();
        content.RegisterScenes(host.Scenes);
        host.Start(LoadManager.MainSceneName);

        bool completed = AutoplayRun.Run(content, host, GameSecondsAllowed);

        Assert.True(completed, "the level was not completed in the time allowed");
        Assert.Equal(2, SaveFile.Instance.AnalyticLevel);
        // Every purchase on the way was paid by standing in its zone, the last one being the next club's plate.
        var events = ((LocalAnalytics)Platform.Analytics).DesignEvents();
        foreach (var zone in new[] { "Bar", "Table_1", "Table_2", "Table_3", "Waiter", "Table_4", "Speed_1", "Next_Club" })
            Assert.Contains("Build_" + zone, events);
        Assert.Equal("Build_Next_Club", events.FindLast(e => e.StartsWith("Build_", StringComparison.Ordinal)));
        SaveFile.ForgetInstance();
    }
}
