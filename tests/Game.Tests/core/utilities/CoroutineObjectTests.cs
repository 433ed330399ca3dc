/*
 * Checks the life of a CoroutineObject run: when IsProcessing is true, when Finished is raised,
 * and what Stop, a restart or a disabled owner does to it. Start calls the given factory and runs
 * the routine up to its first wait at once; after that, host steps move it on. The tests hand in
 * small routines, WaitFrames for frame counts and Timed for seconds, and count Finished calls. A
 * run that ends by itself raises Finished, while one cut short does not.
 */
using System.Collections;
using Afterhours.Engine.Hosting;
using Afterhours.Engine.Routines;
using Utilities.Coroutines;

namespace Afterhours.Game.Tests.Core;

public class CoroutineObjectTests
{
    /// <summary>
    /// Exact in binary, so 16 frames are exactly 0.25 s.
    /// </summary>
    private const double Step = 1.0 / 64.0;

    private readonly List<string> _journal = new();

    [Fact]
    public void RunIsProcessingUntilItsRoutineEndsThenRaisesFinishedOnce()
    {
        using var host = new HeadlessHost();
        // Start reaches the first yield, frame 1 the second, and frame 2 leaves the loop, so a
        // wait of 2 ends on the second step.
        var routine = new CoroutineObject(CoroutineRunner.Create(), () => WaitFrames(2));
        int finished = 0;
        routine.Finished += () => finished++;

        routine.Start();
        Assert.True(routine.IsProcessing);
        host.Step(1, Step);
        Assert.True(routine.IsProcessing);
        host.Step(1, Step);

        Assert.False(routine.IsProcessing);
        Assert.Equal(1, finished);
        host.Step(10, Step);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void SwitchingTheOwnerOffEndsTheRunWithoutFinishedAndAllowsARestart()
    {
        using var host = new HeadlessHost();
        var owner = CoroutineRunner.Create();
        var routine = new CoroutineObject(owner, () => WaitFrames(3));
        int finished = 0;
        routine.Finished += () => finished++;
        routine.Start();

        // The run has to end here without a frame passing. The single Finished counted below
        // belongs to the second run, which needs 3 of the 5 frames.
        owner.GameObject.SetActive(false);
        Assert.False(routine.IsProcessing);

        owner.GameObject.SetActive(true);
        routine.Start();
        host.Step(5, Step);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void RunStartedAgainFromInsideItsFirstStepIsTheOneThatCanBeStopped()
    {
        using var host = new HeadlessHost();
        CoroutineObject? routine = null;
        int runs = 0;
        int ticks = 0;
        // The first run calls Start while the outer Start is still inside its first step and has
        // no handle yet. If the outer call later stored its own handle over the inner one, Stop
        // would miss the newer run and ticks would keep growing.
        IEnumerator Body()
        {
            if (++runs == 1)
                routine!.Start(); // e.g. an arrival that is already there starts the next move
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
        routine = new CoroutineObject(CoroutineRunner.Create(), Body);

        routine.Start();
        Assert.True(routine.IsProcessing);
        routine.Stop();
        int stoppedAt = ticks;
        host.Step(3, Step);

        Assert.False(routine.IsProcessing);
        Assert.Equal(stoppedAt, ticks);
    }

    [Fact]
    public void StartWhileRunningStopsTheOldRunWithoutFinished()
    {
        using var host = new HeadlessHost();
        int run = 0;
        // The factory is called once per Start, so ++run gives each run its own number in the
        // journal.
        var routine = new CoroutineObject(CoroutineRunner.Create(), () => Timed(++run, 0.5f));
        int finished = 0;
        routine.Finished += () => finished++;

        routine.Start();
        // The first run would end on frame 32. The second starts on frame 16 and ends on frame 48,
        // so frame 36 must show no Finished and frame 56 exactly one.
        host.Step(16, Step); // 0.25 s into the first run
        routine.Start();
        host.Step(20, Step); // past the first run's end, before the second's

        Assert.Equal(0, finished);
        Assert.True(routine.IsProcessing);
        host.Step(20, Step);

        Assert.Equal(1, finished);
        Assert.Equal(new[] { "begin 1", "begin 2", "end 2" }, _journal);
    }

    [Theory]
    [InlineData(0, false)] // ends inside StartRoutine: nothing may be left held
    [InlineData(2, true)]
    public void RunWithArgumentIsProcessingOnlyWhileItWaits(int frames, bool processingAfterStart)
    {
        using var host = new HeadlessHost();
        var routine = new CoroutineObject<int>(CoroutineRunner.Create(), WaitFrames);
        int finished = 0;
        routine.Finished += () => finished++;

        routine.Start(frames);
        Assert.Equal(processingAfterStart, routine.IsProcessing);
        // The five extra frames would expose a second Finished.
        host.Step(frames + 5, Step);

        Assert.False(routine.IsProcessing);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void RoutineThatNeverWaitsFinishesOnceWithinStart()
    {
        using var host = new HeadlessHost();
        var routine = new CoroutineObject(CoroutineRunner.Create(), () => WaitFrames(0));
        int finished = 0;
        routine.Finished += () => finished++;

        routine.Start();

        Assert.False(routine.IsProcessing);
        Assert.Equal(1, finished);
        host.Step(5, Step);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void RunStartedFromFinishedKeepsItsOwnHandle()
    {
        using var host = new HeadlessHost();
        int run = 0;
        // The first run waits 1 frame and the second 3. Finished starts the second from inside the
        // ending of the first, so clearing the first run's handle after raising the event would
        // wipe the new one and IsProcessing would read false.
        var routine = new CoroutineObject(CoroutineRunner.Create(), () => WaitFrames(++run == 1 ? 1 : 3));
        routine.Finished += () =>
        {
            if (run == 1)
                routine.Start();
        };
        routine.Start();

        host.Step(1, Step);

        Assert.Equal(2, run);
        Assert.True(routine.IsProcessing);
        host.Step(3, Step);
        Assert.False(routine.IsProcessing);
    }

    [Fact]
    public void StopCutsTheRunShortWithoutFinished()
    {
        using var host = new HeadlessHost();
        var routine = new CoroutineObject(CoroutineRunner.Create(), () => Timed(1, 0.25f));
        int finished = 0;
        routine.Finished += () => finished++;
        routine.Start();
        host.Step(4, Step);

        routine.Stop();
        // Only 0.0625 s of the 0.25 s wait had passed at Stop. A further full second would let a
        // surviving run write "end 1".
        host.Step(64, Step);

        Assert.False(routine.IsProcessing);
        Assert.Equal(0, finished);
        Assert.Equal(new[] { "begin 1" }, _journal);
    }

    private static IEnumerator WaitFrames(int frames)
    {
        for (int i = 0; i < frames; i++)
            yield return null;
    }

    /// <summary>
    /// The begin entry is written inside Start and the end entry only after the wait, so a stopped
    /// run leaves a begin without an end.
    /// </summary>
    private IEnumerator Timed(int run, float seconds)
    {
        _journal.Add($"begin {run}");
        yield return new WaitSeconds(seconds);
        _journal.Add($"end {run}");
    }
}
