/*
 * Checks how an animator moves through its states when told to directly, without controller
 * transitions. Most tests start an AnimatorRig in Idle, call Play or CrossFade, step 1/64 s frames
 * and compare state times with values worked out by hand. During a fade CurrentState is already
 * the target and PreviousState the one fading out, and both keep their own time. The rest cover
 * speeds and lengths, the reset on re-enabling, and calls with unknown or wrongly typed ids.
 */
using Afterhours.Engine.Animation;
using Afterhours.Engine.Services;

namespace Afterhours.Engine.Tests.Animation;

public class AnimatorPlaybackTests
{
    private static readonly int Idle = Animator.Id("Idle");
    private static readonly int Walk = Animator.Id("Walk");
    private static readonly int Wave = Animator.Id("Wave");

    /// <summary>
    /// Idle comes first and is therefore the default state. Its half speed makes the 2 s clip last
    /// 4 s, which the re-enabling test relies on.
    /// </summary>
    private static AnimatorController Controller() => new AnimatorControllerBuilder()
        .Float("Pace", 1f)
        .Bool("IsSitting")
        .Trigger("Cheer")
        .State("Idle", new AnimationClip("idle", 2f, loop: true), speed: 0.5f)
        .State("Walk", new AnimationClip("walk", 1.5f, loop: true))
        .State("Wave", new AnimationClip("wave", 1.5f))
        .Build();

    /// <summary>
    /// 37 = 24 × 1.5 + 1, hence 1 s when looping; -0.5 + 1.5 = 1 as well. The clip that does not
    /// loop is clamped to the range 0 to 1.5.
    /// </summary>
    [Theory]
    [InlineData("Walk", 37f, 1f)]     // looping: 37 s wraps to 1 s of a 1.5 s pass
    [InlineData("Walk", -0.5f, 1f)]   // wraps from the end
    [InlineData("Wave", 37f, 1.5f)]   // holds at the end
    [InlineData("Wave", -3f, 0f)]
    public void CrossFadeStartsTheTargetAtItsWrappedOrClampedOffset(string state, float offset, float expectedTime)
    {
        using var rig = new AnimatorRig(Controller());

        rig.Animator.CrossFade(Animator.Id(state), 0.25f, offset);

        // No frame has run yet: the target becomes the current state within the call itself.
        Assert.Equal(state, rig.State);
        Assert.Equal(expectedTime, rig.Animator.CurrentState.Time, 5);
        Assert.True(rig.Animator.IsInTransition);
        Assert.Equal("Idle", rig.Animator.PreviousState.Name);
    }

    [Fact]
    public void CrossFadeLastsItsSecondsWhateverTheClipLength()
    {
        using var rig = new AnimatorRig(Controller());
        rig.Animator.CrossFade(Walk, 0.25f);

        // 8 frames are 0.125 s, half of the 0.25 s fade. A fade measured as a fraction of the 1.5
        // s clip would be elsewhere.
        rig.Frames(8);
        Assert.Equal(0.5f, rig.Animator.TransitionProgress, 5);
        Assert.True(rig.Animator.IsInTransition);

        rig.Frames(8);
        Assert.False(rig.Animator.IsInTransition);
        Assert.Equal(1f, rig.Animator.TransitionProgress);
        // The target's time runs from the start of the fade, not from its end, so it has already
        // played 0.25 s.
        Assert.Equal(0.25f, rig.Animator.CurrentState.Time, 5);
    }

    [Fact]
    public void NewFadeInterruptsARunningOneAndFadesOutItsTarget()
    {
        using var rig = new AnimatorRig(Controller());
        rig.Animator.CrossFade(Walk, 0.5f);
        // 16 frames are 0.25 s, halfway through the first fade and also the time Walk has reached
        // when it becomes the outgoing state.
        rig.Frames(16);

        rig.Animator.CrossFade(Wave, 0.5f);

        Assert.Equal("Wave", rig.State);
        Assert.Equal("Walk", rig.Animator.PreviousState.Name);
        Assert.Equal(0.25f, rig.Animator.PreviousState.Time, 5);
        Assert.Equal(0f, rig.Animator.TransitionProgress);
        // The new fade gets its full 0.5 s: 31 frames are 0.484 s, and the 32nd completes it.
        rig.Frames(31);
        Assert.True(rig.Animator.IsInTransition);
        rig.Frames(1);
        Assert.False(rig.Animator.IsInTransition);
    }

    [Fact]
    public void CrossFadeIntoTheCurrentStateRestartsIt()
    {
        using var rig = new AnimatorRig(Controller());
        rig.Animator.Play(Walk);
        rig.Frames(32);

        rig.Animator.CrossFade(Walk, 0.25f, 0.125f);

        Assert.Equal("Walk", rig.State);
        Assert.Equal(0.125f, rig.Animator.CurrentState.Time, 5);
        // The same state is now both current and previous, each with its own time: the old run at
        // 0.5 s and the new one at the 0.125 s offset.
        Assert.Equal(0.5f, rig.Animator.PreviousState.Time, 5);
    }

    [Fact]
    public void PlaySwitchesAtOnceAndEndsAFade()
    {
        using var rig = new AnimatorRig(Controller());
        rig.Animator.CrossFade(Walk, 0.5f);

        rig.Animator.Play(Wave, 0.5f);

        Assert.Equal("Wave", rig.State);
        Assert.Equal(0.5f, rig.Animator.CurrentState.Time);
        // The 0.5 s fade had not advanced at all, so only Play can have ended it.
        Assert.False(rig.Animator.IsInTransition);
    }

