namespace Afterhours.Desktop.Pausing;

/// <summary>Where the window opens: the size and corner it was left at, moved and shrunk onto the screens present, so a
/// window left on a monitor since unplugged, or larger than the screen it is on now, still opens whole and in view.</summary>
public readonly record struct WindowPlacement(int Width, int Height, int? X, int? Y)
{
    /// <summary>The remembered window fitted to <paramref name="monitors"/>: onto the one it overlaps most (the first when it
    /// overlaps none or had no corner, then centred there), no larger than that monitor, and wholly inside it.</summary>
    public static WindowPlacement Fit(GameOptions options, IReadOnlyList<ScreenArea> monitors)
    {
        int width = Math.Max(GameOptions.MinWindowWidth, options.WindowWidth);
        int height = Math.Max(GameOptions.MinWindowHeight, options.WindowHeight);
        if (monitors.Count == 0)
            return new WindowPlacement(width, height, options.WindowX, options.WindowY);

        int best = 0;
        long bestOverlap = 0;
        int left = options.WindowX ?? 0;
        int top = options.WindowY ?? 0;
        if (options.WindowX is not null && options.WindowY is not null)
        {
            var window = new ScreenArea(left, top, width, height);
            for (int i = 0; i < monitors.Count; i++)
            {
                long overlap = window.OverlapWith(monitors[i]);
                if (overlap > bestOverlap)
                    (best, bestOverlap) = (i, overlap);
            }
        }
        var screen = monitors[best];
        width = Math.Clamp(width, Math.Min(GameOptions.MinWindowWidth, screen.Width), Math.Max(1, screen.Width));
        height = Math.Clamp(height, Math.Min(GameOptions.MinWindowHeight, screen.Height), Math.Max(1, screen.Height));
        if (bestOverlap == 0)
            return new WindowPlacement(width, height, screen.X + (screen.Width - width) / 2, screen.Y + (screen.Height - height) / 2);
        int x = Math.Clamp(left, screen.X, screen.X + screen.Width - width);
        int y = Math.Clamp(top, screen.Y, screen.Y + screen.Height - height);
        return new WindowPlacement(width, height, x, y);
    }
}
