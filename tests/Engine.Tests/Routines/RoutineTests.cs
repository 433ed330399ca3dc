/*
 * Checks when routines start, resume and stop relative to frames. Setup gives a test a host and an
 * owner component; the test starts a local iterator on the owner, steps the host and compares
 * journals, tick counts or frame numbers. An iterator runs up to its first unfinished wait inside
 * the call that starts it, so effects are visible before the next frame. Later parts run only
 * while the host is stepped.
 */
using System.Collections;
using Afterhours.Engine.Hosting;
using Afterhours.Engine.Routines;
using Afterhours.Engine.Tests.Core;
using Afterhours.Engine.Timing;

namespace Afterhours.Engine.Tests.Routines;

public sealed class RoutineTests
{
    /// <summary>
    /// Ownership of the host passes to the caller, which disposes it through its using declaration.
    /// The zero-length frame lets the owner go through a frame before the test begins.
    /// </summary>
    private static (HeadlessHost Host, Probe Owner) Setup()
    {
        var host = new HeadlessHost();
        var owner = new GameObject("owner").AddComponent<Probe>();
        host.Step(0.0);
        return (host, owner);
    }

    [Fact]
    public void WaitSecondsBegunInAnUpdateResumesTwoFramesLaterAtQuarterSteps()
    {
        var (host, owner) = Setup();
        using var _ = host;
        long resumedAt = -1;
        IEnumerator Body()
        {
            yield return new WaitSeconds(0.5f);
            resumedAt = Time.FrameCount;
        }
        // Handing the body to the probe makes it start within an update instead of between frames,
        // which is the case under test.
        owner.RoutineOnFirstUpdate = Body;
        host.Step(0.25);
        long started = host.FrameCount;

        // Two frames of 0.25 s cover the 0.5 s wait. The third is spare, so a late resume shows up
        // as a wrong frame number and not as -1.
        host.Step(3, 0.25);

        Assert.Equal(started + 2, resumedAt);
    }

    [Fact]
    public void NullResumesNextFrameAndEndOfFrameResumesAfterDrawing()
    {
        var (host, owner) = Setup();
        using var _ = host;
        var journal = new List<string>();
        IEnumerator Body()
        {
            journal.Add($"start:{Time.FrameCount}");
            yield return null;
            journal.Add($"next:{Time.FrameCount}");
            yield return Wait.EndOfFrame;
            journal.Add($"eof:{Time.FrameCount}");
        }
        owner.Run(Body());
        long frame = host.FrameCount;
        // Steps the world directly in order to pass a draw callback, whose journal entry separates
        // the part resumed before drawing from the one after it.
        host.World.Step(1.0 / 60, () => journal.Add("draw"));

        Assert.Equal(new[] { $"start:{frame}", $"next:{frame + 1}", "draw", $"eof:{frame + 1}" }, journal);
    }

    [Fact]
    public void SwitchingTheOwnerOffStopsItsRoutinesForGood()
    {
        var (host, owner) = Setup();
        using var _ = host;
        int ticks = 0;
        IEnumerator Body()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
        var handle = owner.Run(Body());
        host.Step(2);
        // Switching off and straight back on, with no frame between, must already end the routine;
        // reactivating the object does not revive it.
        owner.GameObject.SetActive(false);
        owner.GameObject.SetActive(true);
        int before = ticks;
        host.Step(3);

        Assert.False(handle.IsRunning);
        Assert.Equal(before, ticks);
    }

    /// <summary>
    /// Unlike deactivating the object, clearing Enabled leaves routines alone: one tick at the
    /// start plus one for each of two frames makes 3.
    /// </summary>
    [Fact]
    public void DisablingOnlyTheComponentKeepsItsRoutinesRunning()
    {
        var (host, owner) = Setup();
        using var _ = host;
        int ticks = 0;
        IEnumerator Body()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
        var handle = owner.Run(Body());
        owner.Enabled = false;
        host.Step(2);

        Assert.True(handle.IsRunning);
        Assert.Equal(3, ticks);
    }

