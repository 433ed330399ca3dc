using Raylib_cs;

namespace Afterhours.Desktop.Audio;

/// <summary>What the player remembers about one sound source between frames.</summary>
internal sealed class SourceVoice
{
    public int LastPlayCount;
    public long SeenFrame;
    public Music Music;
    public bool HasMusic;
    public bool IsMusicPlaying;
    public float Volume = -1f;
    public float Pitch = -1f;
}
