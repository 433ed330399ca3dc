using Raylib_cs;

namespace Afterhours.Desktop.Audio;

/// <summary>What one clip became on the audio device: a one-shot sound, and the bytes streams loop over.</summary>
internal sealed unsafe class ClipAudio
{
    public Sound Sound;
    public bool HasSound;

    /// <summary>The sound and its aliases: shots of the same clip overlap instead of restarting one another.</summary>
    public Sound[] Voices = [];
    public int NextTurn;
    public bool IsSoundTried;

    /// <summary>A file image in unmanaged memory: streams read from it for as long as they play.</summary>
    public byte* StreamBytes;
    public int StreamByteCount;
    public string? StreamFile;
    public bool IsStreamTried;

    public bool IsMissing;
}
