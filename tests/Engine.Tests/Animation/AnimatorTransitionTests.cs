/*
 * Checks the transitions written into a controller: triggers, bool and float conditions,
 * transitions from any state, exit times, and the mistakes Build refuses. Each test builds a small
 * controller, sets parameters on an AnimatorRig and counts 1/64 s frames until the state changes.
 * Many cases come in pairs one frame apart, so they pin the exact frame of a change; altering the
 * frame length or the clip lengths shifts them.
 */
using Afterhours.Engine.Animation;

namespace Afterhours.Engine.Tests.Animation;

public class AnimatorTransitionTests
{
    /// <summary>
    /// Both clips last 1 s, so an exit time as a fraction of the clip equals seconds in the tests,
    /// and one pass is 64 frames.
    /// </summary>
    private static readonly AnimationClip Loop = new("loop", 1f, loop: true);
    private static readonly AnimationClip Once = new("once", 1f);

    [Fact]
    public void TriggerSetBeforeAnyTransitionUsesItFiresTheFirstMatchingOneLater()
    {
        var controller = new AnimatorControllerBuilder()
            .Bool("IsOpen")
            .Trigger("Begin")
            .State("Closed", Loop)
            .State("Open", Loop)
            .State("Spawn", Loop)
            .State("Other", Loop)
            .Transition("Closed", "Open").WhenTrue("IsOpen")
            .Transition("Open", "Spawn").OnTrigger("Begin")
            .Transition("Open", "Other").OnTrigger("Begin")
            .Build();
        using var rig = new AnimatorRig(controller);

        // Closed has no transition on Begin, so the trigger has to stay set through these 30
        // frames instead of lapsing.
        rig.Animator.SetTrigger("Begin");
        rig.Frames(30);
        Assert.Equal("Closed", rig.State);

        rig.Animator.SetBool("IsOpen", true);
        rig.Frames(1);
        // One transition is taken per frame: the waiting trigger moves Open on in the next frame,
        // not in this one.
        Assert.Equal("Open", rig.State);
        rig.Frames(1);
        // Both transitions out of Open match; the one added first wins.
        Assert.Equal("Spawn", rig.State);

        // Firing consumed the trigger: back in Open, nothing moves on.
        rig.Animator.Play(Animator.Id("Open"));
        rig.Frames(5);
        Assert.Equal("Open", rig.State);
    }

    [Fact]
    public void ResetTriggerWithdrawsARequest()
    {
        var controller = new AnimatorControllerBuilder()
            .Trigger("Close")
            .State("Open", Loop)
            .State("Closed", Loop)
            .Transition("Open", "Closed").OnTrigger("Close")
            .Build();
        using var rig = new AnimatorRig(controller);

        rig.Animator.SetTrigger("Close");
        // Both calls happen before a frame runs, so the animator never tests its transitions while
        // the trigger is set.
        rig.Animator.ResetTrigger("Close");
        rig.Frames(3);

        Assert.Equal("Open", rig.State);
    }

    [Fact]
    public void AnyStateTransitionsComeBeforeTheCurrentStatesOwn()
    {
        var controller = new AnimatorControllerBuilder()
            .Trigger("Hit")
            .State("Idle", Loop)
            .State("Flinch", Loop)
            .State("Fall", Loop)
            .Transition("Idle", "Flinch").OnTrigger("Hit")
            .TransitionFromAny("Fall").OnTrigger("Hit")
            .Build();
        using var rig = new AnimatorRig(controller);

        rig.Animator.SetTrigger("Hit");
        rig.Frames(1);

        // The transition to Flinch was added first and matches too, so order of adding does not
        // decide between the two groups.
        Assert.Equal("Fall", rig.State);
    }

    [Fact]
    public void AnyStateTransitionOnABoolDoesNotRestartTheStateItLeadsTo()
    {
        var controller = new AnimatorControllerBuilder()
            .Bool("IsSitting")
            .State("Stand", Loop)
            .State("Sit", new AnimationClip("sit", 2f))
            .TransitionFromAny("Sit", 0.25f).WhenTrue("IsSitting")
            .Build();
        using var rig = new AnimatorRig(controller);
        rig.Animator.SetBool("IsSitting", true);

        rig.Frames(64); // entered in the first frame, then 63 frames of sitting

        Assert.Equal("Sit", rig.State);
        // IsSitting stays true, so the transition keeps matching in every frame. Restarting Sit
        // each time would hold its time near 0 instead of 63/64 s.
        Assert.Equal(63f / 64, rig.Animator.CurrentState.Time, 5);
    }

