/*
 * Checks the walkable-surface queries: nearest point, point tests, turned obstacles, raised
 * floors, and floors that come and go with their scenes. Each test lays its own floor through a
 * headless host and then asks the static NavMesh, which answers from the floors of the scenes
 * loaded at that moment. Scene changes are followed by one host step before the answers are
 * checked.
 */
using System.Numerics;
using Afterhours.Engine.Navigation;

namespace Afterhours.Engine.Tests.Navigation;

public sealed class NavMeshTests
{
    [Theory]
    [InlineData(0.3f, 0.8f, 4f, 1f, true, 0.3f, 4f)]    // straight below
    [InlineData(0.3f, 1.2f, 4f, 1f, false, 0f, 0f)]     // too high
    [InlineData(2.5f, 0f, 4f, 1.6f, true, 1f, 4f)]      // beside the corridor: its edge
    [InlineData(2.5f, 0f, 4f, 1.4f, false, 0f, 0f)]     // 1.5 from the edge
    [InlineData(1.5f, 0f, 10.5f, 1f, true, 1f, 10f)]    // past a corner: the corner
    public void NearestPointFindsTheClosestWalkablePointWithinAThreeDimensionalDistance(
        float x, float y, float z, float maxDistance, bool expectedFound, float expectedX, float expectedZ)
    {
        // The corridor covers x from -1 to 1 and z from 0 to 10. A point at x = 2.5 is therefore
        // 1.5 from the edge, found with a reach of 1.6 and missed with 1.4; (1.5, 10.5) lies about
        // 0.71 from the corner (1, 10).
        using var host = NavScenes.StartCorridor(10f);

        bool found = NavMesh.NearestPoint(new Vector3(x, y, z), maxDistance, out Vector3 hit);

        Assert.Equal(expectedFound, found);
        if (expectedFound)
        {
            Assert.Equal(expectedX, hit.X, 4);
            Assert.Equal(0f, hit.Y, 4);
            Assert.Equal(expectedZ, hit.Z, 4);
        }
    }

    [Theory]
    [InlineData(6.06f, 3.94f, false)]   // 1.5 along the box's turned right axis, which points towards −Z
    [InlineData(3.94f, 6.06f, false)]
    [InlineData(6.06f, 6.06f, true)]    // 1.5 along its turned forward axis: outside the thin box
    [InlineData(5f, 5f, false)]
    [InlineData(5f, 6.5f, true)]
    public void ATurnedObstacleCutsItsOwnFootprint(float x, float z, bool expectedWalkable)
    {
        using var host = NavScenes.Start(data =>
        {
            // With no radius the footprint isn't grown, so the cases test the turned box alone.
            data.AgentRadius = 0f;
            data.AddFloor(0f, 0f, 10f, 10f);
            // Half sizes are 2 and 0.25. The point (5, 6.5) is about 1.06 along both turned axes,
            // within the long half but beyond the thin one, so it stays walkable; an unturned box
            // would leave it free too, which is why the diagonal cases matter.
            data.AddObstacle(5f, 5f, 4f, 0.5f, yawDegrees: 45f);
        });

        Assert.Equal(expectedWalkable, NavMesh.IsWalkable(new Vector3(x, 0f, z)));
    }

    [Fact]
    public void ARaisedFloorIsFoundAndStoodOnAtItsOwnHeight()
    {
        using var host = NavScenes.Start(data => data.AddFloor(0f, 0f, 2f, 2f, y: 0.5f));

        Assert.True(NavMesh.NearestPoint(new Vector3(1f, 1.3f, 1f), 1f, out Vector3 hit));
        Assert.Equal(new Vector3(1f, 0.5f, 1f), hit);
        // From y = -0.6 the floor at 0.5 is 1.1 away, just out of reach; from 1.3 above it was
        // 0.8.
        Assert.False(NavMesh.NearestPoint(new Vector3(1f, -0.6f, 1f), 1f, out _));
        var agent = NavScenes.Spawn(new Vector3(1f, 0f, 1f));
        Assert.Equal(new Vector3(1f, 0.5f, 1f), agent.Transform.Position);
    }

    [Fact]
    public void FloorsOfEveryLoadedSceneAreWalkableUntilTheirSceneUnloads()
    {
        using var host = NavScenes.StartCorridor(10f);
        host.Scenes.Register("Annex", b => b.Scene.GetAttachment<NavMeshData>().AddFloor(20f, 0f, 24f, 4f));
        var far = new Vector3(22f, 0f, 2f);
        // Registering a scene lays no floor yet; its builder has to run first.
        Assert.False(NavMesh.IsWalkable(far));

        host.Scenes.LoadAdditive("Annex");
        host.Step();
        Assert.True(NavMesh.IsWalkable(far));
        Assert.True(NavMesh.IsWalkable(new Vector3(0f, 0f, 5f)));

        host.Scenes.Unload("Annex");
        host.Step();
        Assert.False(NavMesh.IsWalkable(far));
        // Unloading takes away the annex's floor only, and the corridor stays.
        Assert.True(NavMesh.IsWalkable(new Vector3(0f, 0f, 5f)));
    }

    [Fact]
    public void NoLoadedFloorMeansNothingIsWalkable()
    {
        using var host = new Hosting.HeadlessHost();
        host.Scenes.Register("Empty", _ => { });
        host.Start("Empty");

        Assert.False(NavMesh.NearestPoint(Vector3.Zero, 100f, out Vector3 hit));
        // A miss leaves the out point at zero, so callers must go by the returned bool.
        Assert.Equal(Vector3.Zero, hit);
        Assert.False(NavMesh.IsWalkable(Vector3.Zero));
    }
}
