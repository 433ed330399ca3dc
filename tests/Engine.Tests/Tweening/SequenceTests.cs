/*
 * Checks tween sequences as timelines. Append places an item at the current end, Join at the start
 * of the last placed item and Insert at a given time; the sequence lasts until its latest end.
 * Tests build the sequence first, then advance it with host.Step, because it takes no items once
 * playing. Callbacks, completions and tween values must come out as the timeline orders them, even
 * when one frame covers several.
 */
using System.Numerics;
using Afterhours.Engine.Hosting;
using Afterhours.Engine.Timing;
using Afterhours.Engine.Tweening;

namespace Afterhours.Engine.Tests.Tweening;

public class SequenceTests
{
    /// <summary>
    /// One sixty-fourth is exact in binary, so frame sums land precisely on the durations used here
    /// and values can be compared without a tolerance.
    /// </summary>
    private const double Step = 1.0 / 64;

    // A pop: grow past the target in three quarters of the time, call back, settle in the last quarter.
    private static Sequence Pop(Transform box, Vector3 target, float duration, Action onPopped) =>
        Tween.Sequence()
            .Append(box.TweenScale(target * 1.1f, duration * 0.75f).SetEase(Ease.OutQuad))
            .AppendCallback(onPopped)
            .Append(box.TweenScale(target, duration * 0.25f).SetEase(Ease.InQuad));

    [Fact]
    public void PopReachesItsPeakWhenTheCallbackRunsAndTheTargetAtTheEnd()
    {
        using var host = new HeadlessHost();
        var box = new GameObject("box").Transform;
        var target = new Vector3(2f, 3f, 4f);
        Vector3? scaleAtCallback = null;
        double callbackAt = 0;
        double completedAt = 0;
        var pop = Pop(box, target, 0.4f, () =>
        {
            scaleAtCallback = box.LocalScale;
            callbackAt = Time.NowPrecise;
        }).OnComplete(() => completedAt = Time.NowPrecise);

        // The pop splits 0.4 s into 0.3 s of growth and 0.1 s of settling, so 0.2 s is still
        // inside the growth and the callback must not have run.
        host.Step(2, 0.1);
        Assert.Null(scaleAtCallback);

        host.Step(0.1);
        // The callback sees the exact peak, 1.1 times the target, so the first tween writes its
        // end value before the callback runs and the second tween has not yet moved the scale.
        Assert.Equal(target * 1.1f, scaleAtCallback);
        // Tenths have no exact binary form, so the times are compared to nine decimal places.
        Assert.Equal(0.3, callbackAt, 9);
        Assert.True(pop.IsActive);

        host.Step(0.1);
        Assert.Equal(target, box.LocalScale);
        Assert.Equal(0.4, completedAt, 9);
        Assert.False(pop.IsActive);
    }

    [Fact]
    public void PopKilledMidwayKeepsItsScaleAndNeverCompletes()
    {
        using var host = new HeadlessHost();
        var box = new GameObject("box").Transform;
        bool popped = false;
        bool completed = false;
        var pop = Pop(box, Vector3.One, 0.4f, () => popped = true).OnComplete(() => completed = true);

        host.Step(2, 0.1);
        pop.Kill();
        var scaleWhenKilled = box.LocalScale;
        host.Step(4, 0.1);

        // At 0.2 of 0.3 s OutQuad has covered 1 − (1/3)² = 8/9 of the way from 1 to 1.1, about
        // 1.089. Kill leaves the scale there, neither restoring the start nor jumping to the
        // target.
        Assert.NotEqual(Vector3.One, scaleWhenKilled);
        Assert.Equal(scaleWhenKilled, box.LocalScale);
        Assert.False(popped);
        Assert.False(completed);
        Assert.False(pop.IsActive);
        // Zero shows that the items went with the sequence; one left running would still count
        // here.
        Assert.Equal(0, Tweens.ActiveCount);
    }

    /// <summary>
    /// 24 frames are 0.375 s, 0.125 s into the second move: half of 8 is 4. 20 frames are 0.3125 s,
    /// 0.0625 s into it: a quarter is 2.
    /// </summary>
    [Theory]
    [InlineData(24, 4f)] // half of the second move
    [InlineData(20, 2f)] // a quarter; also from a frame that crossed the first move's end
    public void SecondAppendedMoveStartsWhereTheFirstEnded(int frames, float expectedY)
    {
        using var host = new HeadlessHost();
        var box = new GameObject("box").Transform;
        Tween.Sequence()
            .Append(box.TweenMove(new Vector3(4f, 0f, 0f), 0.25f).SetEase(Ease.Linear))
            .Append(box.TweenMove(new Vector3(4f, 8f, 0f), 0.25f).SetEase(Ease.Linear));

        // The single long frame passes the first move's end by 0.0625 s, and that remainder has to
        // go to the second move.
        if (frames == 20)
            host.Step(0.3125); // one long frame: 20/64 s
        else
            host.Step(frames, Step);

        // X stays at 4 because the second move reads its start when it begins. Had it been read
        // while building, X would run from 0 again and be 2 half-way.
        Assert.Equal(new Vector3(4f, expectedY, 0f), box.Position);
    }

