/*
 * Feeds BenchmarkProgress frame times in milliseconds and follows its phases from waiting through
 * warm-up and measuring to done, with readiness supplied by a callback.
 */
using Afterhours.Desktop.Benchmarks;

namespace Afterhours.Desktop.Tests.Benchmarks;

public class BenchmarkProgressTests
{
    [Fact]
    public void FramesAreTimedOnlyAfterTheSceneIsReadyAndWarm()
    {
        bool isReady = false;
        var progress = new BenchmarkProgress(() => isReady, maxWaitSeconds: 60, measuredFrames: 3);

        for (int i = 0; i < 10; i++)
            Assert.Equal(BenchmarkPhase.Waiting, progress.EndFrame(100));
        isReady = true;
        // The frame that finds the scene ready still counts as waited: 11 frames of 100 ms give
        // the 1.1 seconds below.
        Assert.Equal(BenchmarkPhase.WarmingUp, progress.EndFrame(100));
        for (int i = 1; i < BenchmarkProgress.WarmupFrames; i++)
            Assert.Equal(BenchmarkPhase.WarmingUp, progress.EndFrame(100));
        // This frame ends the warm-up and is not measured itself, hence the count of 0.
        Assert.Equal(BenchmarkPhase.Measuring, progress.EndFrame(100));
        Assert.Equal(0, progress.Stats.Count);

        progress.EndFrame(5);
        progress.EndFrame(7);
        Assert.Equal(BenchmarkPhase.Done, progress.EndFrame(6));
        Assert.Equal(3, progress.Stats.Count);
        Assert.Equal(6, progress.Stats.Median);
        Assert.False(progress.HasWaitRunOut);
        Assert.Equal(1.1, progress.WaitedSeconds, 6);
    }

    [Fact]
    public void AWaitThatRunsOutStillMeasuresAndSaysSo()
    {
        int asked = 0;
        // Never ready, yet counts the questions: 600 ms is under the limit of one second, 1200 ms
        // is over it.
        var progress = new BenchmarkProgress(() => ++asked < 0, maxWaitSeconds: 1, measuredFrames: 1);

        Assert.Equal(BenchmarkPhase.Waiting, progress.EndFrame(600));
        Assert.Equal(BenchmarkPhase.WarmingUp, progress.EndFrame(600));

        Assert.True(progress.HasWaitRunOut);
        Assert.Equal(2, asked);
    }
}
