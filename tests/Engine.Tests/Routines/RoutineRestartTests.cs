/*
 * Checks that a routine handle can be restarted with a new run, without extra waits and, once
 * warm, without allocating. Setup supplies a host and an owner component, and the nested Stepper
 * serves as a routine whose progress can be counted. A run takes its first step inside
 * StartRoutine or RestartRoutine and a further one at the end of each frame, so step counts show
 * which run was resumed and when. The allocation tests first exercise the same paths, then measure
 * a single restart.
 */
using System.Collections;
using Afterhours.Engine.Hosting;
using Afterhours.Engine.Routines;
using Afterhours.Engine.Tests.Core;

namespace Afterhours.Engine.Tests.Routines;

public sealed class RoutineRestartTests
{
    // Counts its steps; each step waits for the end of the frame. Reusable: Reset starts it over.
    private sealed class Stepper : IEnumerator
    {
        public int Steps;
        /// <summary>
        /// The call after the last permitted step ends the run. With Limit = 2, the start takes
        /// step 1, the first frame step 2, and the second frame ends it.
        /// </summary>
        public int Limit = int.MaxValue;
        public Action? OnStep;

        public object? Current => Wait.EndOfFrame;

        public bool MoveNext()
        {
            if (Steps >= Limit)
                return false;
            Steps++;
            OnStep?.Invoke();
            return true;
        }

        public void Reset() => Steps = 0;
    }

    /// <summary>
    /// The caller must dispose the host. The zero-length frame takes the new owner through a frame
    /// without advancing time.
    /// </summary>
    private static (HeadlessHost Host, Probe Owner) Setup()
    {
        var host = new HeadlessHost();
        var owner = new GameObject("owner").AddComponent<Probe>();
        host.Step(0.0);
        return (host, owner);
    }

    /// <summary>
    /// The first stepper stays at its single starting step, although it was waiting for the end of
    /// the frame when its handle was taken over.
    /// </summary>
    [Fact]
    public void RestartingAWaitingHandleKeepsTheHandleAndStepsTheNewRunOncePerFrame()
    {
        var (host, owner) = Setup();
        using var _ = host;
        var first = new Stepper();
        var second = new Stepper();
        var handle = owner.StartRoutine(first);

        var reused = owner.RestartRoutine(handle, second);
        host.Step(3);

        Assert.Same(handle, reused);
        Assert.Equal(1, first.Steps);
        // One step at once and one after each of the three drawings: the old run's wait resumed nothing.
        Assert.Equal(4, second.Steps);
        Assert.True(handle.IsRunning);
    }

    [Fact]
    public void ARunThatRestartsItsOwnHandleHandsItOverWithoutAnExtraWait()
    {
        var (host, owner) = Setup();
        using var _ = host;
        var next = new Stepper();
        var first = new Stepper();
        RoutineHandle? handle = null;
        first.OnStep = () =>
        {
            // Step 1 happens inside StartRoutine, before handle is assigned. Waiting for step 2
            // ensures that the restart receives the real handle.
            if (first.Steps == 2)
                handle = owner.RestartRoutine(handle, next);
        };
        handle = owner.StartRoutine(first);

        host.Step(3);

        Assert.Equal(2, first.Steps);
        // Started inside the first frame's end-of-frame step, then once after each of the next two drawings.
        Assert.Equal(3, next.Steps);
    }

    [Fact]
    public void RestartingAStoppedHandleRunsAgainAndAllocatesNothing()
    {
        var (host, owner) = Setup();
        using var _ = host;
        var stepper = new Stepper { Limit = 2 };
        var handle = owner.StartRoutine(stepper);
        host.Step(2);
        Assert.False(handle.IsRunning);
        // Without Reset the stepper would still be at its limit and the new run would end at once.
        stepper.Reset();
        // This unmeasured restart warms the path, so the measurement below covers only what a
        // repeated restart costs.
        handle = owner.RestartRoutine(handle, stepper);
        host.Step(2);
        stepper.Reset();

        long before = GC.GetAllocatedBytesForCurrentThread();
        var again = owner.RestartRoutine(handle, stepper);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Same(handle, again);
        Assert.True(again.IsRunning);
    }

    /// <summary>
    /// Passing another owner's handle yields a different one and leaves the foreign routine
    /// running.
    /// </summary>
    [Fact]
    public void AHandleOfAnotherOwnerIsNotReused()
    {
        var (host, owner) = Setup();
        using var _ = host;
        var other = new GameObject("other").AddComponent<Probe>();
        var foreign = other.StartRoutine(new Stepper());

        var handle = owner.RestartRoutine(foreign, new Stepper());

        Assert.NotSame(foreign, handle);
        Assert.True(foreign.IsRunning);
    }

    [Fact]
    public void AHandleMadeUpFrontRunsNothingAndItsFirstRunAllocatesNothing()
    {
        var (host, owner) = Setup();
        using var _ = host;
        var stepper = new Stepper { Limit = 3 };
        // A routine run and ended once, so the code paths are warm but this handle is new.
        owner.StartRoutine(new Stepper { Limit = 1 });
        host.Step(2);
        var handle = owner.NewRoutineHandle();
        Assert.False(handle.IsRunning);
        host.Step(1);
        Assert.Equal(0, stepper.Steps);

        long before = GC.GetAllocatedBytesForCurrentThread();
        var run = owner.RestartRoutine(handle, stepper);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Same(handle, run);
        // The restart took step 1; the three frames take steps 2 and 3 and then end the run.
        host.Step(3);
        Assert.Equal(3, stepper.Steps);
        Assert.False(run.IsRunning);
    }

    [Fact]
    public void WaitBetweenRunsBeforeAtOnceAndAfterOnceTheWaitItSetIsOverEvenWhenRestartedOnTheWay()
    {
        var (host, owner) = Setup();
        using var _ = host;
        var wait = new WaitSeconds(0f);
        int befores = 0;
        int afters = 0;
        // The wait starts at 0 and the first callback sets it to 0.5, so the length must be read
        // after that callback has run.
        var steps = new WaitBetween(wait, () => { befores++; wait.Seconds = 0.5f; }, () => afters++);

        var handle = owner.RestartRoutine(owner.NewRoutineHandle(), steps.Begin());
        Assert.Equal(1, befores);
        host.RunFor(0.25, 1.0 / 64);
        // Restarting on the way starts the wait over.
        handle = owner.RestartRoutine(handle, steps.Begin());
        // This makes 33 frames of 1/64 s since the first start, just past 0.5 s, but only 17 since
        // the restart. An after count of 0 shows that the first wait was dropped.
        host.RunFor(0.25 + 1.0 / 64, 1.0 / 64);
        Assert.Equal(0, afters);
        // Brings the time since the restart to 33/64 s, past the 0.5 s wait, so the second
        // callback runs once.
        host.RunFor(0.25, 1.0 / 64);

        Assert.Equal(2, befores);
        Assert.Equal(1, afters);
        Assert.False(handle.IsRunning);
    }
}
