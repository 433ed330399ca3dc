/*
 * Checks that FrameSplit averages its parts per frame and gives zero before the first frame.
 */
using System.Diagnostics;
using Afterhours.Desktop.Benchmarks;

namespace Afterhours.Desktop.Tests.Benchmarks;

public class FrameSplitTests
{
    [Fact]
    public void TheGamesShareIsTheStepLessDrawingAndPresenting()
    {
        var split = new FrameSplit();
        long millisecond = Stopwatch.Frequency / 1000;

        // Arguments are step, draw and present: 10 - 3 - 5 and 14 - 5 - 7 both leave the game 2
        // ms.
        split.Add(10 * millisecond, 3 * millisecond, 5 * millisecond);
        split.Add(14 * millisecond, 5 * millisecond, 7 * millisecond);

        Assert.Equal(2.0, split.GameMilliseconds, 3);
        Assert.Equal(4.0, split.DrawMilliseconds, 3);
        Assert.Equal(6.0, split.PresentMilliseconds, 3);
        Assert.Equal(0.0, new FrameSplit().GameMilliseconds);
    }
}