    [Fact]
    public void RoutineWithNoWaitHasEndedWhenStartReturns()
    {
        var (host, owner) = Setup();
        using var _ = host;
        static IEnumerator Body()
        {
            yield break;
        }

        var handle = owner.Run(Body());

        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void NestedRoutineRunsAtOnceAndParentContinuesTheInstantItEnds()
    {
        var (host, owner) = Setup();
        using var _ = host;
        var journal = new List<string>();
        IEnumerator Child()
        {
            journal.Add("child");
            yield return null;
            journal.Add("child done");
        }
        IEnumerator Parent()
        {
            journal.Add("parent");
            yield return Child();
            journal.Add("parent done");
        }
        owner.Run(Parent());
        Assert.Equal(new[] { "parent", "child" }, journal);
        // One frame finishes the child's wait and also runs the rest of the parent, with no
        // additional frame for the return from the nested routine.
        host.Step();
        Assert.Equal(new[] { "parent", "child", "child done", "parent done" }, journal);
    }

    [Fact]
    public void WaitUntilIsTestedAtOnceThenEachFrame()
    {
        var (host, owner) = Setup();
        using var _ = host;
        bool open = true;
        bool passedAtOnce = false;
        IEnumerator Body()
        {
            yield return new WaitUntil(() => open);
            passedAtOnce = true;
        }
        owner.Run(Body());
        // No frame has been stepped since the start, so a condition that already holds costs no
        // wait.
        Assert.True(passedAtOnce);

        // Both iterators read this same variable. It can be changed now because the first has
        // already finished.
        open = false;
        bool done = false;
        IEnumerator Second()
        {
            yield return new WaitUntil(() => open);
            done = true;
        }
        owner.Run(Second());
        host.Step(3);
        Assert.False(done);
        open = true;
        host.Step();
        Assert.True(done);
    }

    [Fact]
    public void StoppedFromInsideTheCurrentStepFinishesAndNeverResumes()
    {
        var (host, owner) = Setup();
        using var _ = host;
        RoutineHandle? self = null;
        var journal = new List<string>();
        IEnumerator Body()
        {
            // This wait lets Run return and self be assigned before the next line uses it.
            yield return null;
            self!.Stop();
            // Stop does not cut the current step short: the code runs on to the next yield, and
            // only what follows that is dropped.
            journal.Add("after stop");
            yield return null;
            journal.Add("never");
        }
        self = owner.Run(Body());
        host.Step(3);

        Assert.Equal(new[] { "after stop" }, journal);
    }

    [Fact]
    public void StartingOnAnInactiveOwnerWarnsAndReturnsAFinishedHandle()
    {
        var (host, owner) = Setup();
        using var _ = host;
        owner.GameObject.SetActive(false);
        static IEnumerator Body()
        {
            // The body has a wait in it, so a run that had really started would still be running
            // when the handle is checked.
            yield return null;
        }

        var handle = owner.Run(Body());

        Assert.False(handle.IsRunning);
        Assert.True(host.LogSink.Contains("inactive", Afterhours.Engine.Services.LogLevel.Warning));
    }

    [Fact]
    public void YieldingAHandleWaitsForThatRoutine()
    {
        var (host, owner) = Setup();
        using var _ = host;
        // The inner routine must start first, so that the outer one has a running handle to wait
        // for.
        var inner = owner.Run(Delay(0.5f));
        long resumed = -1;
        IEnumerator Outer()
        {
            yield return inner;
            resumed = Time.FrameCount;
        }
        owner.Run(Outer());
        long start = host.FrameCount;
        // Inner needs two frames of 0.25 s for its 0.5 s; the other two leave room for a late
        // resume to be recorded.
        host.Step(4, 0.25);

        // The inner routine ends at phase 7 of start + 2; the outer one waited after it, so it resumes in the same pass.
        Assert.Equal(start + 2, resumed);
    }

    private static IEnumerator Delay(float seconds)
    {
        yield return new WaitSeconds(seconds);
    }
}
