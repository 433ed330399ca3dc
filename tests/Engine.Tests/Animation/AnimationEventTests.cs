/*
 * Checks when clip events reach the receivers on an animator's object. Each test builds a
 * controller, hands it to an AnimatorRig, steps whole 1/64 s frames and reads the names its
 * EventRecorder heard. The cases cover loops and held clips, fades, a disabled animator, a
 * receiver that changes state in the middle of a frame, and events at a clip's very start.
 */
using Afterhours.Engine.Animation;

namespace Afterhours.Engine.Tests.Animation;

public class AnimationEventTests
{
    /// <summary>
    /// Pour is added first and so is the state the rig starts in. There are no transitions, so the
    /// state changes only when a test asks for it.
    /// </summary>
    private static AnimatorController Controller(bool loop) => new AnimatorControllerBuilder()
        .State("Pour", new AnimationClip("pour", 1.2f, loop).WithEvent(0.8f, "PutDown"))
        .State("Wait", new AnimationClip("wait", 1f, loop: true).WithEvent(0.125f, "Tap"))
        .Build();

    [Theory]
    [InlineData(true, 51, 0)]    // 0.797 s
    [InlineData(true, 52, 1)]    // 0.8125 s
    [InlineData(true, 127, 1)]   // 1.984 s: second pass not yet at 0.8
    [InlineData(true, 129, 2)]   // 2.016 s
    [InlineData(true, 230, 3)]   // 3.59 s
    [InlineData(false, 230, 1)]  // a held clip passes its event once
    public void EventFiresOncePerPassToAReceiverOnTheSameObject(bool loop, int frames, int expected)
    {
        using var rig = new AnimatorRig(Controller(loop));

        rig.Frames(frames);

        Assert.Equal(expected, rig.Recorder.Heard.Count);
        Assert.All(rig.Recorder.Heard, name => Assert.Equal("PutDown", name));
    }

    [Fact]
    public void EventsReachOnlyLiveReceiversOnTheAnimatorsObject()
    {
        using var rig = new AnimatorRig(Controller(loop: false));
        var switchedOff = rig.Object.AddComponent<EventRecorder>();
        switchedOff.Enabled = false;
        var elsewhere = new GameObject("bystander").AddComponent<EventRecorder>();

        // 64 frames are 1 s, past the event at 0.8 s, so silence from the other two recorders is
        // not a matter of timing.
        rig.Frames(64);

        Assert.Equal(["PutDown"], rig.Recorder.Heard);
        Assert.Empty(switchedOff.Heard);
        Assert.Empty(elsewhere.Heard);
    }

    [Fact]
    public void FadingInStateFiresItsEventsAndTheFadingOutOneDoesNot()
    {
        using var rig = new AnimatorRig(Controller(loop: false));
        rig.Frames(32); // 0.5 s into Pour, before its event

        rig.Animator.CrossFade(Animator.Id("Wait"), 1f);
        rig.Frames(32); // Pour passes 0.8 s while fading out; Wait passes 0.125 s while fading in

        Assert.Equal(["Tap"], rig.Recorder.Heard);
        // Only 0.5 s of the 1 s fade has run, so Pour was still fading out when it passed its
        // event.
        Assert.True(rig.Animator.IsInTransition);
    }

    [Fact]
    public void DisabledAnimatorFiresNothingAndHoldsItsTime()
    {
        using var rig = new AnimatorRig(Controller(loop: true));
        rig.Frames(32);

        rig.Animator.Enabled = false;
        rig.Frames(64);

        Assert.Empty(rig.Recorder.Heard);
        // The 32 frames before the switch make exactly 0.5 s; the 64 after it must add nothing.
        Assert.Equal(0.5f, rig.Animator.CurrentState.Time);
    }

    [Fact]
    public void ReceiverChangingStateStopsTheOldStatesRemainingEvents()
    {
        // Both events share one time, so a single frame crosses them together and they fire in the
        // order they were added.
        var clip = new AnimationClip("bow", 1f).WithEvent(0.25f, "Down").WithEvent(0.25f, "Up");
        var controller = new AnimatorControllerBuilder()
            .State("Bow", clip)
            .State("Wait", new AnimationClip("wait", 1f, loop: true))
            .Build();
        using var rig = new AnimatorRig(controller);
        // The reaction runs inside the event call, before "Up" has had its turn, so the animator
        // must notice the state change between two events.
        rig.Recorder.Reaction = name => rig.Animator.Play(Animator.Id("Wait"));

        rig.Frames(20);

        Assert.Equal(["Down"], rig.Recorder.Heard);
        Assert.Equal("Wait", rig.State);
    }

    [Theory]
    [InlineData(1f, 65, 4)]    // 1.016 s of a 0.3 s loop: passes start at 0, 0.3, 0.6 and 0.9 s
    [InlineData(-1f, 65, 4)]   // played backwards, each pass ends at the start
    [InlineData(64f, 1, 4)]    // one frame covers 3.3 passes
    public void EventAtTheStartFiresOnEachPassOfALoop(float speed, int frames, int expected)
    {
        var controller = new AnimatorControllerBuilder()
            .State("Step", new AnimationClip("step", 0.3f, loop: true).WithEvent(0f, "Foot"))
            .Build();
        using var rig = new AnimatorRig(controller);
        // The event at 0 counts where play begins, too. At speed 64 one 1/64 s frame advances a
        // whole second, over 0, 0.3, 0.6 and 0.9 s, so a single step has to fire once for each
        // pass it touches.
        rig.Animator.Speed = speed;

        rig.Frames(frames);

        Assert.Equal(expected, rig.Recorder.Heard.Count);
    }
}
