using Afterhours.Engine;

namespace Afterhours.Desktop;

/// <summary>How a window closes, whether by its close button or by Quit on the pause panel: the game hears that it lost
/// focus and gets one last frame of no time to save in, paused or not.</summary>
public static class LastFrame
{
    public static void Run(World world, Action? draw = null)
    {
        world.SetFocus(false);
        world.Step(0, draw);
    }
}
