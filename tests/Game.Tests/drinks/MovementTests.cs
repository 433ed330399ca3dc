/*
 * Drives CustomerMovement and a NavAgent through a headless host, one fixed frame at a time, and
 * checks when arrivals are reported. A callback given to Move adds a word to the shared arrivals
 * list, so the list shows which moves finished, in what order and how often. xUnit builds a new
 * instance for each test, so the floor, the walker at z = 1 and the empty list start fresh.
 */
using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Hosting;
using Afterhours.Engine.Navigation;
using Drinkers;
using Utilities;

namespace Afterhours.Game.Tests.Drinks;

public sealed class MovementTests : IDisposable
{
    /// <summary>
    /// A power of two, so frame times add up without rounding; at 2 m/s one frame covers 1/32 m.
    /// </summary>
    private const double Frame = 1.0 / 64.0;

    private readonly HeadlessHost _host = new();
    private readonly NavAgent _agent;
    private readonly CustomerMovement _movement;
    private readonly List<string> _arrivals = new();

    public MovementTests()
    {
        // A corridor 2 m wide from z = 0 to z = 10.
        _host.Scenes.Register("Floor", b => b.Scene.GetAttachment<NavMeshData>().AddFloor(-1f, 0f, 1f, 10f));
        _host.Start("Floor");
        var walker = new GameObject("walker");
        walker.Transform.Position = new Vector3(0f, 0f, 1f);
        _agent = walker.AddComponent(new NavAgent { Speed = 2f });
        _movement = new CustomerMovement(walker.AddComponent<Walker>(), _agent);
    }

    public void Dispose() => _host.Dispose();

    private sealed class Walker : Component, ICoroutineRunner;

    [Fact]
    public void ArrivalFiresOnceWhenTheAgentReachesItsTarget()
    {
        _movement.Move(new Vector3(0f, 0f, 6f), () => _arrivals.Add("end"));

        _host.Step(159, Frame); // 5 m at 2 m/s: 2.5 s
        Assert.Empty(_arrivals);
        _host.Step(2, Frame);
        Assert.Equal(new[] { "end" }, _arrivals);
        _host.Step(30, Frame);
        Assert.Single(_arrivals);
    }

    [Fact]
    public void ArrivalAtTheSpotAlreadyStoodOnFiresInsideMove()
    {
        _movement.Move(new Vector3(0f, 0f, 1f), () => _arrivals.Add("here"));

        Assert.Equal(new[] { "here" }, _arrivals);
    }

    [Fact]
    public void AMoveStartedFromAnArrivalCanStillBeReplaced()
    {
        // The target is the walker's own spot, so this callback runs inside Move and starts the
        // walk to z = 8 before the outer call has returned.
        _movement.Move(new Vector3(0f, 0f, 1f), () =>
            _movement.Move(new Vector3(0f, 0f, 8f), () => _arrivals.Add("dropped")));
        _host.Step(10, Frame);

        _movement.Move(new Vector3(0f, 0f, 2f), () => _arrivals.Add("last"));
        _host.RunFor(6.0, Frame);

        Assert.Equal(new[] { "last" }, _arrivals);
    }

    [Fact]
    public void ASecondMoveDropsTheFirstArrival()
    {
        _movement.Move(new Vector3(0f, 0f, 8f), () => _arrivals.Add("first"));
        _host.Step(10, Frame);
        _movement.Move(new Vector3(0f, 0f, 2f), () => _arrivals.Add("second"));

        // Long enough for the dropped walk too: z = 8 is at most 7 m away, or 3.5 s, so a
        // surviving first arrival would show up.
        _host.RunFor(6.0, Frame);

        Assert.Equal(new[] { "second" }, _arrivals);
    }

    [Fact]
    public void ATargetFarFromTheFloorKeepsTheOldDestinationAndArrivesThere()
    {
        _movement.Move(new Vector3(0f, 0f, 4f));
        // x = 5 lies 4 m beyond the floor's edge at x = 1, so the agent keeps z = 4, which is 3 m
        // away and takes 1.5 s.
        _movement.Move(new Vector3(5f, 0f, 4f), () => _arrivals.Add("arrived"));

        Assert.Equal(new Vector3(0f, 0f, 4f), _agent.Destination);
        _host.RunFor(2.0, Frame);
        Assert.Equal(new[] { "arrived" }, _arrivals);
        Assert.Equal(new Vector3(0f, 0f, 4f), _agent.Transform.Position);
    }

    [Fact]
    public void WalksAfterTheFirstAllocateNothing()
    {
        Action there = () => _arrivals.Add("there");
        Action back = () => _arrivals.Add("back");
        void RoundTrip()
        {
            _movement.Move(new Vector3(0f, 0f, 7f), there);
            _host.RunFor(3.5, Frame);
            _movement.Move(new Vector3(0f, 0f, 1f), back);
            _host.RunFor(3.5, Frame);
        }
        // Takes the one-time allocations out of the measurement; its two arrivals also give the
        // list its first buffer of four, which the measured trip just fills.
        RoundTrip();

        long before = GC.GetAllocatedBytesForCurrentThread();
        RoundTrip();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(new[] { "there", "back", "there", "back" }, _arrivals);
    }

    [Fact]
    public void StopMoveStandsStillAndTheRunningWatchFiresWhereTheAgentStopped()
    {
        _movement.Move(new Vector3(0f, 0f, 9f), () => _arrivals.Add("stopped"));
        // Half a second covers about 1 m of the 8 m, so an arrival now can only come from the
        // stop.
        _host.Step(32, Frame);
        var stoppedAt = _agent.Transform.Position;

        _movement.StopMove();
        _host.Step(2, Frame);

        Assert.Equal(new[] { "stopped" }, _arrivals);
        Assert.Equal(stoppedAt, _agent.Transform.Position);
    }
}
