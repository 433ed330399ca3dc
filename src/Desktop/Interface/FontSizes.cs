namespace Afterhours.Desktop.Interface;

/// <summary>Which of the sizes a font was rasterised at serves a text of some pixel height: the smallest that is at
/// least as tall, so letters are only ever scaled down, or the largest when none is.</summary>
public static class FontSizes
{
    /// <summary>Below this height the regular weight reads better than the bold one.</summary>
    public const float BoldFromPixels = 22f;

    public static readonly int[] Regular = [12, 16, 22];

    public static readonly int[] Bold = [22, 30, 42, 60, 84, 120];

    /// <summary>Index into ascending <paramref name="sizes"/>.</summary>
    public static int Pick(ReadOnlySpan<int> sizes, float pixels)
    {
        for (int i = 0; i < sizes.Length; i++)
        {
            if (sizes[i] >= pixels)
                return i;
        }
        return sizes.Length - 1;
    }

    /// <summary>A text's height scaled down so its width fits its rect, but never below <paramref name="minShare"/> of
    /// it: a long task line shrinks a little rather than spill out of its panel.</summary>
    public static float FitToWidth(float pixels, float measuredWidth, float rectWidth, float minShare = 0.6f)
    {
        if (measuredWidth <= rectWidth || rectWidth <= 0f || measuredWidth <= 0f)
            return pixels;
        return pixels * MathF.Max(rectWidth / measuredWidth, minShare);
    }
}
