namespace Afterhours.Engine.Media;

/// <summary>A sound asset: a name the host resolves to a file or a generated sound, and its length.</summary>
public sealed class SoundClip(string name, string? file = null, float lengthSeconds = 0.5f)
{
    public string Name { get; } = name;
    public string? File { get; } = file;
    public float LengthSeconds { get; } = lengthSeconds;

    public override string ToString() => Name;
}
