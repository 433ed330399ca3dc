/*
 * Names the effect a ParticleEffect carries as state, Sparkles unless set.
 */
namespace Afterhours.Engine.Media;

public enum ParticleKind
{
    Sparkles,
    Coins,
    Confetti,
    Smoke,
    Hearts,
    Splash,
}
