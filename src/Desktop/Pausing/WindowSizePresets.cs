namespace Afterhours.Desktop.Pausing;

/// <summary>The window sizes the pause panel offers, smallest first, all 16:9.</summary>
public static class WindowSizePresets
{
    public static readonly (int Width, int Height)[] Sizes = [(1024, 576), (1280, 720), (1600, 900), (1920, 1080)];

    /// <summary>The preset <paramref name="steps"/> away from the size nearest to <paramref name="width"/> ×
    /// <paramref name="height"/>, wrapping round; a size between presets counts as the nearest one below when stepping up.</summary>
    public static (int Width, int Height) Step(int width, int height, int steps)
    {
        int index = IndexOf(width, height);
        int count = Sizes.Length;
        if (index < 0)
        {
            // Between presets (the window was dragged to a size): up goes to the next larger, down to the next smaller.
            int below = -1;
            for (int i = 0; i < count; i++)
            {
                if (Area(Sizes[i]) < (long)width * height)
                    below = i;
            }
            index = steps > 0 ? below : below + 1;
        }
        return Sizes[(((index + steps) % count) + count) % count];
    }

    /// <summary>The preset with exactly this size, or -1.</summary>
    public static int IndexOf(int width, int height) => Array.IndexOf(Sizes, (width, height));

    private static long Area((int Width, int Height) size) => (long)size.Width * size.Height;
}
