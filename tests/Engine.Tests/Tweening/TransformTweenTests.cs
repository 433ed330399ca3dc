/*
 * Checks the transform tweens and the getter/setter form of Tween.To. Each test sets a start
 * state, creates tweens and steps the host to a chosen fraction of the duration, often with linear
 * easing so that the expected value can be worked out by hand. Tests that stop at the full
 * duration compare with the exact end, apart from rotations, which are compared by angle. Starting
 * values are read when a tween first advances, so state may still change after it is created.
 */
using System.Numerics;
using Afterhours.Engine.Hosting;
using Afterhours.Engine.Mathematics;
using Afterhours.Engine.Tweening;

namespace Afterhours.Engine.Tests.Tweening;

public class TransformTweenTests
{
    private const double Step = 1.0 / 64;

    [Theory]
    [InlineData(1, 16, 2f)]   // half way through one hop: the full power
    [InlineData(2, 8, 2f)]    // top of the first of two hops
    [InlineData(2, 16, 0f)]   // between the two hops: on the line
    [InlineData(2, 4, 1.5f)]  // a quarter into the first hop: 2·4·¼·¾
    public void JumpRisesAboveTheLineByTheHopParabola(int jumps, int frames, float expectedHeight)
    {
        using var host = new HeadlessHost();
        var box = new GameObject("box").Transform;
        var end = new Vector3(8f, 0f, 0f);
        box.TweenJump(end, 2f, jumps, 0.5f).SetEase(Ease.Linear);

        host.Step(frames, Step);

        // The 0.5 s jump takes 32 frames, so this is the fraction done. For 2 jumps and 4 frames
        // it is 0.125, a quarter of the first hop, and X is 1.
        float p = frames / 32f;
        Assert.Equal(8f * p, box.Position.X, 5);
        Assert.Equal(expectedHeight, box.Position.Y, 5);
    }

    [Fact]
    public void JumpLandsExactlyOnItsEnd()
    {
        using var host = new HeadlessHost();
        var box = new GameObject("box").Transform;
        var end = new Vector3(1.3f, 0.7f, -2.1f);
        box.TweenJump(end, 3f, 3, 0.25f);

        host.Step(16, Step);

        // These coordinates have no exact binary form, so equality without a tolerance fails if
        // the last frame leaves any rounding or hop height behind.
        Assert.Equal(end, box.Position);
    }

    [Fact]
    public void LocalJumpMovesInTheParentsSpace()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(10f, 0f, 0f);
        var child = new GameObject("child", parent).Transform;
        child.TweenLocalJump(new Vector3(0f, 0f, 4f), 1f, 1, 0.5f).SetEase(Ease.Linear);

        host.Step(16, Step);

