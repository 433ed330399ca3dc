using Afterhours.Desktop.Pausing;

namespace Afterhours.Desktop.Tests.Pausing;

public class WindowPlacementTests
{
    private static readonly ScreenArea Left = new(0, 0, 1920, 1080);
    private static readonly ScreenArea Right = new(1920, 0, 1280, 1024);

    public static TheoryData<int, int, int?, int?, ScreenArea[], WindowPlacement> Cases => new()
    {
        // Left where it was: as it was.
        { 1000, 600, 100, 200, [Left, Right], new WindowPlacement(1000, 600, 100, 200) },
        // On the second screen, partly off its right edge: pulled in.
        { 1000, 600, 2500, 100, [Left, Right], new WindowPlacement(1000, 600, 2200, 100) },
        // Its screen is gone: centred on the first.
        { 1000, 600, 2500, 100, [Left], new WindowPlacement(1000, 600, 460, 240) },
        // No corner remembered: centred on the first screen.
        { 1280, 720, null, null, [Left], new WindowPlacement(1280, 720, 320, 180) },
        // Larger than the screen it is on now: shrunk to it and put in its corner.
        { 2560, 1440, 10, 10, [Right], new WindowPlacement(1280, 1024, 1920, 0) },
        // Above and left of every screen but overlapping the first: pulled onto it.
        { 1000, 600, -300, -200, [Left, Right], new WindowPlacement(1000, 600, 0, 0) },
        // Straddling both screens: onto the one it covers most.
        { 1000, 600, 1700, 300, [Left, Right], new WindowPlacement(1000, 600, 1920, 300) },
        // No screen reported: the remembered values, trusted.
        { 1000, 600, 50, 60, [], new WindowPlacement(1000, 600, 50, 60) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheWindowOpensWholeOnAScreenThatIsThere(int width, int height, int? x, int? y, ScreenArea[] monitors, WindowPlacement expected)
    {
        var options = new GameOptions { WindowWidth = width, WindowHeight = height, WindowX = x, WindowY = y };

        Assert.Equal(expected, WindowPlacement.Fit(options, monitors));
    }
}
