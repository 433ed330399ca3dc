/*
 * Drives a pickable girl and a test carrier through selection, cancelling and completion. Scene
 * starts the carrier outside the trigger; Walk then puts it inside or outside and runs the frames
 * in which the change is noticed. Most tests read the outcome from the carrier's Selected, while
 * the two about Picked call OnPicked directly and leave the carrier where it is.
 */
using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Hosting;
using Afterhours.Engine.Physics;
using GameResources;
using Haulage.Backpack;
using static Afterhours.Game.Tests.Carrying.CarryFixture;

namespace Afterhours.Game.Tests.Carrying.Pickables;

public sealed class PickableItemTests
{
    /// <summary>
    /// Away lies 10 units from AtGirl, far beyond the trigger radius of 1.2 set in Scene, so a jump
    /// between the two points is a full entry or exit.
    /// </summary>
    private static readonly Vector3 AtGirl = new(0f, 0f, 5f);
    private static readonly Vector3 Away = new(10f, 0f, 5f);

    private sealed class Animator : IPlayerAnimator
    {
        /// <summary>
        /// Empty accessors satisfy the interface without storing a handler, so subscribing has no
        /// effect.
        /// </summary>
        public event Action? StartedIdle { add { } remove { } }

        public event Action? StartedRun { add { } remove { } }

        public bool IsRunning => false;

        public float RunMultiplier => 1f;
    }

    /// <summary>
    /// Item, body and trigger share one position, with the carrier outside. Two frames run before
    /// returning, so a test starts from a scene that has already been updated and any later entry
    /// is new.
    /// </summary>
    private static (PickableItem Pickable, TestCarrier Carrier) Scene(HeadlessHost host, bool enabledFromAwake)
    {
        var girls = Resource(ResourceType.Girl, BackpackType.Girl);
        var body = new GameObject("Girl");
        body.Transform.Position = AtGirl;
        var trigger = body.AddComponent(new TriggerVolume { Shape = VolumeShape.Sphere, Radius = 1.2f });
        var pickable = body.AddComponent(new PickableItem
        {
            _item = Item(girls, AtGirl), _trigger = trigger, _enabledFromAwake = enabledFromAwake, _timeToPickUp = 0.5f,
        });
        var carrier = Carrier(Away, Kind(ResourceType.Girl, BackpackType.Girl));
        host.StepFrames(2);
        return (pickable, carrier);
    }

    /// <summary>
    /// Sets the position at once, with no path in between. The default two frames are far shorter
    /// than the 0.5 s pick-up time, so the pick-up is still pending when a test looks at Selected.
    /// </summary>
    private static void Walk(HeadlessHost host, TestCarrier carrier, bool toGirl, int frames = 2)
    {
        carrier.Transform.Position = toGirl ? AtGirl : Away;
        host.StepFrames(frames);
    }

    [Fact]
    public void ACarrierThatCannotCarryItWhenItStepsInStaysUnselectedUntilItStepsOutAndInAgain()
    {
        using var host = Host();
        var (pickable, carrier) = Scene(host, enabledFromAwake: true);
        carrier.TakesLooseItems = false;

        Walk(host, carrier, toGirl: true);
        // Willingness is judged on entry: allowing it now, with the carrier already inside, must
        // not select anything even after 30 frames.
        carrier.TakesLooseItems = true;
        host.StepFrames(30);
        Assert.Null(carrier.Selected);

        Walk(host, carrier, toGirl: false);
        Walk(host, carrier, toGirl: true);

        Assert.Same(pickable, carrier.Selected);
    }

    [Fact]
    public void APickableStartedOffIgnoresCarriersUntilSwitchedOnWhereOneStands()
    {
        using var host = Host();
        var (pickable, carrier) = Scene(host, enabledFromAwake: false);

        // The carrier enters while picking is off, so Enable has to find one who is already
        // inside; no new entry follows.
        Walk(host, carrier, toGirl: true, frames: 10);
        Assert.Null(carrier.Selected);
        pickable.Enable();
        host.StepFrames(1);

        Assert.Same(pickable, carrier.Selected);
    }

    [Fact]
    public void LeavingCancelsThePickUpAndComingBackSelectsAgain()
    {
        using var host = Host();
        var (pickable, carrier) = Scene(host, enabledFromAwake: true);
        Walk(host, carrier, toGirl: true);

        Walk(host, carrier, toGirl: false);
        Assert.Null(carrier.Selected);
        Walk(host, carrier, toGirl: true);

        Assert.Same(pickable, carrier.Selected);
        // The count of two shows that the return made a new selection, which Selected alone could
        // not tell.
        Assert.Equal(2, carrier.Selections);
    }

    [Fact]
    public void SwitchingPickingOffWhileACarrierStandsThereCancelsItsPickUp()
    {
        using var host = Host();
        var (pickable, carrier) = Scene(host, enabledFromAwake: true);
        Walk(host, carrier, toGirl: true);

        // The carrier does not move, so the cancel has to come from Disable and not from an exit.
        pickable.Disable();
        host.StepFrames(1);

        Assert.Null(carrier.Selected);
    }

    [Fact]
    public void TheCarrierReportsACompletedPickUpWithItsAnimation()
    {
        using var host = Host();
        var (pickable, _) = Scene(host, enabledFromAwake: true);
        var animator = new Animator();
        IPlayerAnimator? heard = null;
        pickable.Picked += a => heard = a;

        pickable.OnPicked(animator);

        Assert.Same(animator, heard);
    }

    [Fact]
    public void PickedReachesItsListenersInOrderAndOneLeavingInsideTheRaiseStillLetsTheOthersHearIt()
    {
        using var host = Host();
        var (pickable, _) = Scene(host, enabledFromAwake: true);
        var heard = new List<string>();
        // Assigned null first because the lambda names its own variable to unsubscribe, and C#
        // rejects capturing a local that has no value yet.
        Action<IPlayerAnimator>? once = null;
        once = _ =>
        {
            heard.Add("once");
            pickable.Picked -= once;
        };
        pickable.Picked += _ => heard.Add("first");
        pickable.Picked += once;
        pickable.Picked += _ => heard.Add("last");

        pickable.OnPicked(new Animator());
        pickable.OnPicked(new Animator());

        // The first raise gives first, once, last; the second gives first, last. If "last" were
        // missing from the first raise, the removal would have disturbed the handlers still
        // waiting.
        Assert.Equal(new[] { "first", "once", "last", "first", "last" }, heard);
    }

    [Fact]
    public void ACarrierDestroyedInsideLeavesWithoutAFault()
    {
        using var host = Host();
        var (pickable, carrier) = Scene(host, enabledFromAwake: true);
        Walk(host, carrier, toGirl: true);
        Assert.Same(pickable, carrier.Selected);

        // A level unloading destroys the carrier where it stands; its exit comes once it is gone.
        carrier.GameObject.Destroy();
        // Three frames leave time for the late exit to be handled, and the pickable must outlive
        // it.
        host.StepFrames(3);

        Assert.True(pickable.IsAlive);
    }
}