    [Fact]
    public void JoinStartsWithTheLastPlacedItemAndInsertAtItsOwnTime()
    {
        using var host = new HeadlessHost();
        var box = new GameObject("box").Transform;
        var sequence = Tween.Sequence()
            .AppendInterval(0.125f)
            .Append(box.TweenMoveY(8f, 0.25f).SetEase(Ease.Linear))        // 0.125 .. 0.375
            .Join(box.TweenScale(3f, 0.125f).SetEase(Ease.Linear))         // 0.125 .. 0.25
            .Insert(0.0625f, box.TweenLocalMoveZ(2f, 0.0625f).SetEase(Ease.Linear)); // 0.0625 .. 0.125

        // The joined and inserted items end earlier, so the appended move's end at 0.125 + 0.25
        // sets the duration.
        Assert.Equal(0.375f, sequence.Duration);

        host.Step(6, Step); // 0.09375
        // Just the inserted move has begun: 0.03125 s of its 0.0625 s is half, so Z is 1 of 2.
        Assert.Equal(new Vector3(0f, 0f, 1f), box.Position);
        Assert.Equal(Vector3.One, box.LocalScale);

        host.Step(6, Step); // 0.1875: both joined items half-way or a quarter in
        // The move is 0.0625 s into 0.25 s, a quarter of 8; the scale is half-way from 1 to 3; Z
        // has already finished at 2.
        Assert.Equal(new Vector3(0f, 2f, 2f), box.Position);
        Assert.Equal(new Vector3(2f), box.LocalScale);
    }

    [Fact]
    public void CallbacksAndCompletionsDueInOneFrameRunInTimelineOrder()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        float value = 0f;
        // Items are added out of time order on purpose. "end" is appended while the sequence ends
        // at 0.25 and stays there, although the later Insert stretches the whole to 0.3125.
        Tween.Sequence()
            .AppendCallback(() => log.Add("start"))
            .Append(Tween.Float(0f, 1f, 0.25f, v => value = v).SetEase(Ease.Linear).OnComplete(() => log.Add("long done")))
            .Join(Tween.Float(0f, 1f, 0.0625f, _ => { }).OnComplete(() => log.Add("short done")))
            .InsertCallback(0.125f, () => log.Add($"mid at {value}"))
            .AppendCallback(() => log.Add("end"))
            .Insert(0.3125f, Tween.Float(0f, 1f, 0f, _ => { }).OnComplete(() => log.Add("late done")))
            .OnComplete(() => log.Add("sequence done"));

        host.Step(0.25);
        // "mid at 0.5" proves that the value is brought to 0.125 s before the callback runs. Had
        // tweens jumped to the frame's end first, it would read 1.
        Assert.Equal(["start", "short done", "mid at 0.5", "long done", "end"], log);

        host.Step(0.0625);
        Assert.Equal(["start", "short done", "mid at 0.5", "long done", "end", "late done", "sequence done"], log);
    }

    [Fact]
    public void IntervalAtTheEndDelaysCompletion()
    {
        using var host = new HeadlessHost();
        bool completed = false;
        var sequence = Tween.Sequence()
            .Append(Tween.Float(0f, 1f, 0.125f, _ => { }))
            .AppendInterval(0.125f)
            .OnComplete(() => completed = true);

        Assert.Equal(0.25f, sequence.Duration);
        // 15 frames reach 0.234 s, past the tween but inside the trailing interval; the 16th
        // reaches 0.25.
        host.Step(15, Step);
        Assert.False(completed);
        host.Step(Step);
        Assert.True(completed);
    }

    [Fact]
    public void EmptySequenceCompletesAtItsFirstAdvance()
    {
        using var host = new HeadlessHost();
        bool completed = false;
        Tween.Sequence().OnComplete(() => completed = true);

        // With no items the duration is zero, so whatever the first frame's length, it reaches the
        // end.
        host.Step(Step);

        Assert.True(completed);
    }

    [Fact]
    public void KillingASequenceKillsItsItemsWithoutTheirCompletion()
    {
        using var host = new HeadlessHost();
        var box = new GameObject("box").Transform;
        bool itemCompleted = false;
        var item = box.TweenMoveY(1f, 0.25f).OnComplete(() => itemCompleted = true);
        var sequence = Tween.Sequence().Append(item);

        host.Step(4, Step);
        Assert.True(item.IsActive);
        sequence.Kill();
        // Sixteen more frames go well past the item's 0.25 s, so an item that had survived the
        // kill would have completed by now.
        host.Step(16, Step);

        Assert.False(item.IsActive);
        Assert.False(itemCompleted);
    }

    [Fact]
    public void NestedSequencePlaysOnItsParentsTimeline()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        // The inner callback is due at 0.125 + 0.0625 = 0.1875 s, which is frame 12. If the inner
        // sequence also ran by itself it would fire at frame 4, and the empty log after 11 frames
        // rules that out.
        var inner = Tween.Sequence()
            .AppendInterval(0.0625f)
            .AppendCallback(() => log.Add("inner"));
        Tween.Sequence()
            .AppendInterval(0.125f)
            .Append(inner)
            .AppendCallback(() => log.Add("outer"));

        host.Step(11, Step);
        Assert.Empty(log);
        host.Step(Step);
        // Both callbacks fall on the same instant; the inner one runs first because the outer one
        // was appended after the nested sequence.
        Assert.Equal(["inner", "outer"], log);
    }

    [Fact]
    public void SequenceAlreadyPlayingRefusesNewItems()
    {
        using var host = new HeadlessHost();
        var sequence = Tween.Sequence().AppendInterval(0.5f);
        // One frame is enough to start the sequence and close it to further items.
        host.Step(Step);

        var late = Tween.Float(0f, 1f, 1f, _ => { });
        sequence.Append(late);

        // The refusal throws nothing: the duration stays as it was and a message goes to the log.
        Assert.Equal(0.5f, sequence.Duration);
        Assert.True(host.LogSink.Contains("only be built before it plays"));
        Assert.Equal(2, Tweens.ActiveCount); // the refused tween plays on its own
    }
}
