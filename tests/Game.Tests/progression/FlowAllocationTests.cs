/*
 * Measures that a warm flow arrow costs no managed memory while a player walks towards, past and
 * away from its target. The level is built and run for half a second first, so one-off allocations
 * fall outside the count.
 */
using System.Numerics;
using Afterhours.Game.Content;
using Afterhours.Game.Tests.Carrying.Backpack;
using Progression.Flow;

namespace Afterhours.Game.Tests.Progression;

public sealed class FlowAllocationTests
{
    [Fact]
    public void TheArrowFollowingAPlayerPastItsTargetAllocatesNothingOnceWarm()
    {
        using var flow = new FlowFixture(new FlowStepSo("Build the bar"), new FlowStepSo("Last"));
        FlowArrow? arrow = null;
        int shows = 0;
        flow.Enter(b =>
        {
            var target = b.Create("Build_Bar").Transform;
            target.Position = new Vector3(0f, 0f, 6f);
            flow.Steps[0].ArrowTarget = target;
            var player = b.Create("Player");
            player.Transform.Position = new Vector3(0f, 0f, -6f);
            var walk = player.AddComponent<Mover>();
            // At 4 units a second the player reaches z = -4 in the 0.5 s warm-up and z = 12 in the
            // 4 s measured, passing the target at z = 6.
            walk.VelocityPerSecond = new Vector3(0f, 0f, 4f);
            arrow = FlowPrefabs.CreateArrow(null, flow.Holder, StandInPlayer.Register(player));
            arrow._showHideTime = 0.1f;
            // With the overlay in the level, its frames are measured too.
            FlowPrefabs.CreateTaskOverlay(flow.Holder);
        });
        flow.Host.Step(32, 1.0 / 64);

        long before = GC.GetAllocatedBytesForCurrentThread();
        bool wasVisible = arrow!.IsVisible;
        for (int i = 0; i < 256; i++)
        {
            flow.Host.Step(1.0 / 64);
            if (arrow.IsVisible != wasVisible)
            {
                shows += arrow.IsVisible ? 1 : 0;
                wasVisible = arrow.IsVisible;
            }
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The walk passed the target: the arrow hid near it and showed again beyond it.
        Assert.Equal(1, shows);
    }
}
