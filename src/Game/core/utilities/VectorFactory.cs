using System.Numerics;

namespace Extensions;

public static class VectorFactory
{
    /// <summary>A uniform scale or offset: the value on all three axes.</summary>
    public static Vector3 Create(float value) => new(value, value, value);

    public static Vector3 CreateX(Vector3 origin, float x) => origin with { X = x };

    public static Vector3 CreateY(Vector3 origin, float y) => origin with { Y = y };
}
