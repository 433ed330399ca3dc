/*
 * Drives StartupTimeline with a fake clock, a captured variable moved forward before each Mark or
 * Finish, and checks the total and the steps' shares in its text. The last test reads the real
 * process clock, so it can only check a range.
 */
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
        // Shares are differences between marks: 310 - 60 = 250 and 455.4 - 310 = 145.4, shown as
        // 145. Only the start is compared because the compiling time varies by run.
        Assert.StartsWith("first playable frame after 455 ms (runtime 60, window 250, first frame 145; of it compiling ", timeline.Describe());
    }

    [Fact]
    public void AClockThatStartsLaterIsReadFromTheProcessStartAndAskedOnlyOnReading()
    {
        double now = 0;
        int asked = 0;
        // The clock started 40 ms after the process did.
        var timeline = new StartupTimeline(() => now, () =>
        {
            asked++;
            return -40;
        });

        now = 20;
        timeline.Mark("runtime");
        now = 120;
        timeline.Mark("window");
        Assert.Equal(0, asked);
        now = 150;
        timeline.Finish("first frame");

        // 150 - (-40) = 190. The first step absorbs the offset, 20 + 40 = 60; later shares are
        // unaffected.
        Assert.Equal(190, timeline.FirstPlayableMs);
        Assert.StartsWith("first playable frame after 190 ms (runtime 60, window 100, first frame 30; ", timeline.Describe());
    }

    [Fact]
    public void TheProcessClockHasRunSinceTheProcessStarted()
    {
        var timeline = new StartupTimeline();

        timeline.Finish("now");

        Assert.InRange(timeline.FirstPlayableMs!.Value, 1, TimeSpan.FromDays(1).TotalMilliseconds);
    }
}
