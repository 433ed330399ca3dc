/*
 * Checks when a camera showing tied to a flow step takes over, and when it lets go. Level builds a
 * camera rig and a showing for the second of three steps, and enters at a given step number. The
 * tests then advance time in fixed frames and compare the manager's state with that of the shot.
 * Entered on its step, the showing waits for activation and then a delay; reached during play, it
 * starts at once.
 */
using Afterhours.Engine;
using Afterhours.Engine.Cameras;
using Afterhours.Game.Content;
using Cameras;
using Progression.Flow;

namespace Afterhours.Game.Tests.Progression;

public sealed class FlowShowCameraOnStepTests
{
    /// <summary>
    /// A power of two, so frame times add up without rounding: 1.5 seconds is exactly 96 frames.
    /// </summary>
    private const double Frame = 1.0 / 64;

    private sealed class Level : IDisposable
    {
        /// <summary>
        /// The step number is written before Enter because the showing looks at the flow on level
        /// entry. With kitchenActive false, the step is current but waits for TryActivate.
        /// </summary>
        public Level(int stepNumber, bool kitchenActive = true)
        {
            Flow = new FlowFixture(new FlowStepSo("Build"), new FlowStepSo("Take barrels in the kitchen", 2, kitchenActive),
                new FlowStepSo("Last"));
            Flow.Data.FlowData.StepNumber = stepNumber;
            Flow.Enter(b =>
            {
                Manager = CameraPrefabs.Rig(Cameras).Instantiate();
                var kitchen = b.Create("Kitchen").Transform;
                Showing = FlowPrefabs.CreateStepShowing(b.Create("Flow").Transform, Flow.Holder, Cameras, kitchen, Flow.Steps[1]);
            });
        }

        public FlowFixture Flow { get; }

        /// <summary>
        /// The initializer runs before the constructor body, so the reference exists when the rig
        /// and the showing are built with it.
        /// </summary>
        public CameraManagerReference Cameras { get; } = new();

        public CameraManager Manager { get; private set; } = null!;

        public FlowShowCameraOnStep Showing { get; private set; } = null!;

        public VirtualCamera Shot => Showing.GetComponent<VirtualCamera>()!; // Built with the showing.

        public void Dispose() => Flow.Dispose();
    }

    [Fact]
    public void AShowingOfTheCurrentStepAtLevelEntryWaitsForActivationThenTheDelayThenQueuesItsShot()
    {
        using var level = new Level(stepNumber: 1, kitchenActive: false);
        // Twice the delay passes without a shot, so the delay does not run while the step is
        // inactive.
        level.Flow.Host.RunFor(3.0, Frame);
        Assert.False(level.Manager.IsShowing);

        level.Flow.Holder.TryActivate(level.Flow.Steps[1]);
        level.Flow.Host.Step(1, Frame);
        // With the single frame before it this makes 95 frames, one short of the delay; the three
        // frames that follow carry it past.
        level.Flow.Host.RunFor(1.5 - 2 * Frame, Frame);
        Assert.False(level.Manager.IsShowing);

        level.Flow.Host.RunFor(3 * Frame, Frame);
        Assert.True(level.Manager.IsShowing);
        Assert.True(level.Shot.Enabled);

        // The shot is over after 2 seconds, here 128 frames plus two to spare.
        level.Flow.Host.RunFor(2.0 + 2 * Frame, Frame);
        Assert.False(level.Manager.IsShowing);
        Assert.False(level.Shot.Enabled);
    }

    [Fact]
    public void ReachingTheStepDuringPlayShowsItWithoutTheStartDelay()
    {
        using var level = new Level(stepNumber: 0);
        level.Flow.Host.Step(4, Frame);

        // No frame runs between this call and the assertions, so the showing must start inside it.
        level.Flow.Holder.AddCounter(level.Flow.Steps[0], 1);

        Assert.True(level.Manager.IsShowing);
        Assert.True(level.Shot.Enabled);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void AShowingOfAnotherStepShowsNothing(int stepNumber)
    {
        using var level = new Level(stepNumber);
        level.Flow.Host.RunFor(3.0, Frame);

        Assert.False(level.Manager.IsShowing);
        Assert.False(level.Shot.Enabled);
    }

    [Fact]
    public void AShowingNeedsAShotOnItsOwnObject()
    {
        using var flow = new FlowFixture(new FlowStepSo("Build"));
        var showing = new GameObject("NoShot");
        // Switched off before the component is added, so its start-up waits until SetActive(true).
        // The steps are wired in between, which leaves the absent camera as the cause of the
        // exception.
        showing.SetActive(false);
        var listener = showing.AddComponent<FlowShowCameraOnStep>();
        listener._steps = flow.Holder;

        Assert.Throws<InvalidOperationException>(() => showing.SetActive(true));
    }
}
