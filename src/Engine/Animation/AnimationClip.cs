namespace Afterhours.Engine.Animation;

/// <summary>A named stretch of motion: its length in seconds, whether it loops, and its events in time order.
/// The engine only keeps time against it; the host decides what the pose looks like.</summary>
public sealed class AnimationClip
{
    private readonly List<AnimationClipEvent> _events = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!(length > 0f) || float.IsInfinity(length))
            throw new ArgumentOutOfRangeException(nameof(length), length, "A clip needs a positive, finite length in seconds.");
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds the clip lasts at speed 1.</summary>
    public float Length { get; }

    /// <summary>Wraps to its start at the end; otherwise it holds its last moment.</summary>
    public bool Loop { get; }

    /// <summary>Events sorted by time (equal times keep the order they were added).</summary>
    public IReadOnlyList<AnimationClipEvent> Events => _events;

    /// <summary>Adds an event at <paramref name="timeSeconds"/> (within the clip); returns the clip for chaining.</summary>
    public AnimationClip WithEvent(float timeSeconds, string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!(timeSeconds >= 0f && timeSeconds <= Length))
            throw new ArgumentOutOfRangeException(nameof(timeSeconds), timeSeconds, $"Event '{name}' lies outside clip '{Name}'.");
        int index = _events.Count;
        while (index > 0 && _events[index - 1].TimeSeconds > timeSeconds)
            index--;
        _events.Insert(index, new AnimationClipEvent(timeSeconds, name));
        return this;
    }

    public override string ToString() => $"{Name} ({Length} s{(Loop ? ", loop" : "")})";
}
