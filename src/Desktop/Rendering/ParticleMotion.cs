using System.Numerics;
using Afterhours.Engine.Media;

namespace Afterhours.Desktop.Rendering;

/// <summary>How each kind of effect moves, as a pure function of its elapsed time: the same effect at the same moment
/// always looks the same, so particles never flicker between frames and a screenshot is repeatable.</summary>
public static class ParticleMotion
{
    private const float Gravity = 9f;

    /// <summary>How many particles a kind shows.</summary>
    public static int CountOf(ParticleKind kind) => kind switch
    {
        ParticleKind.Sparkles => 14,
        ParticleKind.Coins => 10,
        ParticleKind.Confetti => 24,
        ParticleKind.Smoke => 10,
        ParticleKind.Hearts => 8,
        ParticleKind.Splash => 16,
        _ => 8,
    };

    /// <summary>Seconds one particle lives.</summary>
    public static float LifeOf(ParticleKind kind) => kind switch
    {
        ParticleKind.Coins => 1.1f,
        ParticleKind.Confetti => 1.8f,
        ParticleKind.Smoke => 1.6f,
        ParticleKind.Hearts => 1.4f,
        ParticleKind.Splash => 0.7f,
        _ => 1f,
    };

    /// <summary>Particle <paramref name="index"/> of an effect <paramref name="elapsed"/> seconds after it started; false
    /// while it is not shown. Looping effects stagger their particles and respawn each one with a new path.</summary>
    public static bool TryEvaluate(ParticleKind kind, int index, float elapsed, float duration, bool looping, uint seed, out Particle particle)
    {
        particle = default;
        float life = LifeOf(kind);
        float t;
        uint cycle = 0;
        if (looping)
        {
            float shifted = elapsed + life * index / CountOf(kind);
            float cycles = MathF.Floor(shifted / life);
            t = shifted - cycles * life;
            cycle = (uint)cycles;
        }
        else
        {
            life = MathF.Min(life, MathF.Max(duration, 0.05f));
            t = elapsed - 0.015f * index;
            if (t < 0f || t >= life)
                return false;
        }

        uint h = Hash(seed, (uint)index, cycle);
        float a = Unit(h);
        float b = Unit(h * 747796405u + 2891336453u);
        float c = Unit(h ^ 0x9E3779B9u);
        float age = t / life;
        float angle = a * MathF.Tau;
        var around = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));

        particle = kind switch
        {
            ParticleKind.Coins => new(around * (0.6f + b) * t + Vector3.UnitY * (4f * t - 0.5f * Gravity * t * t + 0.3f), 0.16f, 0),
            ParticleKind.Confetti => new(around * (0.3f + 1.1f * b) + new Vector3(0.25f * MathF.Sin(6f * t + angle), 2.2f + 0.4f * c - 0.9f * t, 0f),
                0.09f, (int)(c * 4f) & 3),
            ParticleKind.Smoke => new(around * 0.35f * b * (1f + age) + Vector3.UnitY * (0.3f + 0.7f * t), 0.25f + 0.35f * age, 0),
            ParticleKind.Hearts => new(around * 0.4f * b + new Vector3(0.15f * MathF.Sin(5f * t + angle), 1f + 0.8f * t, 0f), 0.2f * (1f - 0.5f * age), 0),
            ParticleKind.Splash => new(around * (1.2f + b) * t + Vector3.UnitY * (2.5f * t - 0.5f * Gravity * t * t + 0.1f), 0.08f * (1f - 0.6f * age), 0),
            _ => new(Vector3.Normalize(around + Vector3.UnitY * (0.5f + b)) * (0.9f + c) * t * (1f - 0.5f * age) + Vector3.UnitY * 0.5f,
                0.12f * (1f - age), 0),
        };
        return particle.SizeMeters > 0.005f && particle.Offset.Y > -0.2f;
    }

    /// <summary>A stable seed for one play of one effect: the moment it started and its kind.</summary>
    public static uint SeedOf(double startedAt, ParticleKind kind)
    {
        ulong bits = (ulong)BitConverter.DoubleToInt64Bits(startedAt);
        return Hash((uint)bits, (uint)(bits >> 32), (uint)kind);
    }

    private static uint Hash(uint a, uint b, uint c)
    {
        uint h = a * 0x27D4EB2Du ^ (b + 0x165667B1u) * 0x85EBCA6Bu ^ (c + 0x61C88647u) * 0xC2B2AE35u;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return h;
    }

    private static float Unit(uint h) => (h >> 8) / 16777216f;
}
