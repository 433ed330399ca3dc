/*
 * Checks a timer that counts up and raises Completed from Tick whenever the counted time has
 * reached the target, not just the first time.
 */
using CountUpTimer = Timers.Timer;

namespace Afterhours.Game.Tests.Core;

public class TimerTests
{
    [Fact]
    public void TimerCompletesOnTheTickThatReachesTheTargetAndAgainOnEveryLaterTick()
    {
        var timer = new CountUpTimer(1f);
        int completions = 0;
        timer.Completed += () => completions++;

        timer.Tick(0.6f);
        Assert.Equal(0, completions);
        timer.Tick(0.6f);
        Assert.Equal(1, completions);
        timer.Tick(0.6f);
        Assert.Equal(2, completions);
        // Progress is counted time over target and is not capped: 3 * 0.6 / 1 = 1.8.
        Assert.Equal(1.8f, timer.Progress, 5);
    }

    [Fact]
    public void ResetTimerStaysQuietUntilItReachesTheTargetAgain()
    {
        var timer = new CountUpTimer(1f);
        int completions = 0;
        timer.Completed += () => completions++;
        timer.Tick(1f);

        timer.Reset();
        timer.Tick(0.6f);

        Assert.Equal(1, completions);
        Assert.Equal(0.6f, timer.Progress, 5);
    }

    [Fact]
    public void NewTargetKeepsTheTimeAlreadyCounted()
    {
        var timer = new CountUpTimer(1f);
        int completions = 0;
        timer.Completed += () => completions++;
        timer.Tick(0.5f);

        timer.SetNewTarget(0.25f);
        // A zero tick is enough, because the 0.5 already counted is past the new target of 0.25;
        // progress is then 0.5 / 0.25 = 2.
        timer.Tick(0f);

        Assert.Equal(1, completions);
        Assert.Equal(2f, timer.Progress);
    }
}
