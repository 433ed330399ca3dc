/*
 * Plays the third club from a fresh save until the flow reaches the waiter task, which comes after
 * the first bedroom's tasks. ClubStart.Fresh sets up the save and scene, and AutoplayRun.Until
 * plays the bot within half an hour of game time. The positions of events in the analytics log
 * then show whether building, bringing, serving and cleaning happened in the right order.
 */
using Afterhours.Engine.Hosting;
using Afterhours.Engine.Services;
using Autoplay;
using Save;

namespace Afterhours.Game.Tests.Autoplay;

/// <summary>The bot in "The Crown" from a fresh save, through its first bedroom's tasks.</summary>
public sealed class CrownBedroomAutoplayTests
{
    private const double GameSecondsAllowed = 30 * 60;
    private const double Frame = AutoplayRun.DefaultFrameSeconds;
    private const int Crown = 2;
    private const int HireAWaiterStep = 10;

    [Theory]
    [InlineData(3)]
    [InlineData(6)]
    public void TheBotBuildsTheFirstBedroomBringsItAGirlCleansItAndBringsTheNext(int seed)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { Seed = seed });
        var content = ClubStart.Fresh(host, Crown);

        // At or past the step counts as reached, so the run also ends if the flow moves on between
        // two checks.
        bool reached = AutoplayRun.Until(content, host, GameSecondsAllowed, () => SaveFile.Instance.GameData.FlowData.StepNumber >= HireAWaiterStep, Frame);

        Assert.True(reached, $"the bot was stuck at step {SaveFile.Instance.GameData.FlowData.StepNumber}");
        var events = ((LocalAnalytics)Platform.Analytics).DesignEvents();
        int built = events.IndexOf("Build_Bedroom_1");
        int girlBrought = events.IndexOf("Tutor_step_9_finished");
        int[] served = [events.IndexOf("Cust_room_1"), events.IndexOf("Cust_room_2"), events.IndexOf("Cust_room_3")];
        int cleanedAndBrought = events.IndexOf("Tutor_step_10_finished");
        Assert.True(built >= 0 && built < girlBrought, "the bedroom is built before its girl comes");
        // InRange includes both ends, so the +1 and -1 put each service strictly between the two
        // tasks. A missing service has index -1 and falls below the range.
        Assert.All(served, at => Assert.InRange(at, girlBrought + 1, cleanedAndBrought - 1));
        Assert.True(served[0] < served[1] && served[1] < served[2]);
        // The saved counter has to agree with the three room events in the log.
        Assert.True(SaveFile.Instance.GameData.ServedCustomersAmount[CustomerEventType.Room] >= 3);
        Assert.DoesNotContain(host.LogSink.Lines, l => l.Level == LogLevel.Error);
        SaveFile.ForgetInstance();
    }
}
