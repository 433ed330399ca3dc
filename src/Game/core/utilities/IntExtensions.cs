namespace Extensions;

public static class IntExtensions
{
    /// <summary>Maps <paramref name="value"/> from [from1, to1] onto [from2, to2] without clamping.</summary>
    public static float Remap(this int value, float from1, float to1, float from2, float to2) =>
        (value - from1) / (to1 - from1) * (to2 - from2) + from2;

    /// <summary>The layer mask of one layer number; only its low five bits count, as there are 32 layers.</summary>
    public static int ToLayerMask(this int value) => 1 << (value & 31);
}
