/*
 * Checks how the host's frame delta becomes game time, waits and physics steps. Step takes a delta
 * in seconds, a frame count, or both, and Time.Scale multiplies the delta before it reaches
 * Time.Now, WaitSeconds and the fixed steps. Time.UnscaledDelta and frame waits ignore the scale.
 * The Probe component runs the routines and journals its physics calls.
 */
using System.Collections;
using Afterhours.Engine.Hosting;
using Afterhours.Engine.Routines;
using Afterhours.Engine.Tests.Core;
using Afterhours.Engine.Timing;

namespace Afterhours.Engine.Tests.Timing;

public sealed class TimeTests
{
    [Fact]
    public void DoubleScaleEndsAOneSecondWaitAfterHalfASecondOfHostTime()
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("o").AddComponent<Probe>();
        Time.Scale = 2f;
        host.Step(0.0);
        bool done = false;
        IEnumerator Body()
        {
            yield return new WaitSeconds(1f);
            done = true;
        }
        owner.Run(Body());

        // At double scale 31 frames give 31 × 2/64 = 0.96875 s, just short of the wait; the 32nd
        // brings exactly 1. Sixty-fourths are exact in binary, so no rounding can move the
        // boundary.
        host.Step(31, 1.0 / 64);
        Assert.False(done);
        host.Step(1, 1.0 / 64);
        Assert.True(done);
        Assert.Equal(1f / 64, Time.UnscaledDelta);
        Assert.Equal(2f / 64, Time.Delta);
    }

    [Fact]
    public void ZeroScaleStopsTimeStepsAndTimeWaitsButNotFrameWaits()
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("o").AddComponent<Probe>();
        host.Step(0.0);
        Time.Scale = 0f;
        bool timed = false;
        int frames = 0;
        IEnumerator Timed()
        {
            yield return new WaitSeconds(0.1f);
            timed = true;
        }
        IEnumerator Frames()
        {
            while (true)
            {
                frames++;
                yield return null;
            }
        }
        host.Step();
        owner.Run(Timed());
        owner.Run(Frames());
        // The steps before this may have run physics, so the journal is emptied to leave just what
        // happens at scale zero.
        owner.Journal.Clear();
        float now = Time.Now;

        host.Step(30);

        Assert.False(timed);
        // Run executes the body up to its first yield, giving 1, and the 30 frames add one each.
        Assert.Equal(31, frames);
        Assert.Equal(now, Time.Now);
        Assert.DoesNotContain("probe:physics", owner.Journal);
        Assert.Equal(1f / 60, Time.UnscaledDelta);
    }

    [Fact]
    public void SixtyFramesOfOneSixtiethRunExactlyFiftySteps()
    {
        using var host = new HeadlessHost();
        var probe = new GameObject("p").AddComponent<Probe>();
        host.Step(0.0);
        probe.Journal.Clear();

        host.Step(60, 1.0 / 60);

        // One second in 50 steps means 0.02 s per step. The sixtieths don't sum exactly in binary,
        // so the count also guards against losing or gaining a step through rounding.
        Assert.Equal(50, probe.Journal.Count(e => e == "probe:physics"));
    }

    /// <summary>
    /// Requests are clamped to 0–100 without an exception: −1 becomes 0 and 150 becomes 100, while
    /// 3 passes through.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(150f, 100f)]
    [InlineData(3f, 3f)]
    public void ScaleIsKeptWithinBounds(float requested, float expected)
    {
        using var host = new HeadlessHost();
        Time.Scale = requested;
        Assert.Equal(expected, Time.Scale);
    }

    /// <summary>
    /// A NaN added to the clock would stay there for good, and a negative delta would run time
    /// backwards, so both count as a frame of no length.
    /// </summary>
    [Theory]
    [InlineData(double.NaN)]
    [InlineData(-0.5)]
    public void BadHostDeltaCountsAsZero(double delta)
    {
        using var host = new HeadlessHost();
        host.Step(delta);
        Assert.Equal(0f, Time.Delta);
        Assert.Equal(0f, Time.Now);
    }
}
