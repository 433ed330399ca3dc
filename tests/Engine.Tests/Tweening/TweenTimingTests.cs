/*
 * Pins down when tweens advance, when they read their values and which curve they follow. The
 * timing tests create a tween, step a headless host by known amounts and compare the reported
 * value or the completion frame with hand-computed numbers. A small component starts a tween from
 * inside an update, to contrast that case with a tween started by another's completion. The easing
 * theories call the curve function directly and need no host.
 */
using System.Numerics;
using Afterhours.Engine.Hosting;
using Afterhours.Engine.Tweening;

namespace Afterhours.Engine.Tests.Tweening;

public class TweenTimingTests
{
    /// <summary>
    /// Exact in binary, so fractions such as 16 steps of a 0.5 s tween come out as exactly one half
    /// and can be compared without tolerance.
    /// </summary>
    private const double Step = 1.0 / 64;

    /// <summary>Starts a linear float tween from its first update, then records what it reported.</summary>
    private sealed class StartsTweenInUpdate : Component, IUpdate
    {
        /// <summary>
        /// Negative means nothing reported yet; the tween itself reports values from 0 to 1.
        /// </summary>
        public float Reported = -1f;
        public Tween Started;

        public void OnUpdate()
        {
            // Both conditions are needed: the first prevents a second start while the tween runs,
            // the second prevents a restart after it has ended and its handle is inactive again.
            if (!Started.IsActive && Reported < 0f)
                Started = Tween.Float(0f, 1f, 0.25f, v => Reported = v).SetEase(Ease.Linear);
        }
    }

    [Fact]
    public void TweenStartedInAnUpdateAdvancesInThatSameFrame()
    {
        using var host = new HeadlessHost();
        var starter = new GameObject("starter").AddComponent<StartsTweenInUpdate>();
        Assert.True(host.RunUntil(() => starter.Started.IsActive, 0.25, Step));

        Assert.Equal(0.0625f, starter.Reported); // one 1/64 step of a 1/4 s tween, in the frame of the update
    }

    [Fact]
    public void TweenStartedByACompletionWaitsForTheNextFrame()
    {
        using var host = new HeadlessHost();
        float second = -1f;
        // Lasts a single step, so its completion starts the second tween during the first frame's
        // tween advance. Were the newcomer advanced in that same pass, it would already report
        // 0.0625 after one step.
        Tween.Float(0f, 1f, 1f / 64, _ => { })
            .OnComplete(() => Tween.Float(0f, 1f, 0.25f, v => second = v).SetEase(Ease.Linear));

        host.Step(Step);
        Assert.Equal(-1f, second);

        host.Step(Step);
        Assert.Equal(0.0625f, second);
    }

    [Fact]
    public void StartValueIsReadWhenTheTweenFirstAdvancesAndTheEndIsFixedAtCreation()
    {
        using var host = new HeadlessHost();
        var box = new GameObject("box").Transform;
        var end = new Vector3(8f, 0f, 0f);
        box.TweenMove(end, 0.5f).SetEase(Ease.Linear);
        box.Position = new Vector3(4f, 0f, 0f); // moved after creation, before the first advance

        host.Step(16, Step); // half way
        // Half way from 4, the position at the first advance, to 8. A start read at creation would
        // be 0 and give 4 instead.
        Assert.Equal(new Vector3(6f, 0f, 0f), box.Position);

        host.Step(16, Step);
        Assert.Equal(end, box.Position);
    }

    [Fact]
    public void ZeroDurationCompletesAtTheFirstAdvance()
    {
        using var host = new HeadlessHost();
        var box = new GameObject("box").Transform;
        bool completed = false;
        var tween = box.TweenScale(3f, 0f).OnComplete(() => completed = true);

        // A zero duration still waits for a step: creating the tween neither applies the end value
        // nor calls the completion.
        Assert.True(tween.IsActive);
        Assert.False(completed);

        host.Step(Step);

        Assert.True(completed);
        Assert.False(tween.IsActive);
        Assert.Equal(new Vector3(3f), box.LocalScale);
    }

    [Fact]
    public void EndValueIsAppliedExactlyEvenWhenTheLastFrameOvershoots()
    {
        using var host = new HeadlessHost();
        float reported = 0f;
        int completions = 0;
        Tween.Float(0f, 0.7f, 0.1f, v => reported = v).SetEase(Ease.InOutSine).OnComplete(() => completions++);

        host.Step(5, 1.0 / 60); // 0.0833 s, still short
        Assert.NotEqual(0.7f, reported);
        Assert.Equal(0, completions);

        // Now 8/60 s, about 0.133, which is past the 0.1 s duration. The value must stop at
        // exactly 0.7 and the completion must run once, although frames follow the end.
        host.Step(3, 1.0 / 60);
        Assert.Equal(0.7f, reported);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void SixtyFramesOfASixtiethCompleteAOneSecondTweenOnTheSixtiethFrame()
    {
        using var host = new HeadlessHost();
        long completedFrame = 0;
        Tween.Float(0f, 1f, 1f, _ => { }).OnComplete(() => completedFrame = host.FrameCount);

        // A sixtieth has no exact binary form, so sixty of them may add up to slightly less than
        // one second. The extra 61st step lets a late completion show up as frame 61 rather than
        // as none.
        host.Step(61, 1.0 / 60);

        Assert.Equal(60, completedFrame);
    }

    [Fact]
    public void TweenWithoutAnEaseUsesQuadraticEaseOut()
    {
        using var host = new HeadlessHost();
        float reported = 0f;
        Tween.Float(0f, 1f, 0.5f, v => reported = v);

        host.Step(16, Step);

        // At half time the ease-out gives 1 − (1 − 0.5)² = 0.75, where a linear curve would give
        // 0.5.
        Assert.Equal(0.75f, reported);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    public void EasesStartAtZeroEndAtOneAndPassTheirMidpoint(Ease ease, float atHalf)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(atHalf, Easing.Evaluate(ease, 0.5f), 5);
        Assert.True(Easing.Evaluate(ease, 0.25f) < Easing.Evaluate(ease, 0.75f));
    }

    [Theory]
    [InlineData(Ease.InQuad, 0.0625f)]
    [InlineData(Ease.OutQuad, 0.4375f)]
    [InlineData(Ease.InOutQuad, 0.125f)]
    public void EasesBendTheQuarterPoint(Ease ease, float atQuarter)
    {
        // At a quarter: in is 0.25² = 0.0625, out is 1 − 0.75² = 0.4375, in-out is 2 · 0.25² =
        // 0.125.
        Assert.Equal(atQuarter, Easing.Evaluate(ease, 0.25f));
    }
}
