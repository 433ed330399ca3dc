/*
 * Checks how the window size steps through the presets and wraps at both ends, so 1920 by 1080 is
 * followed by 1024 by 576. A size between presets goes to its neighbour in the direction of the
 * step.
 */
using Afterhours.Desktop.Pausing;

namespace Afterhours.Desktop.Tests.Pausing;

public class WindowSizePresetsTests
{
    /// <summary>
    /// 1000 by 600 is narrower than 1024 by 576 but ranks above it, so it steps up to 1280 by 720
    /// and down to 1024 by 576.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1, 1600, 900)]
    [InlineData(1920, 1080, 1, 1024, 576)]
    [InlineData(1024, 576, -1, 1920, 1080)]
    [InlineData(1000, 600, 1, 1280, 720)]
    [InlineData(1000, 600, -1, 1024, 576)]
    [InlineData(800, 500, 1, 1024, 576)]
    [InlineData(800, 500, -1, 1920, 1080)]
    [InlineData(3000, 2000, 1, 1024, 576)]
    public void StepsFromTheSizeTheWindowHas(int width, int height, int steps, int expectedWidth, int expectedHeight)
    {
        Assert.Equal((expectedWidth, expectedHeight), WindowSizePresets.Step(width, height, steps));
    }
}
