/*
 * Plays a later club from a fresh save until its flow asks for the girls' room. ClubStart.Fresh
 * resets the save and starts the main scene, and AutoplayRun.Until plays until the step is reached
 * or 15 minutes of game time are up. The analytics log then has to show the bar and three tables
 * built and drinks served, and the save must hold purchases of this club alone.
 */
using Afterhours.Engine.Hosting;
using Afterhours.Engine.Services;
using Autoplay;
using Save;

namespace Afterhours.Game.Tests.Autoplay;

/// <summary>The bot in the halls of the later clubs, from a save that has just reached them.</summary>
public sealed class ClubAutoplayTests
{
    private const double GameSecondsAllowed = 15 * 60;
    private const double Frame = AutoplayRun.DefaultFrameSeconds;
    private const int GirlsRoomStep = 5;

    [Theory]
    [InlineData(1, 4)]
    [InlineData(2, 5)]
    public void TheBotBuildsTheHallOfALaterClubUpToItsGirlsRoom(int levelIndex, int seed)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { Seed = seed });
        var content = ClubStart.Fresh(host, levelIndex);

        // Waits for this exact step, which the flow has to stand at for at least one checked
        // frame.
        bool reached = AutoplayRun.Until(content, host, GameSecondsAllowed, () => SaveFile.Instance.GameData.FlowData.StepNumber == GirlsRoomStep, Frame);

        var steps = content.FlowSteps._steps[levelIndex].Steps;
        Assert.True(reached, $"the bot was stuck at step {SaveFile.Instance.GameData.FlowData.StepNumber}");
        // Ties the step number to its task, so a reordered step list fails here instead of quietly
        // moving the goal.
        Assert.Equal("Build the girls' room", steps[GirlsRoomStep].Task);
        var events = ((LocalAnalytics)Platform.Analytics).DesignEvents();
        foreach (var zone in new[] { "Bar", "Table_1", "Table_2", "Table_3" })
            Assert.Contains("Build_" + zone, events);
        Assert.Contains(events, e => e.StartsWith("Cust_drink_", StringComparison.Ordinal));
        Assert.DoesNotContain(host.LogSink.Lines, l => l.Level == LogLevel.Error);
        // Only this club's purchases are in the record.
        string own = "L" + (levelIndex + 1) + "_";
        // Keeps only keys shaped like L2_ and a name, with a single level digit. Plain identifiers
        // such as bar carry no level and are passed over.
        var saved = SaveFile.Instance.GameData.Upgrades.Keys.Where(k => k.Length > 3 && k[0] == 'L' && char.IsDigit(k[1]) && k[2] == '_');
        Assert.All(saved, k => Assert.StartsWith(own, k, StringComparison.Ordinal));
        SaveFile.ForgetInstance();
    }
}
