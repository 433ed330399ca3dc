/*
 * Measures heap use of the tween pool by reading the calling thread's allocated-byte counter
 * before and after a stretch of work and expecting a difference of zero. Each test first warms the
 * code with steps outside the measured window, so one-time costs such as list growth don't count.
 * The three cases cover advancing running tweens, creating tweens from returned ones, and playing
 * sequences from a reserved pool.
 */
using System.Numerics;
using Afterhours.Engine.Hosting;
using Afterhours.Engine.Mathematics;
using Afterhours.Engine.Tweening;

namespace Afterhours.Engine.Tests.Tweening;

public class TweenAllocationTests
{
    private const double Step = 1.0 / 64;

    [Fact]
    public void ThreeHundredRunningTweensAdvanceWithoutAllocating()
    {
        using var host = new HeadlessHost();
        float sink = 0f;
        Action<float> report = v => sink = v;
        // Six active entries per box: five standalone tweens and one sequence. Tweens placed
        // inside the sequence are not counted on their own, so 50 boxes give 300.
        for (int i = 0; i < 50; i++)
        {
            var box = new GameObject($"box {i}").Transform;
            box.TweenMove(new Vector3(i, 0f, 0f), 60f);
            box.TweenScale(2f, 60f).SetEase(Ease.InOutSine);
            box.TweenLocalRotate(new Vector3(0f, 90f, 0f), 60f);
            box.TweenPunchScale(Vector3.One, 60f);
            Tween.Float(0f, 1f, 60f, report).SetEase(Ease.InOutQuad);
            Tween.Sequence()
                .Append(box.TweenJump(new Vector3(0f, 0f, i), 1f, 2, 30f))
                .Join(box.TweenRotate(Rotations.Euler(0f, 180f, 0f), 30f))
                .AppendCallback(() => sink++)
                .Append(box.TweenMoveY(3f, 30f));
        }
        Assert.Equal(300, Tweens.ActiveCount);
        host.Step(8, Step); // warm: first advances read start values, lists settle

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(4, Step);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Twelve steps cover only 0.1875 s of 30 s and 60 s durations, so nothing may have ended
        // and left the measurement with less work.
        Assert.Equal(300, Tweens.ActiveCount);
    }

    [Fact]
    public void FinishedTweensAreReusedForNewOnes()
    {
        using var host = new HeadlessHost();
        var box = new GameObject("box").Transform;
        for (int i = 0; i < 10; i++)
            box.TweenScale(2f, 0f);
        host.Step(Step);
        host.Step(Step); // the finished ones are back in the pool

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Same kind and number of tweens as the finished batch, so ten returned ones are enough.
        // No step follows, which limits the measurement to creation.
        for (int i = 0; i < 10; i++)
            box.TweenScale(1f, 0f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void ReservedTweensPlayWithoutMakingAnyOnTheFirstBusyFrame()
    {
        using var host = new HeadlessHost();
        var boxes = new Transform[40];
        for (int i = 0; i < boxes.Length; i++)
            boxes[i] = new GameObject("box" + i).Transform;
        var target = new Vector3(1f, 2f, 3f);
        // Warms the code paths, not the pool: one jump-and-turn sequence, finished and returned.
        Tween.Sequence().Append(boxes[0].TweenMove(target, 0f)).Join(boxes[0].TweenScale(2f, 0f));
        host.Step(Step);
        host.Step(Step);

        // Three per box: the sequence, its move and its scale, 120 in all. Reserving must come
        // before the first counter reading, as filling the pool allocates.
        Tweens.Reserve(3 * boxes.Length);
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var box in boxes)
            Tween.Sequence().Append(box.TweenMove(target, 1f)).Join(box.TweenScale(2f, 1f));
        host.Step(Step);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(boxes.Length, Tweens.ActiveCount);
    }
}
