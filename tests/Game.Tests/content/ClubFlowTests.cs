/*
 * Runs whole clubs from prepared saves and watches which zones the flow shows. BeforeFreePhase
 * writes the save for level 3, which two tests share: one finishes the zones' payments by hand,
 * the other lets the autoplay bot play. A third starts level 2 on either side of a step boundary.
 * The save must be ready before the club is entered, so it goes to ClubGame as a callback.
 */
using Afterhours.Engine.Services;
using Afterhours.Game.Content;
using Autoplay;

namespace Afterhours.Game.Tests.Content;

/// <summary>The parts of the later clubs' flows that wait: zones a step shows, and level 3's hidden administrator step.</summary>
public sealed class ClubFlowTests
{
    private const int FreePhase = LevelThreeFlow.HireTheAdministrator;

    // The hall before the free phase, without the rooms (whose girls come later), and money enough for the phase.
    private static void BeforeFreePhase(Save.SaveFile save)
    {
        var plan = LevelThreeDefinition.Plan;
        foreach (var parent in new[] { "Bar", "Table_1", "Table_2", "Table_3", "Table_4", "Table_5" })
        {
            save.GameData.AddUpgrade(BuildingPrefabs.SaveIdOf(plan.LevelNumber, parent));
            save.GameData.AddUpgrade(plan.Zone(parent).Id);
        }
        save.GameData.FlowData.StepNumber = FreePhase;
        save.GameData.Storage.SetResource(GameResources.ResourceType.Money, 5000);
    }

    [Fact]
    public void TheFreePhaseShowsItsTwoZonesHidesItsTaskAndShowsTheAdministratorOnceBothAreBought()
    {
        using var game = new ClubGame(2, BeforeFreePhase);

        Assert.False(game.Data.FlowData.Active);
        Assert.True(game.ZoneParent("Bedroom_2").ActiveInHierarchy);
        Assert.True(game.ZoneParent("Table_6").ActiveInHierarchy);
        Assert.False(game.ZoneParent("Administrator").ActiveInHierarchy);

        // Calling the finish handler directly skips the walk and the payment; the frames stepped
        // after it give the flow time to react. One purchase of the two must not be enough.
        game.Zone("Bedroom_2").OnMoneyGiveFinish(false);
        game.Step(2);
        Assert.False(game.Data.FlowData.Active);
        Assert.False(game.ZoneParent("Administrator").ActiveInHierarchy);

        game.Zone("Table_6").OnMoneyGiveFinish(false);
        game.Step(2);
        Assert.True(game.Data.FlowData.Active);
        Assert.True(game.ZoneParent("Administrator").ActiveInHierarchy);
        Assert.Equal(FreePhase, game.Data.FlowData.StepNumber);
    }

    [Theory]
    [InlineData(LevelTwoFlow.ServeDrinks, false)]
    [InlineData(LevelTwoFlow.ServeDrinks + 1, true)]
    public void TheVelvetsFirstShoesShowOnceTheDrinksStepIsDone(int step, bool shown)
    {
        // On ServeDrinks itself the shoes must still be hidden; one step later they must show.
        using var game = new ClubGame(1, save => save.GameData.FlowData.StepNumber = step);

        Assert.Equal(shown, game.ZoneParent("Speed_1").ActiveInHierarchy);
    }

    [Fact]
    public void WhileTheTaskWaitsHiddenTheBotBuysWhatItCanAndSoUnlocksTheAdministrator()
    {
        using var game = new ClubGame(2, BeforeFreePhase, seed: 7);
        var bot = new AutoplayBot(game.Host.World, game.Content);

        bool done = false;
        // The limit is 300 s of played time, not real time, and the loop stops early once the flow
        // moves past FreePhase.
        for (double played = 0; played < 5 * 60 && !done; played += AutoplayRun.DefaultFrameSeconds)
        {
            bot.Tick();
            game.Host.Step(AutoplayRun.DefaultFrameSeconds);
            done = game.Data.FlowData.StepNumber > FreePhase;
        }

        var events = ((LocalAnalytics)Platform.Analytics).DesignEvents();
        Assert.True(done, $"the bot never hired the administrator; bought: {string.Join(", ", events.Where(e => e.StartsWith("Build_", StringComparison.Ordinal)))}");
        // IndexOf gives -1 for an event that never came. With the two purchases at 3 and 7, the
        // administrator must be at 8 or later.
        Assert.True(events.IndexOf("Build_Administrator") > Math.Max(events.IndexOf("Build_Bedroom_2"), events.IndexOf("Build_Table_6")));
        Assert.DoesNotContain(game.Host.LogSink.Lines, l => l.Level == LogLevel.Error);
    }
}