        // Half-way the hop is at its full height of 1 and Z is at 2. The parent's offset of 10
        // appears in the world position alone.
        Assert.Equal(new Vector3(0f, 1f, 2f), child.LocalPosition);
        Assert.Equal(new Vector3(10f, 1f, 2f), child.Position);
    }

    [Fact]
    public void RotationTakesTheShortestWay()
    {
        using var host = new HeadlessHost();
        var box = new GameObject("box").Transform;
        box.TweenRotate(Rotations.Euler(0f, 270f, 0f), 0.5f).SetEase(Ease.Linear);

        host.Step(16, Step);

        // Half of a −90° turn, not half of a +270° one.
        float angle = Rotations.Angle(Rotations.Euler(0f, -45f, 0f), box.Rotation);
        // Comparing the angle between rotations avoids comparing quaternion components, where q
        // and −q mean the same rotation.
        Assert.True(angle < 0.01f, $"off by {angle}°");
    }

    [Fact]
    public void LocalRotateTakesEulerDegreesAndEndsOnThem()
    {
        using var host = new HeadlessHost();
        var box = new GameObject("box").Transform;
        // The overload takes Euler degrees; 16 frames are its whole 0.25 s, so the default ease
        // has no effect on the result.
        box.TweenLocalRotate(new Vector3(0f, 90f, 0f), 0.25f);

        host.Step(16, Step);

        Assert.True(Rotations.Angle(Rotations.Euler(0f, 90f, 0f), box.LocalRotation) < 0.01f);
    }

    /// <summary>
    /// Vibrato 10 over one second gives swings of 0.1 s, and the samples sit at their peaks. The
    /// strength fades linearly, to 0.95 at 0.05 and 0.85 at 0.15, and swings against the punch are
    /// multiplied by elasticity: 0.5 × 0.85 = 0.425.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.05f, 0.95f)]    // first swing: with the punch
    [InlineData(1f, 0.15f, -0.85f)]   // second swing: against it
    [InlineData(0f, 0.15f, 0f)]       // no elasticity: never swings back past the start
    [InlineData(0.5f, 0.15f, -0.425f)]
    public void PunchSwingsAgainstThePunchScaledByElasticity(float elasticity, float progress, float expectedOffset)
    {
        using var host = new HeadlessHost();
        var box = new GameObject("box").Transform;
        box.TweenPunchScale(new Vector3(1f, 0f, 0f), 1f, vibrato: 10, elasticity: elasticity);

        // The fraction equals seconds because the punch lasts one second, and a single frame is
        // enough since the value depends on progress, not on earlier frames.
        host.Step(progress);

        Assert.Equal(1f + expectedOffset, box.LocalScale.X, 4);
        Assert.Equal(1f, box.LocalScale.Y);
    }

    [Fact]
    public void PunchEndsExactlyAtItsStart()
    {
        using var host = new HeadlessHost();
        var box = new GameObject("box").Transform;
        box.LocalScale = new Vector3(0.3f, 0.6f, 0.9f);
        box.TweenPunchScale(new Vector3(0.2f), 0.375f, vibrato: 7);

        host.Step(24, Step);

        // The start is neither one nor uniform, so a punch that ended on a default scale or kept a
        // small remainder would fail.
        Assert.Equal(new Vector3(0.3f, 0.6f, 0.9f), box.LocalScale);
    }

    [Fact]
    public void SingleAxisMovesLeaveTheOtherAxesToOtherTweens()
    {
        using var host = new HeadlessHost();
        var box = new GameObject("box").Transform;
        box.TweenMove(new Vector3(4f, 0f, 4f), 0.25f).SetEase(Ease.Linear);
        // Both tweens run on the same position: the full move holds Y at 0, and this one, made
        // after it, sets Y alone. Half-way X and Z are therefore 2 from the first and Y is 1 from
        // the second.
        box.TweenMoveY(2f, 0.25f).SetEase(Ease.Linear);

        host.Step(8, Step);
        Assert.Equal(new Vector3(2f, 1f, 2f), box.Position);

        host.Step(8, Step);
        Assert.Equal(new Vector3(4f, 2f, 4f), box.Position);
    }

    [Fact]
    public void LocalMoveZKeepsTheOtherLocalAxes()
    {
        using var host = new HeadlessHost();
        var box = new GameObject("box").Transform;
        box.LocalPosition = new Vector3(1f, 2f, 3f);
        box.TweenLocalMoveZ(7f, 0.125f);

        host.Step(8, Step);

        Assert.Equal(new Vector3(1f, 2f, 7f), box.LocalPosition);
    }

    [Fact]
    public void GetterTweensReadTheirStartLazily()
    {
        using var host = new HeadlessHost();
        float alpha = 1f;
        var gauge = new Gauge { Level = 1f };
        var offset = Vector3.Zero;
        // This object serves just as the key by which two of the tweens can be killed together.
        object owner = new();
        Tween.To(owner, () => alpha, a => alpha = a, 0f, 0.25f).SetEase(Ease.Linear);
        // The static lambdas get the owner as an argument and capture nothing; the gauge is both
        // the target and the kill key.
        Tween.To(gauge, static g => ((Gauge)g).Level, static (g, v) => ((Gauge)g).Level = v, 2f, 0.25f).SetEase(Ease.Linear);
        Tween.To(owner, () => offset, v => offset = v, new Vector3(0f, 4f, 0f), 0.25f).SetEase(Ease.Linear);
        // The values change after the tweens are made but before the first frame. Half-way from
        // 0.5 to 0 is 0.25; a start read at creation would give 0.5 instead.
        alpha = 0.5f;
        gauge.Level = 0f;
        offset = new Vector3(0f, 2f, 0f);

        host.Step(8, Step);

        Assert.Equal(0.25f, alpha);
        Assert.Equal(1f, gauge.Level);
        Assert.Equal(new Vector3(0f, 3f, 0f), offset);
        // Kill returns how many it stopped: the alpha and offset tweens, both still half-way. The
        // gauge tween belongs to another owner and isn't counted.
        Assert.Equal(2, Tweens.Kill(owner));
    }

    /// <summary>
    /// Has to be a class: the setter receives it as an object, and a struct would be changed in its
    /// boxed copy, leaving the local one as it was.
    /// </summary>
    private sealed class Gauge
    {
        public float Level;
    }
}
