namespace Afterhours.Engine.Media;

/// <summary>A sound as state: clip, volume, pitch and whether it plays. The host turns this into audio.</summary>
public sealed class SoundSource : Component
{
    private bool _playing;

    public SoundClip? Clip { get; set; }
    public float Volume { get; set; } = 1f;
    public float Pitch { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool PlayOnEnable { get; set; }

    /// <summary>Counts calls of <see cref="Play"/>, so a host can tell a restart from a sound still playing.</summary>
    public int PlayCount { get; private set; }

    public double StartedAt { get; private set; }

    public bool IsPlaying => _playing && IsLive && (Loop || Clip is null || World.Current.Clock.Now - StartedAt < Clip.LengthSeconds);

    public void Play()
    {
        _playing = true;
        PlayCount++;
        StartedAt = World.Current.Clock.Now;
    }

    public void Stop() => _playing = false;

    protected internal override void OnEnabled()
    {
        World.Current.Media.AddSound(this);
        if (PlayOnEnable)
            Play();
    }

    protected internal override void OnDisabled()
    {
        _playing = false;
        World.Current.Media.RemoveSound(this);
    }
}
