namespace Afterhours.Engine.Animation;

/// <summary>A snapshot of one playing state. <see cref="Time"/> is in clip seconds within the current pass;
/// <see cref="NormalizedTime"/> counts passes (1.5 = halfway through the second pass of a looping clip).</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(AnimatorState state, float time, int loops)
    {
        Id = state.Id;
        Name = state.Name;
        Clip = state.Clip;
        Length = state.Length;
        Time = time;
        NormalizedTime = loops + time / state.Clip.Length;
    }

    /// <summary>The state's <see cref="Animator.Id"/>; 0 when the animator has no controller.</summary>
    public int Id { get; }

    public string? Name { get; }

    public AnimationClip? Clip { get; }

    /// <summary>Seconds a pass takes: clip length over the absolute state speed.</summary>
    public float Length { get; }

    public float Time { get; }

    public float NormalizedTime { get; }
}
