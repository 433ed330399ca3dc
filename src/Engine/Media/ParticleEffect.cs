using Afterhours.Engine.Mathematics;

namespace Afterhours.Engine.Media;

/// <summary>A particle effect as state: what it is, when it started, whether it still plays. The host animates it.</summary>
public sealed class ParticleEffect : Component
{
    private bool _playing;

    public ParticleKind Kind { get; set; } = ParticleKind.Sparkles;
    public Color Color { get; set; } = Color.White;
    public float Duration { get; set; } = 1f;
    public bool Looping { get; set; }
    public bool PlayOnEnable { get; set; }

    /// <summary>Game time of the last <see cref="Play"/>.</summary>
    public double StartedAt { get; private set; }

    /// <summary>Playing: started, not stopped, and (unless looping) younger than its duration in game time.</summary>
    public bool IsPlaying => _playing && IsLive && (Looping || Elapsed < Duration);

    public float Elapsed => (float)(World.Current.Clock.Now - StartedAt);

    /// <summary>Starts again from the beginning.</summary>
    public void Play()
    {
        _playing = true;
        StartedAt = World.Current.Clock.Now;
    }

    public void Stop() => _playing = false;

    protected internal override void OnEnabled()
    {
        World.Current.Media.AddEffect(this);
        if (PlayOnEnable)
            Play();
    }

    protected internal override void OnDisabled()
    {
        _playing = false;
        World.Current.Media.RemoveEffect(this);
    }
}
