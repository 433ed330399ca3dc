namespace Afterhours.Engine.Animation;

/// <summary>A state of a controller: a clip played at a speed, optionally scaled by a float parameter.</summary>
internal sealed class AnimatorState
{
    public AnimatorState(int id, string name, AnimationClip clip, float speed, int speedParameterIndex)
    {
        Id = id;
        Name = name;
        Clip = clip;
        Speed = speed;
        SpeedParameterIndex = speedParameterIndex;
    }

    public int Id { get; }

    public string Name { get; }

    public AnimationClip Clip { get; }

    public float Speed { get; }

    /// <summary>Index of the float parameter that scales the speed, or -1.</summary>
    public int SpeedParameterIndex { get; }

    /// <summary>Seconds a pass takes at animator speed 1 with no speed parameter.</summary>
    public float Length => Clip.Length / MathF.Abs(Speed);

    public AnimatorTransition[] Transitions { get; internal set; } = [];
}
