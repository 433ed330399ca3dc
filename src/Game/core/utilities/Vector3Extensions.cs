using System.Numerics;
using Afterhours.Engine.Mathematics;

namespace Extensions;

public static class Vector3Extensions
{
    /// <summary>A uniform random point on the segment between the two points.</summary>
    public static Vector3 RandomPointOnLine(this Vector3 from, Vector3 to) => from + (to - from) * Rand.Value;

    public static void Set(this ref Vector3 vector, Vector3 value) => vector = value;

    public static void SetX(this ref Vector3 vector, float x) => vector.X = x;

    public static void SetY(this ref Vector3 vector, float y) => vector.Y = y;

    public static void SetZ(this ref Vector3 vector, float z) => vector.Z = z;

    /// <summary>Floor distance only: height differences (stairs, a raised stage) do not count.</summary>
    public static bool IsInRangeXZ(this Vector3 vector, Vector3 other, float range)
    {
        float dx = vector.X - other.X;
        float dz = vector.Z - other.Z;
        return dx * dx + dz * dz <= range * range;
    }

    public static bool IsInRange(this Vector3 vector, Vector3 other, float range) =>
        Vector3.DistanceSquared(vector, other) <= range * range;

    /// <summary>A uniform random point on the floor within <paramref name="radius"/> of the vector, at its height.</summary>
    public static Vector3 GetRandomInRadiusXZ(this Vector3 vector, float radius)
    {
        Vector2 c = Rand.InsideUnitCircle;
        return vector + new Vector3(c.X * radius, 0f, c.Y * radius);
    }
}
