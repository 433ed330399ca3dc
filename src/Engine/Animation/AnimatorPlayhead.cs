namespace Afterhours.Engine.Animation;

/// <summary>Where one state is in its clip: time within the current pass and the passes completed.</summary>
internal struct AnimatorPlayhead
{
    public int State;
    public float Time;
    public int Loops;

    public static AnimatorPlayhead Start(int state, AnimationClip clip, float offsetSeconds)
    {
        float length = clip.Length;
        float time;
        if (!float.IsFinite(offsetSeconds))
            time = 0f;
        else if (clip.Loop)
        {
            time = offsetSeconds % length;
            if (time < 0f)
                time += length;
            if (time >= length) // a tiny negative offset can round up to the length itself
                time = 0f;
        }
        else
            time = Math.Clamp(offsetSeconds, 0f, length);
        return new AnimatorPlayhead { State = state, Time = time };
    }

    public readonly float Normalized(AnimationClip clip) => Loops + Time / clip.Length;

    /// <summary>Moves by <paramref name="clipSeconds"/> (negative plays backwards): looping clips wrap, others hold at an end.</summary>
    public void Advance(AnimationClip clip, float clipSeconds)
    {
        float length = clip.Length;
        float time = Time + clipSeconds;
        if (!clip.Loop)
        {
            Time = Math.Clamp(time, 0f, length);
            return;
        }
        if (time >= length || time < 0f)
        {
            float passes = MathF.Floor(time / length);
            time -= passes * length;
            if (time >= length || time < 0f)
                time = 0f;
            Loops += (int)passes;
        }
        Time = time;
    }
}
