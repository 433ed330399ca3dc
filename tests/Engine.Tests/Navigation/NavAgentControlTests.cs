/*
 * Checks what happens to a NavAgent when something other than its own path acts on it: Move, a
 * written position, switching it on or off, or an obstacle that appears. NavScenes starts a host
 * with a walkable floor and spawns the agent; each test then interferes and checks the position,
 * the path state and sometimes the warnings logged. A frame here is 1/64 of a second. An agent
 * that is enabled is held to the floor, while a disabled one leaves its transform to others.
 */
using System.Numerics;
using Afterhours.Engine.Navigation;
using Afterhours.Engine.Services;

namespace Afterhours.Engine.Tests.Navigation;

public sealed class NavAgentControlTests
{
    [Theory]
    [InlineData(false, 2f)]    // the floor's own edge
    [InlineData(true, 0.75f)]  // a wall from x = 1, grown by the 0.25 radius to the cell edge at 0.75
    public void MoveIntoAWallSlidesAlongIt(bool wall, float expectedX)
    {
        using var host = NavScenes.Start(data =>
        {
            data.AgentRadius = 0.25f;
            // With a wall the floor runs on to x = 4 behind it, so it is the wall and not the
            // floor's edge that stops the agent.
            data.AddFloor(-2f, 0f, wall ? 4f : 2f, 10f);
            if (wall)
                data.AddObstacle(1.5f, 5f, 1f, 10f);
        });
        var agent = NavScenes.Spawn(new Vector3(0f, 0f, 5f));

        // Unhindered, this would end at x = 3. The sideways part is cut at the edge, but the full
        // unit along Z must survive.
        agent.Move(new Vector3(3f, 0f, 1f));

        Vector3 p = agent.Transform.Position;
        Assert.Equal(expectedX, p.X, 3);
        Assert.Equal(6f, p.Z, 3);
        Assert.Equal(0f, p.Y);
    }

    [Fact]
    public void MoveKeepsTheDestinationAndDoesNotTurn()
    {
        using var host = NavScenes.StartCorridor(10f);
        var agent = NavScenes.Spawn(new Vector3(0f, 0f, 1f));
        var destination = new Vector3(0f, 0f, 9f);
        agent.SetDestination(destination);

        agent.Move(new Vector3(0.5f, 0f, 0f));

        Assert.Equal(new Vector3(0.5f, 0f, 1f), agent.Transform.Position);
        Assert.Equal(Quaternion.Identity, agent.Transform.Rotation);
        Assert.Equal(destination, agent.Destination);
        // Move shifts the agent without giving up its path, so it still reaches the destination
        // from the new spot.
        Assert.True(agent.HasPath);
        host.RunFor(5.0, NavScenes.Frame);
        Assert.Equal(destination, agent.Transform.Position);
    }

    [Theory]
    [InlineData(2.5f, true)]   // 1.5 beside the corridor: stepped onto its edge
    [InlineData(4f, false)]    // 3 away: nowhere to stand
    public void AnAgentSwitchedOnSnapsToTheFloorWithinTwoUnitsOrRefusesDestinations(float x, bool expectedOnMesh)
    {
        NavAgent? agent = null;
        using var host = NavScenes.Start(
            data => data.AddFloor(-1f, 0f, 1f, 10f),
            b =>
            {
                var obj = b.Create("walker");
                obj.Transform.Position = new Vector3(x, 0f, 5f);
                agent = obj.AddComponent<NavAgent>();
            });
        Assert.NotNull(agent);

        Assert.Equal(expectedOnMesh, agent.IsOnMesh);
        // The warning names the object, and it appears only when no floor was close enough.
        Assert.Equal(expectedOnMesh, host.LogSink.Contains("walker", LogLevel.Warning) == false);
        Assert.Equal(expectedOnMesh, agent.SetDestination(new Vector3(0f, 0f, 8f)));
        // On success the agent stands on the nearest edge of the corridor, x = 1; on failure it is
        // left where it was placed.
        if (expectedOnMesh)
            Assert.Equal(new Vector3(1f, 0f, 5f), agent.Transform.Position);
        else
            Assert.Equal(new Vector3(x, 0f, 5f), agent.Transform.Position);
    }

