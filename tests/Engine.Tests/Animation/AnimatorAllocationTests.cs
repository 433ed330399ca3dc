using Afterhours.Engine.Animation;

namespace Afterhours.Engine.Tests.Animation;

public class AnimatorAllocationTests
{
    private sealed class Counter : Component, IAnimationEventReceiver
    {
        public int Heard { get; private set; }

        public void OnAnimationEvent(string name) => Heard++;
    }

    [Fact]
    public void WarmAdvancesWithFadesTransitionsAndEventsAllocateNothing()
    {
        var controller = new AnimatorControllerBuilder()
            .Float("Pace", 1.5f)
            .State("Dance", new AnimationClip("dance", 0.5f, loop: true).WithEvent(0.25f, "Clap"), speedParameter: "Pace")
            .State("Sway", new AnimationClip("sway", 0.25f).WithEvent(0.1f, "Step"))
            .Transition("Dance", "Sway", 0.125f, exitTime: 2f)
            .Transition("Sway", "Dance", 0.125f, exitTime: 1f)
            .Build();
        using var rig = new AnimatorRig(controller);
        var counter = rig.Object.AddComponent<Counter>();
        rig.Object.AddComponent<Animator>().Controller = controller; // a second animator on the same object

        rig.Recorder.Enabled = false; // its list grows as it hears; the counter stands in for it
        rig.Frames(256); // warm: every state, fade and event has run
        int heardBefore = counter.Heard;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
            rig.Host.World.Animation.Update();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // About 15 s of play: two animators cycling through both states, three events per cycle each.
        Assert.InRange(counter.Heard - heardBefore, 60, 200);
    }
}
