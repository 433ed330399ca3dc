/*
 * Checks what zones do when a transfer cannot happen: a full stack, an empty warehouse, goods it
 * does not accept, or a body without a carrier. The zone type is the generic argument of
 * ZoneFixture, so one setup serves take, drop and girl-drop zones. Visit.Moved counts the zone's
 * own steps, while Added and Removed record what entered or left the warehouse, and the two can
 * differ.
 */
using Afterhours.Engine;
using Afterhours.Engine.Mathematics;
using Afterhours.Engine.Physics;
using GameResources;
using Haulage.DropZones.Scripts;
using static Afterhours.Game.Tests.Carrying.CarryFixture;

namespace Afterhours.Game.Tests.Carrying.Zones;

public sealed class ZoneConditionTests
{
    [Fact]
    public void StandingInATakeZoneWithAFullStackMovesNothingAndLeavesTheTimerStill()
    {
        using var fixture = new ZoneFixture<FactoryTake>(carried: 1, stored: 3, Curve.Constant(0.25f), stackCapacity: 1);
        fixture.Walk(inside: true);

        fixture.Host.StepFrames(30);

        Assert.Empty(fixture.Removed);
        Assert.Equal(0f, fixture.Visit.Timer);
        Assert.Equal(0, fixture.Visit.Moved);
        // Asked every frame and refused every frame: where the player's hands show their full sign.
        Assert.Equal(30, fixture.Carrier.Refusals);

        // The carrier has not left, so gaining room is enough: with the timer still at 0, an item
        // moves on the next frame.
        fixture.Carrier.Stacks[0].SetCapacity(3);
        long freed = fixture.Host.FrameCount + 1;
        fixture.Host.StepFrames(1);

        Assert.Equal(new[] { freed }, fixture.Removed);
        Assert.Equal(2, fixture.Carrier.Stacks[0].Items.Count);
    }

    /// <summary>
    /// A pause of 0.125 s is 8 frames, so three items are through well within 40; the frames left
    /// over must not raise Moved past 3.
    /// </summary>
    [Fact]
    public void ATakeZoneFillsTheStackAndStopsWhenTheWarehouseIsEmpty()
    {
        using var fixture = new ZoneFixture<FactoryTake>(carried: 0, stored: 3, Curve.Constant(0.125f));
        fixture.Walk(inside: true);

        fixture.Host.StepFrames(40);

        Assert.Equal(3, fixture.Removed.Count);
        Assert.Equal(3, fixture.Carrier.Stacks[0].Items.Count);
        Assert.Equal(0, fixture.Warehouse.ItemsAmount());
        Assert.Equal(3, fixture.Visit.Moved);
    }

    /// <summary>
    /// A carrier with something to drop is enough for this zone to count a step. With a 16-frame
    /// pause, 20 frames hold two attempts, so Moved is 2 though nothing was added.
    /// </summary>
    [Fact]
    public void ADropZoneCountsATransferEvenWhenTheWarehouseFindsNothingToTake()
    {
        using var fixture = new ZoneFixture<FactoryDrop>(carried: 0, stored: 0, Curve.Constant(0.25f));
        CarryRubbish(fixture.Carrier);
        fixture.Walk(inside: true);

        fixture.Host.StepFrames(20);

        Assert.Empty(fixture.Added);
        Assert.Equal(2, fixture.Visit.Moved);
    }

    /// <summary>
    /// Same load and timing as in the factory drop test, yet Moved stays 0, because this zone also
    /// needs something its warehouse accepts.
    /// </summary>
    [Fact]
    public void AGirlDropCountsNothingForACarrierWithoutAnythingItsWarehouseAccepts()
    {
        using var fixture = new ZoneFixture<GirlDrop>(carried: 0, stored: 0, Curve.Constant(0.25f));
        CarryRubbish(fixture.Carrier);
        fixture.Walk(inside: true);

        fixture.Host.StepFrames(20);

        Assert.Empty(fixture.Added);
        Assert.Equal(0, fixture.Visit.Moved);
    }

    // A bag in a second stack: the carrier can drop, but not into a bottle warehouse.
    private static void CarryRubbish(TestCarrier carrier)
    {
        var stack = Stack(Kind(ResourceType.Rubbish), owner: carrier.Transform);
        // Both callers start with carried: 0, so the bag in this extra stack is what gives the
        // carrier something to drop.
        carrier.Stacks.Add(stack);
        Item(Resource(ResourceType.Rubbish)).Add(stack, fromLoad: true);
    }

    [Fact]
    public void BodiesWithoutACarrierAreIgnored()
    {
        using var fixture = new ZoneFixture<FactoryDrop>(carried: 2, stored: 0, Curve.Constant(0.25f));
        // The ball is placed inside the zone and the fixture's carrier is not walked in, so an
        // added item could come only from the ball being treated as a carrier.
        var ball = new GameObject("Ball");
        ball.Transform.Position = ZoneFixture<FactoryDrop>.Inside;
        ball.AddComponent<RigidBody>().IsKinematic = true;
        var volume = ball.AddComponent(new TriggerVolume { Shape = VolumeShape.Sphere, Radius = 0.25f });

        fixture.Host.StepFrames(5);

        Assert.False(fixture.Zone.Consumers.ContainsKey(volume));
        Assert.Empty(fixture.Added);
    }
}
