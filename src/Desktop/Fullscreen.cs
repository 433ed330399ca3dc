using Raylib_cs;

namespace Afterhours.Desktop;

/// <summary>Borderless fullscreen and back, for F11 / Alt+Enter and the pause panel's switch alike. The display may
/// hand the window back at its own size, so the size and place it came from are put back on the way out.</summary>
public static class Fullscreen
{
    private static readonly WindowedPlacement Windowed = new();

    public static void Toggle()
    {
        bool isLeaving = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (!isLeaving)
            Windowed.Remember(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib.GetWindowPosition());
        Raylib.ToggleBorderlessWindowed();
        if (isLeaving && Windowed.TryTake(out int width, out int height, out var position))
        {
            Raylib.SetWindowSize(width, height);
            Raylib.SetWindowPosition((int)position.X, (int)position.Y);
        }
    }
}
