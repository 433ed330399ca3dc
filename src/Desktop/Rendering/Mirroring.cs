using System.Numerics;

namespace Afterhours.Desktop.Rendering;

/// <summary>A placement with a negative determinant (a model mirrored by a negative scale, like a girl on a bed) turns
/// every triangle's winding round: drawn as built, its front faces would be culled and it would show inside out.</summary>
public static class Mirroring
{
    /// <summary>The face the driver culls for a mirrored batch, the front one in the library's terms.</summary>
    public const int CullFront = 0;

    /// <summary>The usual culled face, the back one.</summary>
    public const int CullBack = 1;

    public static bool IsMirrored(in Matrix4x4 placement) => placement.GetDeterminant() < 0f;

    /// <summary>The triangle a, b, c in the order that keeps it facing out once placed by <paramref name="placement"/>.</summary>
    public static (int A, int B, int C) Wound(in Matrix4x4 placement, int a, int b, int c) => IsMirrored(placement) ? (a, c, b) : (a, b, c);
}
