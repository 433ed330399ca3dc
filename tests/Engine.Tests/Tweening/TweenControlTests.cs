/*
 * Exercises ways a tween or sequence ends other than by running out: rewind, kill by handle or by
 * target, destruction of the target, and a throwing callback. Each test creates its tweens under a
 * headless host, advances whole frames with Step, acts on the returned handle or on the target,
 * and then steps further to show that nothing continues. Handles outlive the pooled tweens behind
 * them, so a finished handle must have no effect on a later tween. Coroutine tests tie the end of
 * a tween to the frame in which a waiting routine resumes.
 */
using System.Collections;
using System.Numerics;
using Afterhours.Engine.Hosting;
using Afterhours.Engine.Services;
using Afterhours.Engine.Tweening;

namespace Afterhours.Engine.Tests.Tweening;

public class TweenControlTests
{
    /// <summary>
    /// A power of two is exact in binary floating point, so step sums carry no rounding: 16 steps
    /// are exactly 0.25 s. Frame counts and many of the equality checks below depend on that.
    /// </summary>
    private const double Step = 1.0 / 64;

    [Fact]
    public void RewindAfterHalfAPunchRestoresTheScale()
    {
        using var host = new HeadlessHost();
        var box = new GameObject("box").Transform;
        box.LocalScale = new Vector3(2f);
        bool completed = false;
        var punch = box.TweenPunchScale(new Vector3(0.5f), 0.5f, vibrato: 5).OnComplete(() => completed = true);

        host.Step(16, Step);
        Assert.Equal(2.25f, box.LocalScale.X, 5); // (1 − ½)·sin(5π/2) = ½ of the punch

        punch.Rewind();
        Assert.Equal(new Vector3(2f), box.LocalScale);
        // Steps past the full 0.5 s duration, so a punch that was still running would have moved
        // the scale or called the completion by now.
        host.Step(32, Step);

        Assert.Equal(new Vector3(2f), box.LocalScale);
        Assert.False(completed);
        Assert.False(punch.IsActive);
    }

    [Fact]
    public void RewindingASequenceRestoresItsItemsInReverse()
    {
        using var host = new HeadlessHost();
        var box = new GameObject("box").Transform;
        var log = new List<string>();
        var sequence = Tween.Sequence()
            .Append(box.TweenMove(new Vector3(4f, 0f, 0f), 0.125f))
            .AppendCallback(() => log.Add("between"))
            .Append(box.TweenMove(new Vector3(4f, 4f, 0f), 0.125f))
            .Append(box.TweenScale(5f, 0.125f))
            .OnComplete(() => log.Add("done"));

        // Twelve steps are 0.1875 s. The first move ends at 0.125 s and the second at 0.25 s, so
        // two items have started and the scale has not.
        host.Step(12, Step); // inside the second move
        // The callback between the moves has already logged, so the log is emptied to show that
        // rewinding neither replays it nor reports completion.
        log.Clear();
        sequence.Rewind();

        Assert.Equal(Vector3.Zero, box.Position); // the first move's start wins over the second's
        Assert.Equal(Vector3.One, box.LocalScale); // never started: untouched
        host.Step(32, Step);
        Assert.Empty(log);
        Assert.Equal(Vector3.Zero, box.Position);
    }

    [Fact]
    public void RewindOfAnUnstartedTweenOnlyKillsIt()
    {
        using var host = new HeadlessHost();
        var box = new GameObject("box").Transform;
        var tween = box.TweenMove(Vector3.One, 0.25f);
        // Start values are read at the first advance, which has not happened yet. Rewind therefore
        // has no start to restore and must leave this later position alone.
        box.Position = new Vector3(7f, 0f, 0f);

        tween.Rewind();
        host.Step(Step);

        Assert.Equal(new Vector3(7f, 0f, 0f), box.Position);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void KillByTargetStopsItsTweensAndSequencesTargetedThroughSetTargetOnly()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        var move = a.TweenMove(Vector3.One, 1f);
        var scale = a.TweenScale(2f, 1f);
        var other = b.TweenScale(2f, 1f);
        var targeted = Tween.Sequence().AppendInterval(1f).SetTarget(a);
        // Animates a through a nested tween but has no target of its own, so killing by target
        // must pass it over.
        var untargeted = Tween.Sequence().Append(a.TweenMoveY(3f, 1f));
        host.Step(Step);

        // Counts move, scale and the sequence given a as its target. The two left over are the
        // tween on b and the untargeted sequence.
        Assert.Equal(3, Tweens.Kill(a));

        Assert.False(move.IsActive);
        Assert.False(scale.IsActive);
        Assert.False(targeted.IsActive);
        Assert.True(other.IsActive);
        Assert.True(untargeted.IsActive);
        Assert.Equal(2, Tweens.ActiveCount);
    }

    [Fact]
    public void RewindByTargetRestoresAndKills()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("a").Transform;
        a.TweenScale(3f, 0.25f);
        // Half of the 0.25 s duration, so the scale has visibly left one and the restore below
        // proves something.
        host.Step(8, Step);

        Assert.Equal(1, Tweens.Rewind(a));

