/*
 * Checks the order in which the planner's open list hands out cells: lowest estimate first, ties
 * to the larger third argument. One test traces a small mixed case including a lowered entry, the
 * other reuses one list over several rounds of random estimates.
 */
using Afterhours.Engine.Navigation;

namespace Afterhours.Engine.Tests.Navigation;

public sealed class NavOpenListTests
{
    [Fact]
    public void CellsComeOutByEstimateWithTiesToTheCellThatCameFurther()
    {
        var open = new NavOpenList();
        open.EnsureCapacity(8);
        open.Push(0, 50, 10);
        open.Push(1, 30, 5);
        open.Push(2, 30, 20);
        open.Push(3, 70, 0);
        open.Push(4, 40, 1);
        // The second argument is a change, not a new value: 70 - 45 = 25, which moves cell 3 ahead
        // of the two cells at 30.
        open.Lower(3, -45, 3);   // now 25: first out

        var order = new List<int>();
        while (open.Count > 0)
            order.Add(open.Pop());

        Assert.Equal([3, 2, 1, 4, 0], order);
    }

    [Fact]
    public void AReusedListHoldsOnlyWhatWasPushedSinceItWasCleared()
    {
        var open = new NavOpenList();
        open.EnsureCapacity(64);
        var rand = new Random(7);
        for (int round = 0; round < 3; round++)
        {
            open.Clear();
            var estimates = new int[64];
            for (int cell = 0; cell < 64; cell++)
            {
                estimates[cell] = rand.Next(1000);
                open.Push(cell, estimates[cell], 0);
            }
            int last = int.MinValue;
            for (int i = 0; i < 64; i++)
            {
                // Compares estimates, not cells, because random estimates may repeat and equal
                // ones may come out in either order here.
                int estimate = estimates[open.Pop()];
                Assert.True(estimate >= last, $"round {round}: {estimate} after {last}");
                last = estimate;
            }
            Assert.Equal(0, open.Count);
        }
    }
}
