/*
 * Checks that navigation allocates nothing on the managed heap once warm, using sixty agents in a
 * crowded room. The room builder returns the host, the agents and an array holding two end points
 * per agent. The pacing step runs before every host step and sends an agent without a path on its
 * next leg, so planning and walking go on together. Legs are counted per agent: the lowest count
 * ends the warm-up, and the total shows that planning went on during the measurement.
 */
using System.Numerics;
using Afterhours.Engine.Hosting;
using Afterhours.Engine.Navigation;

namespace Afterhours.Engine.Tests.Navigation;

public sealed class NavAllocationTests
{
    private const int AgentCount = 60;

    /// <summary>A 40 × 30 m room set with tables in rows, and 60 walkers pacing between its two long walls.</summary>
    private static (HeadlessHost Host, NavAgent[] Agents, Vector3[] Ends) StartBusyRoom()
    {
        var host = NavScenes.Start(data =>
        {
            data.AgentRadius = 0.3f;
            data.AddFloor(-20f, 0f, 20f, 30f);
            for (int row = 0; row < 5; row++)
            {
                for (int column = 0; column < 7; column++)
                    data.AddObstacle(-15f + column * 5f, 5f + row * 5f, 1.4f, 1f, yawDegrees: row * 15f);
            }
            data.AddObstacle(0f, 15f, 0.2f, 12f);
        });
        var agents = new NavAgent[AgentCount];
        var ends = new Vector3[AgentCount * 2];
        for (int i = 0; i < AgentCount; i++)
        {
            // Spreads the walkers evenly from x = -19 to x = 19, about 0.64 m apart; dividing by
            // AgentCount - 1 puts the last one exactly on 19.
            float x = -19f + i * (38f / (AgentCount - 1));
            ends[2 * i] = new Vector3(x, 0f, 1f);
            // The far end mirrors x, so the walker starting at -19 heads for 19 and routes cross
            // among the tables.
            ends[2 * i + 1] = new Vector3(-x, 0f, 29f);
            agents[i] = NavScenes.Spawn(ends[2 * i], speed: 3f, name: "walker" + i);
        }
        return (host, agents, ends);
    }

    private static void Pace(NavAgent[] agents, Vector3[] ends, int[] legs)
    {
        for (int i = 0; i < agents.Length; i++)
        {
            if (agents[i].HasPath)
                continue;
            legs[i]++;
            // The count goes up first, so leg 1 is odd and picks the far end at 2i + 1, leg 2
            // picks the start at 2i, and so on in turn.
            agents[i].SetDestination(ends[2 * i + (legs[i] & 1)]);
        }
    }

    [Fact]
    public void SixtyAgentsWalkingAndReplanningAllocateNothingOnceWarm()
    {
        var (host, agents, ends) = StartBusyRoom();
        using var _ = host;
        var legs = new int[AgentCount];

        // Warm: every walker crosses the room both ways, so each path shape has been planned once.
        while (Min(legs) < 3)
        {
            Pace(agents, ends, legs);
            host.Step();
        }
        int legsBefore = Sum(legs);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 60 * 30; frame++)
        {
            Pace(agents, ends, legs);
            host.Step();
        }
        // Read before the asserts, whose own allocations would otherwise be counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
        // Guards against an empty pass: standing agents would also allocate nothing, so at least
        // 120 new legs must have begun.
        Assert.True(Sum(legs) - legsBefore >= AgentCount * 2, "walkers should keep re-planning while measured");
        for (int i = 0; i < AgentCount; i++)
            Assert.Equal(NavPathStatus.Complete, agents[i].PathStatus);
    }

    private static int Min(int[] values)
    {
        int min = int.MaxValue;
        foreach (int v in values)
            min = Math.Min(min, v);
        return min;
    }

    private static int Sum(int[] values)
    {
        int sum = 0;
        foreach (int v in values)
            sum += v;
        return sum;
    }
}