    [Theory]
    [InlineData(1f, 1f, 1f, 0.25f)]
    [InlineData(0.5f, 2f, 3f, 0.75f)]   // animator speed × state speed × speed parameter
    [InlineData(1f, 1f, 0f, 0f)]
    public void StateTimeAdvancesByDeltaTimesEverySpeed(float animatorSpeed, float stateSpeed, float pace, float expectedTime)
    {
        var controller = new AnimatorControllerBuilder()
            .Float("Pace", 1f)
            .State("Run", new AnimationClip("run", 10f), stateSpeed, speedParameter: "Pace")
            .Build();
        using var rig = new AnimatorRig(controller);
        rig.Animator.Speed = animatorSpeed;
        rig.Animator.SetFloat("Pace", pace);

        // 16 frames are 0.25 s. In the second case 0.25 × 0.5 × 2 × 3 = 0.75 s; a parameter of 0
        // freezes the state.
        rig.Frames(16);

        Assert.Equal(expectedTime, rig.Animator.CurrentState.Time, 5);
        Assert.Equal(expectedTime / 10f, rig.Animator.CurrentState.NormalizedTime, 5);
    }

    /// <summary>
    /// 10 / 2 = 5 and 10 / 0.5 = 20: a state played backwards still reports a positive length.
    /// </summary>
    [Theory]
    [InlineData(2f, 5f)]
    [InlineData(-0.5f, 20f)]
    public void LengthIsTheClipOverTheAbsoluteStateSpeed(float stateSpeed, float expectedLength)
    {
        var controller = new AnimatorControllerBuilder().State("Close", new AnimationClip("open", 10f), stateSpeed).Build();
        using var rig = new AnimatorRig(controller);

        Assert.Equal(expectedLength, rig.Animator.CurrentState.Length);
    }

    [Fact]
    public void LoopingStateCountsPassesInItsNormalizedTime()
    {
        using var rig = new AnimatorRig(Controller());
        rig.Animator.Play(Walk);

        rig.Frames(160); // 2.5 s of a 1.5 s loop

        Assert.Equal(1f, rig.Animator.CurrentState.Time, 4);
        // Time wraps, 2.5 - 1.5 = 1 s, while the normalized time keeps the whole passes: 2.5 / 1.5
        // is about 1.67, one full pass and two thirds of the next.
        Assert.Equal(2.5f / 1.5f, rig.Animator.CurrentState.NormalizedTime, 4);
    }

    [Fact]
    public void ReEnablingRestartsTheDefaultStateWithDefaultParameters()
    {
        using var rig = new AnimatorRig(Controller());
        rig.Animator.Play(Wave);
        rig.Animator.SetFloat("Pace", 3f);
        rig.Animator.SetBool("IsSitting", true);
        rig.Frames(10);

        // No frame runs between the two calls, so switching the object off and on is enough for
        // the reset.
        rig.Object.SetActive(false);
        rig.Object.SetActive(true);

        Assert.Equal("Idle", rig.State);
        Assert.Equal(4f, rig.Animator.CurrentState.Length); // 2 s clip at half speed
        Assert.Equal(0f, rig.Animator.CurrentState.Time);
        Assert.Equal(1f, rig.Animator.GetFloat("Pace"));
        Assert.False(rig.Animator.GetBool("IsSitting"));
    }

    [Theory]
    [InlineData("play unknown")]
    [InlineData("fade unknown")]
    [InlineData("set unknown float")]
    [InlineData("set float as bool")]
    [InlineData("trigger a bool")]
    public void UnknownIdsWarnAndChangeNothing(string action)
    {
        using var rig = new AnimatorRig(Controller());
        // Start away from the default state and from time 0, so that an unwanted reset or restart
        // would show in the checks below.
        rig.Animator.Play(Walk, 0.5f);
        var animator = rig.Animator;

        // Three cases use names the controller lacks. The other two use a real parameter as the
        // wrong kind: Pace is a float and IsSitting a bool.
        switch (action)
        {
            case "play unknown": animator.Play(Animator.Id("Moonwalk")); break;
            case "fade unknown": animator.CrossFade(Animator.Id("Moonwalk"), 0.25f); break;
            case "set unknown float": animator.SetFloat("Tempo", 2f); break;
            case "set float as bool": animator.SetBool("Pace", true); break;
            case "trigger a bool": animator.SetTrigger("IsSitting"); break;
        }

        // 'dancer' is the name AnimatorRig gives its object, so the warning has to say which
        // animator was misused.
        Assert.True(rig.Host.LogSink.Contains("animator on 'dancer'", LogLevel.Warning));
        Assert.Equal("Walk", rig.State);
        Assert.Equal(0.5f, animator.CurrentState.Time);
        Assert.False(animator.IsInTransition);
        Assert.Equal(1f, animator.GetFloat("Pace"));
        Assert.False(animator.GetBool("IsSitting"));
    }

    [Fact]
    public void IdsAreStablePerNameAndNeverZero()
    {
        Assert.Equal(Animator.Id("Idle"), Idle);
        Assert.NotEqual(Idle, Walk);
        Assert.NotEqual(0, Animator.Id("A brand new name"));
    }
}
