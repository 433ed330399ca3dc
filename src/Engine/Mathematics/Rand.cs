using System.Numerics;

namespace Afterhours.Engine.Mathematics;

/// <summary>The one shared random source. The game never seeds it; hosts and tests may, for a reproducible run.</summary>
public static class Rand
{
#pragma warning disable RS0030 // The shared source itself is where an unseeded generator may be made.
    private static Random _random = new();
#pragma warning restore RS0030

    public static void Seed(int seed) => _random = new Random(seed);

    /// <summary>A uniform integer in [min, max); max itself is never returned. max ≤ min returns min.</summary>
    public static int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A uniform float in [min, max], both bounds included.</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A uniform float in [0, 1], both bounds included.</summary>
    public static float Value => (float)(_random.Next(0, 16_777_217) / 16_777_216.0);

    /// <summary>A uniform double in [0, 1).</summary>
    public static double NextDouble() => _random.NextDouble();

    /// <summary>A uniform point inside the unit circle.</summary>
    public static Vector2 InsideUnitCircle
    {
        get
        {
            double angle = _random.NextDouble() * Math.PI * 2.0;
            double radius = Math.Sqrt(_random.NextDouble());
            return new Vector2((float)(Math.Cos(angle) * radius), (float)(Math.Sin(angle) * radius));
        }
    }

    /// <summary>A uniform point on the unit sphere.</summary>
    public static Vector3 OnUnitSphere
    {
        get
        {
            double z = _random.NextDouble() * 2.0 - 1.0;
            double angle = _random.NextDouble() * Math.PI * 2.0;
            double r = Math.Sqrt(1.0 - z * z);
            return new Vector3((float)(r * Math.Cos(angle)), (float)(r * Math.Sin(angle)), (float)z);
        }
    }
}
