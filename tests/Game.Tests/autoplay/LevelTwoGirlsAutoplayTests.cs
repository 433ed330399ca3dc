/*
 * Plays the second club only as far as the step after BringAGirl, then checks that the rooms, the
 * make-up and the dance were reported in order and recorded in the live save data. ClubStart.Fresh
 * prepares the save and content, and AutoplayRun.Until plays until the step is reached or the time
 * runs out.
 */
using Afterhours.Engine.Hosting;
using Afterhours.Engine.Services;
using Afterhours.Game.Content;
using Autoplay;
using Save;

namespace Afterhours.Game.Tests.Autoplay;

/// <summary>The bot through "The Velvet"'s girls, from a save that has just reached the club.</summary>
public sealed class LevelTwoGirlsAutoplayTests
{
    private const double GameSecondsAllowed = 25 * 60;
    private const double Frame = AutoplayRun.DefaultFrameSeconds;
    private const int LevelIndex = 1;
    /// <summary>
    /// The step right after BringAGirl, so reaching it means that bringing a girl is done.
    /// </summary>
    private const int CardTableStep = LevelTwoFlow.BringAGirl + 1;

    [Fact]
    public void TheBotBuildsBothRoomsMakesAGirlUpAndBringsHerToAGuestWhoSeesHerDance()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { Seed = 7 });
        var content = ClubStart.Fresh(host, LevelIndex);

        // At or past the step, so the run still ends if the flow moves on by more than one step in
        // a frame.
        bool reached = AutoplayRun.Until(content, host, GameSecondsAllowed, () => SaveFile.Instance.GameData.FlowData.StepNumber >= CardTableStep, Frame);

        Assert.True(reached, $"the bot was stuck at step {SaveFile.Instance.GameData.FlowData.StepNumber}");
        var events = ((LocalAnalytics)Platform.Analytics).DesignEvents();
        string[] expected =
        [
            "Build_Girls_Room", "Build_Makeup_Room", "Tutor_step_8_finished", "Tutor_step_9_finished", "Cust_dance_1",
            "Tutor_step_10_finished",
        ];
        var at = expected.Select(e => events.IndexOf(e)).ToArray();
        // A missing event shows as -1, which could still pass the order check below; the failure
        // message lists what was sent.
        Assert.All(at, index => Assert.True(index >= 0, string.Join(", ", events)));
        Assert.Equal(at.Order(), at);
        var data = SaveFile.Instance.GameData;
        Assert.True(data.DanceShowed);
        Assert.True(data.ServedCustomersAmount.TryGetValue(CustomerEventType.Dance, out int dances) && dances >= 1);
        Assert.DoesNotContain(host.LogSink.Lines, l => l.Level == LogLevel.Error);
        SaveFile.ForgetInstance();
    }
}
