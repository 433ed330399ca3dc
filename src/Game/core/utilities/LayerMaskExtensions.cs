using System.Numerics;

namespace Extensions;

public static class LayerMaskExtensions
{
    /// <summary>The layer number of a single-layer mask (the highest set bit of any other mask).</summary>
    public static int ToLayerNumber(this int mask) => BitOperations.Log2((uint)mask);
}
