/*
 * Checks which clip the player's animator shows and when it changes, with the gait driven either
 * by steering or by direct calls for taking and dropping loads. CurrentState already names the
 * clip being faded to while IsInTransition is true, so the tests can read the new name on the very
 * frame of a change.
 */
using System.Numerics;

namespace Afterhours.Game.Tests.Player;

public sealed class PlayerAnimatorTests
{
    // 0.25 s of 1/64 s frames.
    private const int FadeFrames = 16;

    [Fact]
    public void FirstFramePlaysIdleAtOnce()
    {
        // Steers nothing: the state left by starting the scene must be idle with no fade under
        // way.
        using var scene = PlayerScene.Start();

        Assert.Equal("idle", scene.Animator.CurrentState.Name);
        Assert.False(scene.Animator.IsInTransition);
    }

    [Fact]
    public void RunStartsOnTheFirstDeflectedFrameAndStopsOnTheFrameAfterRelease()
    {
        using var scene = PlayerScene.Start();
        int runs = 0, idles = 0;
        scene.Gait.StartedRun += () => runs++;
        scene.Gait.StartedIdle += () => idles++;

        scene.Steer(new Vector2(0f, 1f), 1);
        Assert.Equal((1, 0), (runs, idles));
        Assert.Equal("run", scene.Animator.CurrentState.Name);
        Assert.True(scene.Animator.IsInTransition);

        // Holding the stick for 30 more frames must not raise StartedRun again, as the event marks
        // the change and not the state.
        scene.Steer(new Vector2(0f, 1f), 30);
        Assert.Equal((1, 0), (runs, idles));

        scene.Steer(Vector2.Zero, 1);
        Assert.Equal((1, 1), (runs, idles));
        Assert.Equal(0f, scene.Gait.RunMultiplier);
        Assert.False(scene.Gait.IsRunning);
        Assert.Equal("idle", scene.Animator.CurrentState.Name);

        scene.Steer(Vector2.Zero, 30);
        Assert.Equal((1, 1), (runs, idles));
    }

    [Fact]
    public void FadesLastAQuarterSecondWhateverTheClip()
    {
        using var scene = PlayerScene.Start();

        // The fade counts the first running frame: it is still going after 15 frames and over on
        // the 16th.
        scene.Steer(new Vector2(0f, 1f), FadeFrames - 1);
        Assert.True(scene.Animator.IsInTransition);
        scene.Steer(new Vector2(0f, 1f), 1);
        Assert.False(scene.Animator.IsInTransition);
    }

    [Theory]
    [InlineData(1f, 0.5f)]   // 4 m/s × 0.25: the run plays at its own pace
    [InlineData(0.5f, 0.25f)]
    public void RunMultiplierSetsThePaceOfTheRunClip(float deflection, float clipSeconds)
    {
        using var scene = PlayerScene.Start();

        // 32 frames are half a second. Full deflection advances the clip by 0.5 s and half
        // deflection by 0.25 s, compared to four decimal places.
        scene.Steer(new Vector2(0f, deflection), 32);

        Assert.Equal("run", scene.Animator.CurrentState.Name);
        Assert.Equal(clipSeconds, scene.Animator.CurrentState.Time, 4);
    }

    [Fact]
    public void BarrelTakenWhileRunningCarriesItThroughStopAndDrop()
    {
        using var scene = PlayerScene.Start();
        scene.Steer(new Vector2(0f, 1f), 4);

        // Called directly and with no frame stepped, so the clip must change inside the call. The
        // same holds for the removal further down.
        scene.Gait.OnBarrelTaken();
        Assert.Equal("run_barrel", scene.Animator.CurrentState.Name);

        scene.Steer(Vector2.Zero, 1);
        Assert.Equal("idle_barrel", scene.Animator.CurrentState.Name);

        scene.Gait.OnBarrelRemoved();
        Assert.Equal("idle", scene.Animator.CurrentState.Name);
        Assert.True(scene.Animator.IsInTransition);
    }

    [Fact]
    public void GirlPosesFollowTheRun()
    {
        using var scene = PlayerScene.Start();

        scene.Gait.OnGirlTaken();
        Assert.Equal("idle_girl", scene.Animator.CurrentState.Name);
        scene.Steer(new Vector2(1f, 0f), 1);
        Assert.Equal("run_girl", scene.Animator.CurrentState.Name);

        // She is dropped in mid-run, so the player falls back to the plain run and not to idle.
        scene.Gait.OnGirlRemoved();
        Assert.Equal("run", scene.Animator.CurrentState.Name);
    }

    [Fact]
    public void BarrelOutranksAGirlWhenBothAreHeld()
    {
        using var scene = PlayerScene.Start();
        // The girl comes first and the barrel second; the barrel clip must win both running and
        // standing.
        scene.Gait.OnGirlTaken();
        scene.Gait.OnBarrelTaken();

        scene.Steer(new Vector2(0f, 1f), 1);
        Assert.Equal("run_barrel", scene.Animator.CurrentState.Name);
        scene.Steer(Vector2.Zero, 1);
        Assert.Equal("idle_barrel", scene.Animator.CurrentState.Name);
    }

    [Fact]
    public void RunAndStopTwiceInARowChangeNothing()
    {
        using var scene = PlayerScene.Start();
        int events = 0;
        scene.Gait.StartedRun += () => events++;
        scene.Gait.StartedIdle += () => events++;

        // The player is already standing, so this stop raises nothing.
        scene.Gait.StopRun();
        Assert.Equal(0, events);
        scene.Gait.StartRun();
        // The repeated start raises no second event and leaves the animator's Run flag set.
        scene.Gait.StartRun();
        Assert.Equal(1, events);
        Assert.True(scene.Animator.GetBool("Run"));
    }
}
