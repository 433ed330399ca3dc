using System.Numerics;

namespace Afterhours.Engine.Tests.Navigation;

/// <summary>A player's run along +X, frame by frame, against the shapes a club's floor has: slanted walls and
/// rounded corners slip it along, a flat wall met head on stops it.</summary>
public sealed class NavSlideTests
{
    private const float StepPerFrame = 0.07f;
    private const int Frames = 60;

    [Theory]
    // A wall slanted 15 degrees across the run, from above: its stepped edge pushes the run up along it.
    [InlineData("slanted wall", -15f, 0f, 6.2f, 1.5f, 7.5f)]
    // A square table, the run grazing its rounded corner by one cell: it slips around and goes on.
    [InlineData("rounded corner", 0f, -2f, 5.7f, 1.9f, 2.2f)]
    // A table met squarely in the middle of its side: nothing to slip to, the run stops at its edge.
    [InlineData("flat side head on", 0f, -2f, 5.0f, -0.75f, -0.75f)]
    public void AStraightRunAlongXSlipsPastSteppedEdgesButStopsAtAFlatWall(
        string shape, float yaw, float startX, float startZ, float minX, float maxX)
    {
        using var host = NavScenes.Start(data =>
        {
            data.AgentRadius = 0.25f;
            data.AddFloor(-5f, 0f, 5f, 10f);
            if (yaw != 0f)
                data.AddObstacle(0f, 5f, 12f, 0.5f, yaw);
            else
                data.AddObstacle(0f, 5f, 1f, 1f);
        });
        var agent = NavScenes.Spawn(new Vector3(startX, 0f, startZ));
        Vector3 start = agent.Transform.Position;

        for (int i = 0; i < Frames; i++)
            agent.Move(new Vector3(StepPerFrame, 0f, 0f));

        Vector3 end = agent.Transform.Position;
        Assert.True(end.X >= minX - 1e-3f && end.X <= maxX + 1e-3f, $"{shape}: ended at {end}");
        if (shape == "flat side head on")
            Assert.Equal(start.Z, end.Z, 4);
        else
            Assert.True(end.Z > start.Z, $"{shape}: the run should have slipped along +Z, ended at {end}");
    }

    [Fact]
    public void ARunIntoAnInsideCornerStopsInIt()
    {
        using var host = NavScenes.Start(data =>
        {
            data.AgentRadius = 0.25f;
            data.AddFloor(-5f, 0f, 5f, 10f);
            data.AddObstacle(2f, 5f, 1f, 10f);   // a wall across the run from x = 1.5
            data.AddObstacle(0f, 7f, 4f, 1f);    // and one along it from z = 6.5, meeting it
        });
        var agent = NavScenes.Spawn(new Vector3(0f, 0f, 5.9f));

        for (int i = 0; i < Frames; i++)
            agent.Move(new Vector3(StepPerFrame, 0f, 0.01f));

        Vector3 end = agent.Transform.Position;
        Assert.Equal(1.25f, end.X, 3);
        Assert.Equal(6.25f, end.Z, 3);
    }
}
