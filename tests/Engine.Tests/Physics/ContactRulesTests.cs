/*
 * Checks which enter, stay and exit calls trigger volumes get, in what order, and at which physics
 * step. Recorders on the zones and balls write into one shared journal, which the tests compare
 * with the exact lines expected. Each test creates its host first, then its volumes, and then
 * steps the host; most use frames as long as one physics step, so that a frame equals a step.
 * Changes made between steps show up in the journal only when the next step runs.
 */
using System.Numerics;
using Afterhours.Engine.Hosting;
using Afterhours.Engine.Physics;
using static Afterhours.Engine.Tests.Physics.ContactFixture;

namespace Afterhours.Engine.Tests.Physics;

public sealed class ContactRulesTests
{
    /// <summary>
    /// Lines read receiver:event:other. Sharing one list keeps the order between receivers visible,
    /// and xUnit makes a new instance of the class for each test, so it starts empty.
    /// </summary>
    private readonly List<string> _journal = new();

    /// <summary>
    /// The ball sits at the centre of the box, so the two touch from the first step. Only the ball
    /// has a body, which makes it the side that hears first.
    /// </summary>
    private (TriggerVolume Zone, TriggerVolume Player) PlayerStandingInZone()
    {
        var zone = Zone("zone", new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 2f), _journal);
        var player = Ball("player", new Vector3(0f, 0.5f, 0f), _journal);
        return (zone, player);
    }

    [Fact]
    public void BodyStandingInZoneGetsOneEnterThenOneStayPerStep()
    {
        using var host = new HeadlessHost();
        PlayerStandingInZone();

        host.RunFor(1.0); // 60 frames of 1/60 s: 50 steps

        Assert.Equal(1, Count(_journal, "zone:enter:player"));
        Assert.Equal(1, Count(_journal, "player:enter:zone"));
        // Fifty stays in fifty steps: the step that sends the enter sends a stay as well.
        Assert.Equal(50, Count(_journal, "zone:stay:player"));
        Assert.Equal(50, Count(_journal, "player:stay:zone"));
        Assert.Equal(new[] { "player:enter:zone", "zone:enter:player", "player:stay:zone", "zone:stay:player" }, _journal.Take(4));
    }

    [Fact]
    public void SwitchingZoneVolumeOffSendsOneExitToBothSidesAtTheNextStepAndOnAgainAFreshEnter()
    {
        using var host = new HeadlessHost();
        var (zone, _) = PlayerStandingInZone();
        host.Step(3, Step);
        _journal.Clear();

        zone.Enabled = false;
        Assert.Empty(_journal); // nothing from inside the switch itself
        // Five steps, yet one exit per side: a contact that has ended isn't reported again.
        host.Step(5, Step);
        Assert.Equal(new[] { "player:exit:zone", "zone:exit:player" }, _journal);
        Assert.False(zone.IsTouching);

        _journal.Clear();
        zone.Enabled = true;
        Assert.Empty(_journal);
        host.Step(Step);
        Assert.Equal(new[] { "player:enter:zone", "zone:enter:player", "player:stay:zone", "zone:stay:player" }, _journal);
    }

    [Fact]
    public void SwitchingZoneObjectOffSendsNothingToZoneAndAnExitToTheBody()
    {
        using var host = new HeadlessHost();
        var (zone, _) = PlayerStandingInZone();
        host.Step(3, Step);
        _journal.Clear();

        // Unlike switching off the volume alone, this silences the zone's whole object, its
        // recorder included, so only the player hears the exit.
        zone.GameObject.SetActive(false);
        host.Step(5, Step);

        Assert.Equal(new[] { "player:exit:zone" }, _journal);
    }

    [Fact]
    public void VolumesWithoutBodiesNeverMeetButVolumesWithBodiesDo()
    {
        using var host = new HeadlessHost();
        Zone("a", Vector3.Zero, Vector3.One, _journal);
        Zone("b", Vector3.Zero, Vector3.One, _journal);
        Ball("c", new Vector3(10f, 0f, 0f), _journal);
        // 0.1 m apart with radii of 0.25, so c and d overlap, while both are far from a and b,
        // which share the same place.
        Ball("d", new Vector3(10.1f, 0f, 0f), _journal);

        host.RunFor(1.0);

        Assert.DoesNotContain(_journal, line => line.StartsWith("a:", StringComparison.Ordinal) || line.StartsWith("b:", StringComparison.Ordinal));
        Assert.Equal(1, Count(_journal, "c:enter:d"));
        Assert.Equal(1, Count(_journal, "d:enter:c"));
    }

    [Theory]
    [InlineData(false)] // made inside the frame's first physics step
    [InlineData(true)]  // made in a first frame, just before volumes join
    public void VolumeCreatedDuringAFrameMeetsNothingBeforeTheStepsOfTheNextFrame(bool madeInFirstFrame)
    {
        using var host = new HeadlessHost();
        var zone = Zone("zone", new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 2f), _journal);
        var hook = zone.GameObject.AddComponent<StepHook>();
        // Lets the zone join first, so that only the ball's late arrival is tested.
        host.Step(Step);
        Action spawn = () => Ball("player", new Vector3(0f, 0.5f, 0f), _journal);
        if (madeInFirstFrame)
            new GameObject("spawner").AddComponent<FirstFrameHook>().Action = spawn;
        else
            hook.AtNextStep = spawn;

        // The ball is made at or before the first of these steps and still misses all five;
        // joining waits for the next frame, not the next step.
        host.Step(0.1); // five steps
        Assert.Empty(_journal);
        Assert.Equal(0, zone.ContactCount);

        host.Step(Step);
        Assert.Equal(new[] { "player:enter:zone", "zone:enter:player", "player:stay:zone", "zone:stay:player" }, _journal);
    }

    [Fact]
    public void VolumeSwitchedOnAgainRejoinsAtTheNextStepOfTheSameFrame()
    {
        using var host = new HeadlessHost();
        var (zone, _) = PlayerStandingInZone();
        var hook = zone.GameObject.AddComponent<StepHook>();
        host.Step(2, Step);
        _journal.Clear();
        int step = 0;
        // The counter goes up before the comparison, so steps 1, 3, 4 and 5 set the volume on and
        // step 2 sets it off. The exit expected in step 2 itself means the hook runs before that
        // step's contacts are worked out.
        hook.EveryStep = () => zone.Enabled = ++step != 2; // off for the second step only

        host.Step(0.1); // five steps in one frame

        Assert.Equal(new[]
        {
            "player:stay:zone", "zone:stay:player",
            "player:exit:zone", "zone:exit:player",
            "player:enter:zone", "zone:enter:player", "player:stay:zone", "zone:stay:player",
        }, _journal.Take(8));
        // One stay for each of the four steps with the volume on; step 3 sends its stay right
        // after the fresh enter.
        Assert.Equal(4, Count(_journal, "zone:stay:player"));
    }

    [Fact]
    public void GivingATouchingZoneABodyKeepsItsContactGoing()
    {
        using var host = new HeadlessHost();
        var (zone, _) = PlayerStandingInZone();
        host.Step(2, Step);
        _journal.Clear();

        zone.GameObject.AddComponent<RigidBody>().IsKinematic = true;
        host.Step(2, Step);

        // No exit and no second enter, and the player still hears first although the zone, created
        // earlier, now has a body too.
        Assert.Equal(new[] { "player:stay:zone", "zone:stay:player", "player:stay:zone", "zone:stay:player" }, _journal);
    }

    [Fact]
    public void DestroyingZoneDuringAStaySendsExitsToTheBodiesOnly()
    {
        using var host = new HeadlessHost();
        var zone = Zone("zone", new Vector3(0f, 0.5f, 0f), new Vector3(4f, 1f, 4f), _journal);
        var first = Ball("first", new Vector3(-1f, 0.5f, 0f), _journal);
        Ball("second", new Vector3(1f, 0.5f, 0f), _journal);
        // The other volume here is the zone, so the first ball destroys it in the middle of the
        // stay calls.
        first.GetComponent<VolumeRecorder>()!.OnStay = other => other.GameObject.Destroy();

        host.Step(3, Step);

        // Both enters are out before any stay. After first:stay:zone the zone is gone: its own
        // stay and the second ball's stay drop out, and the exits go to the two balls alone.
        Assert.Equal(new[]
        {
            "first:enter:zone", "zone:enter:first", "second:enter:zone", "zone:enter:second",
            "first:stay:zone",
            "first:exit:zone", "second:exit:zone",
        }, _journal);
        Assert.False(World.Exists(zone));
        Assert.Equal(0, host.World.Physics.ContactCount);
    }

    [Fact]
    public void ZoneSwitchingItselfOffInsideAStayHearsNothingMoreThatStep()
    {
        using var host = new HeadlessHost();
        var zone = Zone("zone", new Vector3(0f, 0.5f, 0f), new Vector3(4f, 1f, 4f), _journal);
        Ball("first", new Vector3(-1f, 0.5f, 0f), _journal);
        Ball("second", new Vector3(1f, 0.5f, 0f), _journal);
        // Only the volume goes off; the object lives on, so its recorder can still hear exits,
        // unlike a destroyed zone.
        zone.GetComponent<VolumeRecorder>()!.OnStay = _ => zone.Enabled = false;

        host.Step(3, Step);

        // The zone's first stay is its last: the second ball's pair sends no stay to either side,
        // and both pairs then end with an exit on each side.
        Assert.Equal(new[]
        {
            "first:enter:zone", "zone:enter:first", "second:enter:zone", "zone:enter:second",
            "first:stay:zone", "zone:stay:first",
            "first:exit:zone", "zone:exit:first", "second:exit:zone", "zone:exit:second",
        }, _journal);
    }

    [Fact]
    public void ExitsComeBeforeEntersBeforeStaysEachByBodyThenVolumeCreation()
    {
        using var host = new HeadlessHost();
        // Zones are made before the bodies, and "wide" before "right", so volume order alone would differ.
        Zone("wide", new Vector3(0f, 0.5f, 0f), new Vector3(4f, 1f, 1f), _journal);
        Zone("right", new Vector3(3f, 0.5f, 0f), new Vector3(4f, 1f, 1f), _journal);
        Zone("left", new Vector3(-1.5f, 0.5f, 0f), new Vector3(1f, 1f, 1f), _journal);
        // With radius 0.25 this ball covers x from 1.25 to 1.75. "wide" spans -2 to 2, "right" 1
        // to 5 and "left" -2 to -1, so it touches the first two, and also b2 at 1.6.
        var b1 = Ball("b1", new Vector3(1.5f, 0.5f, 0f), _journal);
        Ball("b2", new Vector3(1.6f, 0.5f, 0f), _journal);

        host.Step(Step);
        // The two balls form a single pair, listed under b1 as the earlier body and not again
        // under b2. Within a body its partners follow creation order: wide, right, b2.
        Assert.Equal(new[]
        {
            "b1:enter:wide", "wide:enter:b1", "b1:enter:right", "right:enter:b1", "b1:enter:b2", "b2:enter:b1",
            "b2:enter:wide", "wide:enter:b2", "b2:enter:right", "right:enter:b2",
            "b1:stay:wide", "wide:stay:b1", "b1:stay:right", "right:stay:b1", "b1:stay:b2", "b2:stay:b1",
            "b2:stay:wide", "wide:stay:b2", "b2:stay:right", "right:stay:b2",
        }, _journal);

        _journal.Clear();
        b1.Transform.Position = new Vector3(-1.2f, 0.5f, 0f); // leaves "right" and b2, enters "left", stays in "wide"
        host.Step(Step);
        // Now b1 covers x from -1.45 to -0.95. All exits come first, then the enter, then the
        // stays, where the older "wide" goes ahead of the newly entered "left".
        Assert.Equal(new[]
        {
            "b1:exit:right", "right:exit:b1", "b1:exit:b2", "b2:exit:b1",
            "b1:enter:left", "left:enter:b1",
            "b1:stay:wide", "wide:stay:b1", "b1:stay:left", "left:stay:b1",
            "b2:stay:wide", "wide:stay:b2", "b2:stay:right", "right:stay:b2",
        }, _journal);
    }

    [Fact]
    public void FailingReceiverIsLoggedAndTheOtherSideStillHearsTheContact()
    {
        // With strict exceptions off, the throw below ends up in the log and the step carries on.
        using var host = new HeadlessHost(new HeadlessHostOptions { StrictExceptions = false });
        var (zone, _) = PlayerStandingInZone();
        zone.GetComponent<VolumeRecorder>()!.OnEnter = _ => throw new InvalidOperationException("broken zone");

        host.Step(Step);

        // Both stays arrive in the same step as the failed enter, so the exception neither cancels
        // the contact nor cuts off the failing receiver.
        Assert.Contains("player:stay:zone", _journal);
        Assert.Contains("zone:stay:player", _journal);
        Assert.True(host.LogSink.Contains("OnVolumeEnter of VolumeRecorder on 'zone' failed"));
    }
}
