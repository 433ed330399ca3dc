/*
 * Checks that particle motion is a repeatable function of its inputs: kind, particle index, time
 * since the start, looping flag and seed. Each test takes a seed from SeedOf, built from a start
 * moment and a kind, then asks TryEvaluate about particles by index below CountOf. A false result
 * means that the particle is not shown at that time.
 */
using Afterhours.Desktop.Rendering;
using Afterhours.Engine.Media;

namespace Afterhours.Desktop.Tests.Rendering;

public class ParticleMotionTests
{
    /// <summary>
    /// Lists the enum's values at run time, so a newly added kind is covered without editing the
    /// tests.
    /// </summary>
    public static TheoryData<ParticleKind> Kinds => new(Enum.GetValues<ParticleKind>());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void TheSameEffectAtTheSameMomentLooksTheSame(ParticleKind kind)
    {
        uint seed = ParticleMotion.SeedOf(12.5, kind);
        for (int i = 0; i < ParticleMotion.CountOf(kind); i++)
        {
            bool first = ParticleMotion.TryEvaluate(kind, i, 0.3f, 1f, false, seed, out var a);
            bool second = ParticleMotion.TryEvaluate(kind, i, 0.3f, 1f, false, seed, out var b);
            Assert.Equal(first, second);
            Assert.Equal(a, b);
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AOneShotEffectShowsNothingOnceItsParticlesHaveLived(ParticleKind kind)
    {
        uint seed = ParticleMotion.SeedOf(1.0, kind);
        float after = ParticleMotion.LifeOf(kind) + 0.5f;

        for (int i = 0; i < ParticleMotion.CountOf(kind); i++)
            Assert.False(ParticleMotion.TryEvaluate(kind, i, after, 5f, false, seed, out _));
    }

    [Fact]
    public void ALoopingEffectKeepsShowingParticlesLongAfterItStarted()
    {
        uint seed = ParticleMotion.SeedOf(0.0, ParticleKind.Sparkles);
        int shown = 0;
        for (int i = 0; i < ParticleMotion.CountOf(ParticleKind.Sparkles); i++)
            shown += ParticleMotion.TryEvaluate(ParticleKind.Sparkles, i, 100.3f, 1f, true, seed, out _) ? 1 : 0;

        Assert.True(shown > ParticleMotion.CountOf(ParticleKind.Sparkles) / 2);
    }

    [Fact]
    public void EffectsStartedAtDifferentMomentsScatterDifferently()
    {
        // Index, time and kind are the same in both calls, so only the seeds from moments 1.0 and
        // 2.0 can make the offsets differ.
        ParticleMotion.TryEvaluate(ParticleKind.Confetti, 3, 0.4f, 2f, false, ParticleMotion.SeedOf(1.0, ParticleKind.Confetti), out var a);
        ParticleMotion.TryEvaluate(ParticleKind.Confetti, 3, 0.4f, 2f, false, ParticleMotion.SeedOf(2.0, ParticleKind.Confetti), out var b);

        Assert.NotEqual(a.Offset, b.Offset);
    }
}
