/*
 * Checks two things about a girl's animator: how lying on a bed mirrors her figure, and how she
 * follows whoever carries her. The tests take the girl waiting in a GirlScene and read the state
 * and multiplier of the underlying animator after stepping. A small Carrier stands in for the
 * player's animator, so its running state and events can be set by hand.
 */
using System.Numerics;
using Afterhours.Engine.Animation;

namespace Afterhours.Game.Tests.Girls;

public sealed class GirlAnimatorTests : IDisposable
{
    private static readonly int RunMultiplier = Animator.Id("RunMultiplier");

    private readonly GirlScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void ABedMirrorsHerFigureAndASecondMirrorsHerBackWhileThePoolsScaleResetLeavesTheMirrorAlone()
    {
        var girl = _scene.Waiting;
        var figure = girl.Model.Animator.Transform;
        var model = girl.Pickable.Item.Child;
        // The pool resets the scale of one transform and the mirror lives on the other; were they
        // the same, the reset would wipe out the mirror.
        Assert.NotSame(model, figure);

        girl.OnBed();
        Assert.Equal(-1f, figure.LocalScale.Z);
        _scene.Step();
        Assert.Equal("spot_bed", girl.Model.Animator._animator.CurrentState.Name);

        // Back to the pool and out again: the item puts its model's scale back, the figure stays mirrored.
        model.LocalScale = new Vector3(0.5f);
        girl.GameObject.SetActive(false);
        girl.GameObject.SetActive(true);
        Assert.Equal(Vector3.One, model.LocalScale);
        Assert.Equal(-1f, figure.LocalScale.Z);

        // Each call flips the sign of Z, so the second turns -1 back into 1.
        girl.OnBed();
        Assert.Equal(Vector3.One, figure.LocalScale);
    }

    [Fact]
    public void CarriedSheFollowsTheCarriersStrideAndOnceLetGoHerMultiplierIsOneWhateverTheCarrierDoes()
    {
        var girl = _scene.Waiting;
        var animator = girl.Model.Animator._animator;
        var carrier = new Carrier { IsRunning = true, RunMultiplier = 1.4f };
        girl.Model.Animator.SyncWithPlayerAnimator(carrier);
        _scene.Step();
        Assert.Equal("on_hands", animator.CurrentState.Name);
        Assert.Equal(1.4f, animator.GetFloat(RunMultiplier));
        // Setting the multiplier raises no event, so the new value has to be read from the
        // carrier.
        carrier.RunMultiplier = 1.8f;
        carrier.Stop();
        _scene.Step();
        Assert.Equal("on_hands_idle", animator.CurrentState.Name);
        Assert.Equal(1.8f, animator.GetFloat(RunMultiplier));

        girl.Model.Animator.StopSyncing();
        Assert.Equal(1f, animator.GetFloat(RunMultiplier));
        // The carrier changes both speed and state after the release; three frames later neither
        // has reached her.
        carrier.RunMultiplier = 2.2f;
        carrier.Run();
        _scene.Step(3);
        Assert.Equal(1f, animator.GetFloat(RunMultiplier));
        Assert.Equal("on_hands_idle", animator.CurrentState.Name);
    }

    private sealed class Carrier : Haulage.Backpack.IPlayerAnimator
    {
        public event Action? StartedIdle;

        public event Action? StartedRun;

        public bool IsRunning { get; set; }

        public float RunMultiplier { get; set; } = 1f;

        public void Run()
        {
            // Set before the event is raised, so a listener that reads IsRunning sees the new
            // state.
            IsRunning = true;
            StartedRun?.Invoke();
        }

        public void Stop()
        {
            IsRunning = false;
            StartedIdle?.Invoke();
        }
    }
}