        Assert.Equal(Vector3.One, a.LocalScale);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void DestroyedTargetEndsItsTweensQuietly()
    {
        using var host = new HeadlessHost();
        var box = new GameObject("box").Transform;
        bool completed = false;
        var alone = box.TweenMoveY(2f, 0.25f).OnComplete(() => completed = true);
        var inSequence = Tween.Sequence()
            .Append(box.TweenScale(2f, 0.25f))
            .AppendCallback(() => completed = true);
        host.Step(4, Step);

        box.GameObject.Destroy();
        // Runs well beyond both 0.25 s durations. The tweens must drop out without completing, and
        // the empty log shows that a destroyed target isn't reported as an error.
        host.Step(32, Step);

        Assert.False(completed);
        Assert.False(alone.IsActive);
        Assert.False(inSequence.IsActive);
        Assert.Empty(host.LogSink.Lines);
    }

    [Fact]
    public void ScaleToZeroWithASwitchOffCompletionCompletesOnATargetSwitchedOffMeanwhile()
    {
        using var host = new HeadlessHost();
        var box = new GameObject("box").Transform;
        bool completed = false;
        box.TweenScale(0f, 0.25f).OnComplete(() =>
        {
            box.GameObject.SetActive(false);
            completed = true;
        });

        host.Step(8, Step);
        // Switched off half way, at 0.125 s. An inactive target, unlike a destroyed one, keeps its
        // tween running, so the remaining eight steps still reach zero and call the completion.
        box.GameObject.SetActive(false);
        var scaleWhenSwitchedOff = box.LocalScale;
        host.Step(8, Step);

        Assert.NotEqual(Vector3.Zero, scaleWhenSwitchedOff);
        Assert.True(completed);
        Assert.Equal(Vector3.Zero, box.LocalScale);
        Assert.False(box.GameObject.ActiveSelf);
    }

    [Fact]
    public void KillOnAFinishedHandleLeavesTheTweenThatReusedItAlone()
    {
        using var host = new HeadlessHost();
        var first = Tween.Float(0f, 1f, 0f, _ => { });
        host.Step(Step); // completes; its node goes back to the pool
        var second = Tween.Float(0f, 1f, 1f, _ => { });

        // The first handle may now refer to a node that serves the second tween. These calls must
        // notice that the handle is out of date; otherwise they would kill the second tween or
        // hang a throwing callback on it.
        first.Kill();
        first.Rewind();
        first.OnComplete(() => throw new InvalidOperationException("a finished tween got a callback"));

        Assert.True(second.IsActive);
        Assert.False(first.IsActive);
        // 64 steps are the second tween's full second, so it ends by itself and would run the
        // throwing callback if that had been attached to it.
        host.Step(64, Step);
        Assert.False(second.IsActive);
    }

    [Fact]
    public void KillingATweenTwiceOrAfterItsCompletionChangesNothing()
    {
        using var host = new HeadlessHost();
        var box = new GameObject("box").Transform;
        int completions = 0;
        // Lasts exactly one step, so the single step below completes it before either Kill. A late
        // kill must neither repeat the callback nor undo the end scale.
        var tween = box.TweenScale(2f, 1f / 64).OnComplete(() => completions++);
        host.Step(Step);

        tween.Kill();
        tween.Kill();

        Assert.Equal(1, completions);
        Assert.Equal(new Vector3(2f), box.LocalScale);
    }

    [Fact]
    public void RoutineWaitingForATweenResumesAtPhaseSevenOfTheFrameAfterItCompleted()
    {
        using var host = new HeadlessHost();
        long completedFrame = 0;
        long resumedFrame = 0;
        var tween = Tween.Float(0f, 1f, 0.125f, _ => { }).OnComplete(() => completedFrame = host.FrameCount);
        host.World.Routines.Start(null, WaitThenNote(tween.WaitForCompletion(), () => resumedFrame = host.FrameCount));

        // The 0.125 s tween needs eight steps and so completes in frame 8. The waiting routine
        // continues one frame later, which the ten steps leave room for.
        host.Step(10, Step);

        Assert.Equal(8, completedFrame);
        Assert.Equal(9, resumedFrame);
    }

    [Fact]
    public void RoutineWaitingForATweenResumesWhenItIsKilled()
    {
        using var host = new HeadlessHost();
        bool resumed = false;
        var sequence = Tween.Sequence().AppendInterval(10f);
        host.World.Routines.Start(null, WaitThenNote(sequence.WaitForCompletion(), () => resumed = true));
        host.Step(2, Step);
        Assert.False(resumed);

        sequence.Kill();
        host.Step(Step);

        Assert.True(resumed);
    }

    [Fact]
    public void FailingUpdateIsLoggedAndStopsOnlyThatTween()
    {
        // With strict exceptions off, the thrown error is expected in the log, where the checks
        // below look for it, while the host goes on stepping.
        using var host = new HeadlessHost(new HeadlessHostOptions { StrictExceptions = false });
        var failing = Tween.Float(0f, 1f, 1f, _ => throw new InvalidOperationException("broken gauge"));
        float healthy = 0f;
        Tween.Float(0f, 1f, 0.25f, v => healthy = v);

        host.Step(16, Step);

        Assert.False(failing.IsActive);
        Assert.Equal(1f, healthy);
        // One entry over sixteen steps means the failing tween was stopped at its first throw
        // instead of throwing again each frame.
        Assert.Equal(1, host.LogSink.Count("broken gauge"));
        Assert.True(host.LogSink.Contains("tween update", LogLevel.Error));
    }

    /// <summary>
    /// Runs as a coroutine: it hands the wait object to the routine runner, and the note is called
    /// when the runner resumes it, which marks the moment the wait ended.
    /// </summary>
    private static IEnumerator WaitThenNote(object wait, Action note)
    {
        yield return wait;
        note();
    }
}
