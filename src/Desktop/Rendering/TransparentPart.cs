using System.Numerics;
using Raylib_cs;

namespace Afterhours.Desktop.Rendering;

/// <summary>A see-through part waiting to be drawn back to front; <see cref="DistanceSquared"/> is from the camera.</summary>
public readonly record struct TransparentPart(UnitMesh Mesh, Color Color, float Glow, Matrix4x4 Transform, float DistanceSquared,
    bool Mirrored = false);

/// <summary>Farthest first, so nearer glass blends over what lies behind it.</summary>
public sealed class FarthestFirst : IComparer<TransparentPart>
{
    public static readonly FarthestFirst Instance = new();

    /// <summary>PERF: sorting through a comparer object makes a new delegate on every sort; this one is made once.</summary>
    public static readonly Comparison<TransparentPart> Comparison = Instance.Compare;

    public int Compare(TransparentPart x, TransparentPart y) => y.DistanceSquared.CompareTo(x.DistanceSquared);
}
