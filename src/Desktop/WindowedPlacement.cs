using System.Numerics;

namespace Afterhours.Desktop;

/// <summary>Where the window was before it went fullscreen, so coming back (F11 or Alt+Enter again) gives the window
/// its own size and place rather than whatever the display left it.</summary>
public sealed class WindowedPlacement
{
    private (int Width, int Height, Vector2 Position)? _saved;

    public bool HasSaved => _saved is not null;

    /// <summary>Keeps the windowed size and place, just before going fullscreen.</summary>
    public void Remember(int width, int height, Vector2 position)
    {
        if (width > 0 && height > 0)
            _saved = (width, height, position);
    }

    /// <summary>The size and place to go back to on leaving fullscreen, once; false when none was kept.</summary>
    public bool TryTake(out int width, out int height, out Vector2 position)
    {
        (width, height, position) = _saved ?? default;
        bool had = _saved is not null;
        _saved = null;
        return had;
    }
}
