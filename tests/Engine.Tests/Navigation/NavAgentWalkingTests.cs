/*
 * Checks how a NavAgent plans and follows a path: timing, detours, partial paths, corners and
 * turning. Each test starts a floor through NavScenes, spawns an agent and calls SetDestination,
 * which plans before it returns, so the path state can be read straight away. Stepping the host in
 * frames of 1/64 of a second then moves the agent at its speed. Arrival clears HasPath and brings
 * RemainingDistance to zero, while PathStatus keeps telling whether the real destination was
 * reached.
 */
using System.Collections;
using System.Numerics;
using Afterhours.Engine.Navigation;
using Afterhours.Engine.Routines;
using Afterhours.Engine.Timing;

namespace Afterhours.Engine.Tests.Navigation;

public sealed class NavAgentWalkingTests
{
    [Fact]
    public void FiveUnitsAtSpeedTwoArriveAfterTwoAndAHalfSecondsAndTheWatcherFiresOnce()
    {
        using var host = NavScenes.StartCorridor(6f);
        var agent = NavScenes.Spawn(new Vector3(0f, 0f, 0.5f), speed: 2f);
        var destination = new Vector3(0f, 0f, 5.5f);
        int fired = 0;
        double firedAt = -1;

        // Waits the way game code would, by polling the agent, and notes how often and when the
        // wait ended.
        IEnumerator Watch()
        {
            yield return new WaitUntil(() =>
                !agent.PathPending && agent.RemainingDistance < 0.001f && agent.PathStatus == NavPathStatus.Complete);
            fired++;
            firedAt = Time.NowPrecise;
        }

        Assert.True(agent.SetDestination(destination));
        Assert.False(agent.PathPending);
        Assert.Equal(5f, agent.RemainingDistance, 4);
        // The watcher starts after SetDestination on purpose: an idle agent also reports zero
        // distance and a complete path, so it could fire at once.
        agent.StartRoutine(Watch());

        host.Step(64, NavScenes.Frame);
        // 64 frames make one second, so 2 of the 5 units are behind it.
        Assert.Equal(3f, agent.RemainingDistance, 3);
        Assert.Equal(new Vector3(0f, 0f, 2f), agent.Velocity);

        host.RunFor(2.0, NavScenes.Frame);
        Assert.Equal(1, fired);
        // Five units at speed 2 take 2.5 seconds; the watcher polls between frames, so it may be
        // one frame off.
        Assert.InRange(firedAt, 2.5 - NavScenes.Frame, 2.5 + NavScenes.Frame);
        // Compared exactly, so the last step has to land on the destination and not just near it.
        Assert.Equal(destination, agent.Transform.Position);
        Assert.Equal(0f, agent.RemainingDistance);
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        Assert.False(agent.HasPath);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void WithoutADestinationNothingRemainsAndThePathIsComplete()
    {
        using var host = NavScenes.StartCorridor(6f);
        var agent = NavScenes.Spawn(new Vector3(0f, 0f, 1f));

        host.Step(4, NavScenes.Frame);

        // An agent without orders looks the same as one that has arrived, so these values alone do
        // not prove a walk took place.
        Assert.Equal(0f, agent.RemainingDistance);
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        Assert.False(agent.HasPath);
        Assert.Equal(new Vector3(0f, 0f, 1f), agent.Transform.Position);
    }

    [Fact]
    public void APathAroundAnObstacleIsLongerThanTheStraightLineAndNeverCrossesIt()
    {
        using var host = NavScenes.Start(data =>
        {
            data.AgentRadius = 0.3f;
            data.AddFloor(0f, 0f, 10f, 10f);
            // The box covers x from 4 to 6 and z from 2 to 8, right across the straight line.
            data.AddObstacle(5f, 5f, 2f, 6f);
        });
        var agent = NavScenes.Spawn(new Vector3(5f, 0f, 1f), speed: 4f);
        var destination = new Vector3(5f, 0f, 9f);

        Assert.True(agent.SetDestination(destination));
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        float planned = agent.RemainingDistance;
        Assert.True(planned > 8.5f, $"planned {planned}");

        const float step = 4f / 64f;
        // The cap of 320 frames, 20 units of walking, keeps an agent that never arrives from
        // looping forever.
        for (int frame = 1; frame <= 64 * 5 && agent.HasPath; frame++)
        {
            host.Step(NavScenes.Frame);
            Vector3 p = agent.Transform.Position;
            // Clear of the box by the agent radius, less the half cell the grid may round away.
            bool clear = MathF.Abs(p.X - 5f) >= 1f + 0.3f - 0.18f || MathF.Abs(p.Z - 5f) >= 3f + 0.3f - 0.18f;
            Assert.True(clear, $"inside the obstacle at {p}");
            Assert.True(NavMesh.IsWalkable(p), $"off the floor at {p}");
            // The last step may be shorter than a full one, so the even countdown is checked only
            // while a path remains.
            if (agent.HasPath)
                Assert.Equal(planned - frame * step, agent.RemainingDistance, 3);
        }

        // Tells arrival apart from a loop that ran into its cap.
        Assert.Equal(destination, agent.Transform.Position);
    }

    [Theory]
    [InlineData(true, 8f, 5f, 4.5f)]     // behind a wall across the room: its near side
    [InlineData(false, 13f, 5f, 10f)]    // off the floor: the floor's far edge
    public void AnUnreachableDestinationGivesAPartialPathToTheClosestReachablePoint(
        bool walled, float destinationZ, float expectedX, float expectedZ)
    {
        using var host = NavScenes.Start(data =>
        {
            data.AgentRadius = 0.3f;
            data.AddFloor(0f, 0f, 10f, 10f);
            if (walled)
                data.AddObstacle(5f, 5f, 12f, 0.5f);
        });
        var agent = NavScenes.Spawn(new Vector3(5f, 0f, 1f), speed: 4f);

        // A partial path still counts as accepted, so the returned true does not mean the
        // destination can be reached.
        Assert.True(agent.SetDestination(new Vector3(5f, 0f, destinationZ)));
        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        host.RunFor(4.0, NavScenes.Frame);

        Vector3 end = agent.Transform.Position;
        Assert.Equal(expectedX, end.X, 3);
        Assert.Equal(expectedZ, end.Z, 3);
        // The distance is measured to the end of the partial path. Code waiting for arrival has to
        // check the status too, as zero alone can mean it stopped short.
        Assert.Equal(0f, agent.RemainingDistance);
        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
    }

    [Fact]
    public void AgentsNeverSqueezeBetweenObstaclesThatMeetOnlyAtACorner()
    {
        using var host = NavScenes.Start(data =>
        {
            // With no radius the two boxes are not grown, so they touch in the single point (2, 2)
            // and leave a gap of zero width between them.
            data.AgentRadius = 0f;
            data.AddFloor(0f, 0f, 4f, 4f);
            data.AddObstacle(1f, 3f, 2f, 2f);
            data.AddObstacle(3f, 1f, 2f, 2f);
        });
        var agent = NavScenes.Spawn(new Vector3(1f, 0f, 1f));

        agent.SetDestination(new Vector3(3f, 0f, 3f));
        host.RunFor(2.0, NavScenes.Frame);

        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        // The agent may walk up to the shared corner but not through it.
        Assert.Equal(new Vector3(2f, 0f, 2f), agent.Transform.Position);
    }

    /// <summary>
    /// At 720 degrees per second one frame turns 11.25 degrees. Sixteen frames would allow 180, but
    /// the turn stops at 90, which is facing +X. An angular speed of 0 turns at once, and with
    /// UpdateRotation off the yaw stays as it was.
    /// </summary>
    [Theory]
    [InlineData(720f, 1, true, 11.25f)]
    [InlineData(720f, 16, true, 90f)]
    [InlineData(0f, 1, true, 90f)]
    [InlineData(720f, 16, false, 0f)]
    public void FollowingAPathTurnsTheYawTowardsTheWayItWalks(float angularSpeed, int frames, bool updateRotation, float expectedYaw)
    {
        using var host = NavScenes.Start(data => data.AddFloor(0f, 0f, 10f, 2f));
        var agent = NavScenes.Spawn(new Vector3(1f, 0f, 1f));
        agent.AngularSpeed = angularSpeed;
        agent.UpdateRotation = updateRotation;

        agent.SetDestination(new Vector3(9f, 0f, 1f));
        host.Step(frames, NavScenes.Frame);

        Assert.Equal(expectedYaw, NavScenes.YawDegrees(agent.Transform), 2);
    }
}
