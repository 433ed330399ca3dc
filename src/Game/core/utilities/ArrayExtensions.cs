using Afterhours.Engine.Mathematics;

namespace Extensions;

public static class ArrayExtensions
{
    /// <summary>A uniform random element; the list must not be empty.</summary>
    public static T GetRandom<T>(this IList<T> list) => list[Rand.Range(0, list.Count)];

    /// <summary>Copies the sequence first, so it allocates: keep it out of per-frame code.</summary>
    public static T GetRandom<T>(this IEnumerable<T> sequence) => sequence.ToArray().GetRandom();
}
