/*
 * Checks the planner called directly, without an agent, on a small room split by a wall. Each test
 * starts that room, asks for a path into a list it owns, and reads both the returned status and
 * the corners written. The list leaves out the start and, when the path is complete, ends on the
 * goal itself.
 */
using System.Numerics;
using Afterhours.Engine.Navigation;

namespace Afterhours.Engine.Tests.Navigation;

public sealed class NavMeshPathTests
{
    // A 10 × 10 room split by a wall along z = 5 from x = 0 to 8, open at its east end.
    private static Afterhours.Engine.Hosting.HeadlessHost StartRoomWithWall() => NavScenes.Start(data =>
    {
        data.AgentRadius = 0.25f;
        data.AddFloor(0f, 0f, 10f, 10f);
        // Centre and size: the wall covers x 0 to 8 and z 4.75 to 5.25. Grown by the 0.25 radius
        // it blocks up to x = 8.25 and from z = 4.5 to 5.5, the numbers the tests rely on.
        data.AddObstacle(4f, 5f, 8f, 0.5f);
    });

    [Fact]
    public void APathAroundAWallTurnsPastItsOpenEndWithoutCrossingIt()
    {
        using var host = StartRoomWithWall();
        var corners = new List<Vector3>();
        var start = new Vector3(2f, 0f, 2f);
        var goal = new Vector3(2f, 0f, 8f);

        var status = NavMesh.CalculatePath(start, goal, corners);

        Assert.Equal(NavPathStatus.Complete, status);
        Assert.Equal(goal, corners[^1]);
        // A straight path would hold the goal alone, so two corners mean at least one bend.
        Assert.True(corners.Count >= 2);
        Vector3 from = start;
        for (int i = 0; i < corners.Count; i++)
        {
            // Every leg that crosses z = 5 does so east of the wall and its grown edge.
            Vector3 to = corners[i];
            // The product is negative only when the leg's ends lie strictly on opposite sides of z
            // = 5.
            if ((from.Z - 5f) * (to.Z - 5f) < 0f)
            {
                // The share of the leg walked when it meets z = 5: from z = 4 to z = 8 it is 0.25,
                // and x is then interpolated by the same share.
                float t = (5f - from.Z) / (to.Z - from.Z);
                Assert.True(from.X + t * (to.X - from.X) >= 8.25f - 1e-3f);
            }
            Assert.True(NavMesh.IsWalkable(to));
            from = to;
        }
    }

    [Fact]
    public void AGoalInsideAnObstacleEndsOnTheClosestReachablePoint()
    {
        using var host = StartRoomWithWall();
        var corners = new List<Vector3>();

        var status = NavMesh.CalculatePath(new Vector3(2f, 0f, 2f), new Vector3(2f, 0f, 4.9f), corners);

        // The wall's footprint grown by the radius ends at z = 4.5 on this side.
        Assert.Equal(NavPathStatus.Partial, status);
        // The way from z = 2 to z = 4.5 is straight, so the end point is the only corner.
        Assert.Single(corners);
        Assert.Equal(2f, corners[0].X, 2);
        Assert.Equal(4.5f, corners[0].Z, 2);
    }

    [Fact]
    public void AStartOffTheFloorPlansNothingAndClearsTheList()
    {
        using var host = StartRoomWithWall();
        // Starts with an entry in it, so the empty list at the end proves the call cleared it.
        var corners = new List<Vector3> { Vector3.One };

        var status = NavMesh.CalculatePath(new Vector3(-3f, 0f, 2f), new Vector3(2f, 0f, 8f), corners);

        Assert.Equal(NavPathStatus.Invalid, status);
        Assert.Empty(corners);
    }

    [Fact]
    public void AWarmPlanAllocatesNothing()
    {
        using var host = StartRoomWithWall();
        var corners = new List<Vector3>(16);
        var start = new Vector3(2f, 0f, 2f);
        var goal = new Vector3(2f, 0f, 8f);
        // The first call does the warming, for the planner and for this list, which is reused
        // below.
        NavMesh.CalculatePath(start, goal, corners);

        long before = GC.GetAllocatedBytesForCurrentThread();
        NavMesh.CalculatePath(start, goal, corners);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