    [Fact]
    public void ASwitchedOffAgentDropsItsPathRefusesDestinationsAndLeavesItsTransformFree()
    {
        using var host = NavScenes.StartCorridor(10f);
        var agent = NavScenes.Spawn(new Vector3(0f, 0f, 1f));
        var first = new Vector3(0f, 0f, 9f);
        agent.SetDestination(first);
        host.Step(8, NavScenes.Frame);

        agent.Enabled = false;
        Assert.False(agent.HasPath);
        Assert.False(agent.SetDestination(new Vector3(0f, 0f, 2f)));
        // A refused call does not overwrite the earlier destination, although the path to it is
        // gone.
        Assert.Equal(first, agent.Destination);
        Assert.True(host.LogSink.Contains("switched off", LogLevel.Warning));

        // This spot is off the corridor and above the floor, so an agent still steering its
        // transform would pull it back.
        var seat = new Vector3(5f, 0.5f, 5f);
        agent.Transform.Position = seat;
        host.Step(8, NavScenes.Frame);
        Assert.Equal(seat, agent.Transform.Position);

        agent.Transform.Position = new Vector3(1.5f, 0f, 5f);
        // Enabling snaps to the floor at once, before any step. The frames after it show that the
        // old walk is not taken up again.
        agent.Enabled = true;
        Assert.True(agent.IsOnMesh);
        Assert.Equal(new Vector3(1f, 0f, 5f), agent.Transform.Position);
        host.Step(8, NavScenes.Frame);
        Assert.Equal(new Vector3(1f, 0f, 5f), agent.Transform.Position);
    }

    [Fact]
    public void WritingThePositionTeleportsTheAgentWhichThenReplans()
    {
        using var host = NavScenes.StartCorridor(20f);
        var agent = NavScenes.Spawn(new Vector3(0f, 0f, 1f));
        var destination = new Vector3(0f, 0f, 19f);
        agent.SetDestination(destination);
        host.Step(32, NavScenes.Frame);
        // 32 frames are half a second, in which the agent covers 1 of its 18 units.
        Assert.Equal(17f, agent.RemainingDistance, 3);

        // Beside the corridor: the agent steps back onto its edge, then walks on from there.
        agent.Transform.Position = new Vector3(1.5f, 0f, 15f);
        host.Step(NavScenes.Frame);

        Vector3 p = agent.Transform.Position;
        // From (1, 15) to (0, 19) the way is 1 across and 4 along, so its length is the root of
        // 17. One frame covers 1/32 of a unit, of which 4 / sqrt(17) goes into Z, about 0.03.
        Assert.Equal(15f + 1f / 32f * 4f / MathF.Sqrt(17f), p.Z, 3);
        Assert.True(p.X < 1f && p.X > 0.99f);
        // The remaining distance is counted from the snapped point on the edge, less the one frame
        // walked since.
        Assert.Equal(Vector3.Distance(new Vector3(1f, 0f, 15f), destination) - 1f / 32f, agent.RemainingDistance, 3);
        host.RunFor(3.0, NavScenes.Frame);
        Assert.Equal(destination, agent.Transform.Position);
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
    }

    [Fact]
    public void SwitchingAnObstacleOnMovesAgentsOutOfItsFootprintAndRoutesWalkersAroundIt()
    {
        NavMeshData? floor = null;
        using var host = NavScenes.Start(data =>
        {
            floor = data;
            data.AgentRadius = 0.3f;
            data.AddFloor(0f, 0f, 10f, 10f);
        });
        // Added inactive, so it does not affect the paths yet; the returned number is the handle
        // for switching it on later.
        int table = floor!.AddObstacle(5f, 5f, 2f, 2f, isActive: false);
        // Slightly right of the table's centre, which makes the +X side the nearest way out.
        var sitter = NavScenes.Spawn(new Vector3(5.2f, 0f, 5f), name: "sitter");
        var walker = NavScenes.Spawn(new Vector3(5f, 0f, 1f), name: "walker");
        walker.SetDestination(new Vector3(5f, 0f, 9f));
        Assert.Equal(8f, walker.RemainingDistance, 3);

        floor.SetObstacleActive(table, true);
        host.Step(NavScenes.Frame);

        Assert.False(NavMesh.IsWalkable(new Vector3(5f, 0f, 5f)));
        Vector3 moved = sitter.Transform.Position;
        Assert.True(NavMesh.IsWalkable(moved));
        // The table ends at x = 6 and grows by the radius to 6.3, but the grid opens at the cell
        // edge of 6.25.
        Assert.Equal(6.25f, moved.X, 3);   // the first open cell edge past the grown table
        // The walker was given no new destination, so the longer distance shows that it replanned
        // by itself when the obstacle appeared.
        Assert.True(walker.RemainingDistance > 8.2f, $"remaining {walker.RemainingDistance}");
    }
}