    [Fact]
    public void TransitionsWaitWhileAFadeRunsAndUseTheirDuration()
    {
        var controller = new AnimatorControllerBuilder()
            .Bool("IsWalking")
            .State("Idle", Loop)
            .State("Walk", Loop)
            .State("Run", Loop)
            .Transition("Idle", "Walk", 0.5f).WhenTrue("IsWalking")
            .Transition("Walk", "Run", 0.25f).WhenTrue("IsWalking")
            .Build();
        using var rig = new AnimatorRig(controller);
        rig.Animator.SetBool("IsWalking", true);

        rig.Frames(1);
        Assert.Equal("Walk", rig.State);
        Assert.True(rig.Animator.IsInTransition);

        // The fade began in the first frame, so 30 more make 0.469 s of its 0.5 s. Walk's
        // condition for Run has been true all along, yet it has to wait.
        rig.Frames(30);
        Assert.Equal("Walk", rig.State);
        rig.Frames(2); // the fade ends at 0.5 s, and Walk's own transitions are tested again
        Assert.Equal("Run", rig.State);
        Assert.Equal("Walk", rig.Animator.PreviousState.Name);
    }

    [Theory]
    [InlineData(0.25f, 63, "Pour")]   // bool set early: still waits for the clip's end
    [InlineData(0.25f, 64, "Rest")]
    [InlineData(1.5f, 96, "Pour")]    // bool set after the end: a held clip keeps meeting its exit time
    [InlineData(1.5f, 97, "Rest")]
    public void ExitTimeOnAHeldClipIsMetFromThatFractionOn(float setAfterSeconds, int frames, string expected)
    {
        var controller = new AnimatorControllerBuilder()
            .Bool("IsDone")
            .State("Pour", Once)
            .State("Rest", Loop)
            .Transition("Pour", "Rest", exitTime: 1f).WhenTrue("IsDone")
            .Build();
        using var rig = new AnimatorRig(controller);

        // 0.25 s is frame 16 and 1.5 s is frame 96. The clip ends at frame 64.
        int setAt = (int)(setAfterSeconds * 64);
        rig.Frames(setAt);
        rig.Animator.SetBool("IsDone", true);
        // In the third case this is 96 - 96 = 0 frames: the bool is set but not yet tested, so
        // Pour stays until frame 97.
        rig.Frames(frames - setAt);

        Assert.Equal(expected, rig.State);
    }

    /// <summary>
    /// The loop reaches 0.5 at frames 32 and 96. A bool set at frame 48 has missed the first, so
    /// the state still holds at frame 95 and changes at 96.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 32, "Rest")]   // condition holds as the pass reaches 0.5
    [InlineData(0.75f, 95, "Dance")]  // set just after 0.5: waits for the next pass's 0.5
    [InlineData(0.75f, 96, "Rest")]
    public void ExitTimeOnALoopIsMetOncePerPass(float setAfterSeconds, int frames, string expected)
    {
        var controller = new AnimatorControllerBuilder()
            .Bool("IsTired")
            .State("Dance", Loop)
            .State("Rest", Loop)
            .Transition("Dance", "Rest", exitTime: 0.5f).WhenTrue("IsTired")
            .Build();
        using var rig = new AnimatorRig(controller);

        int setAt = (int)(setAfterSeconds * 64);
        rig.Frames(setAt);
        rig.Animator.SetBool("IsTired", true);
        rig.Frames(frames - setAt);

        Assert.Equal(expected, rig.State);
    }

    [Theory]
    [InlineData(true, 0.6f, "Fast")]
    [InlineData(true, 0.5f, "Slow")]  // strictly greater
    [InlineData(false, 0.4f, "Fast")]
    [InlineData(false, 0.5f, "Slow")] // strictly less
    public void FloatConditionsCompareAgainstTheirThreshold(bool greater, float value, string expected)
    {
        // The transition is left open here because WhenGreater and WhenLess apply to the one added
        // last.
        var builder = new AnimatorControllerBuilder()
            .Float("Speed")
            .State("Slow", Loop)
            .State("Fast", Loop)
            .Transition("Slow", "Fast");
        builder = greater ? builder.WhenGreater("Speed", 0.5f) : builder.WhenLess("Speed", 0.5f);
        using var rig = new AnimatorRig(builder.Build());
        // A Less test would fire on the default 0 before the value is set, so the value goes in first.
        rig.Animator.SetFloat("Speed", value);

        rig.Frames(2);

        Assert.Equal(expected, rig.State);
    }

    [Theory]
    [InlineData("unknown state")]
    [InlineData("unknown parameter")]
    [InlineData("wrong kind")]
    [InlineData("no condition")]
    [InlineData("duplicate state")]
    public void BuildRejectsAMistakenController(string mistake)
    {
        var builder = new AnimatorControllerBuilder().Bool("IsOn").State("A", Loop).State("B", Loop);
        // These calls run outside Assert.Throws, so the builder must accept each mistake quietly
        // and report it only in Build. The last arm handles "duplicate state" by adding A a second
        // time.
        _ = mistake switch
        {
            "unknown state" => builder.Transition("A", "C").WhenTrue("IsOn"),
            "unknown parameter" => builder.Transition("A", "B").WhenTrue("IsOff"),
            "wrong kind" => builder.Transition("A", "B").OnTrigger("IsOn"),
            "no condition" => builder.Transition("A", "B"),
            _ => builder.State("A", Once),
        };

        // "no condition" is refused because that transition has neither a condition nor an exit
        // time; an exit time alone is enough elsewhere.
        Assert.Throws<InvalidOperationException>(() => builder.Build());
    }
}
