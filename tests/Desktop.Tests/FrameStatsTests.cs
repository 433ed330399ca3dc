/*
 * Checks how FrameStats ranks its samples and what it does once it is full.
 */
namespace Afterhours.Desktop.Tests;

public class FrameStatsTests
{
    [Fact]
    public void MedianAndTailUseTheNearestRank()
    {
        var stats = new FrameStats(100);
        // Added from largest to smallest, so the ranks only come out right if order of arrival
        // does not matter.
        for (int i = 100; i >= 1; i--)
            stats.Add(i);

        Assert.Equal(50, stats.Median);
        Assert.Equal(95, stats.Percentile(95));
        Assert.Equal(100, stats.Percentile(100));
    }

    [Fact]
    public void FramesPastTheCapacityAreNotCounted()
    {
        var stats = new FrameStats(2);
        stats.Add(1);
        stats.Add(2);
        stats.Add(1000);

        // The 1000 is dropped and replaces nothing, so the largest sample is still 2.
        Assert.Equal(2, stats.Count);
        Assert.Equal(2, stats.Percentile(100));
    }
}
