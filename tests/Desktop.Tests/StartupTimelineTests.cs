namespace Afterhours.Desktop.Tests;

public class StartupTimelineTests
{
    [Fact]
    public void TheLineGivesTheTotalAndEachStepsOwnShare()
    {
        double now = 0;
        var timeline = new StartupTimeline(() => now);

        now = 60;
        timeline.Mark("runtime");
        now = 310;
        timeline.Mark("window");
        Assert.Null(timeline.FirstPlayableMs);
        now = 455.4;
        timeline.Finish("first frame");

        Assert.Equal(455.4, timeline.FirstPlayableMs);
        Assert.StartsWith("first playable frame after 455 ms (runtime 60, window 250, first frame 145; of it compiling ", timeline.Describe());
    }

    [Fact]
    public void TheProcessClockHasRunSinceTheProcessStarted()
    {
        var timeline = new StartupTimeline();

        timeline.Finish("now");

        Assert.InRange(timeline.FirstPlayableMs!.Value, 1, TimeSpan.FromDays(1).TotalMilliseconds);
    }
}
