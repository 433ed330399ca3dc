namespace Afterhours.Desktop.Audio;

/// <summary>Makes a sound for a clip that has no file: the clip's name picks the pitch and the character, so each clip
/// always sounds the same and different clips sound different. One-shots are short decaying blips; loops are a soft
/// pulsing chord cut to a whole number of beats so they repeat without a click.</summary>
public static class SoundSynth
{
    public const int SampleRate = 22050;

    private const float LoopBeatSeconds = 0.5f;

    public static short[] Generate(string clipName, float lengthSeconds, bool looping)
    {
        uint hash = Hash(clipName);
        // Pentatonic steps above A3 keep any two clips from clashing badly.
        int[] steps = [0, 2, 4, 7, 9, 12, 14, 16];
        float frequency = 220f * MathF.Pow(2f, steps[hash % (uint)steps.Length] / 12f);
        bool isNoisy = ContainsAny(clipName, "step", "noise", "whoosh", "trash", "rubbish", "splash");
        return looping ? Loop(frequency, lengthSeconds, hash) : Blip(frequency, lengthSeconds, isNoisy, hash);
    }

    private static short[] Blip(float frequency, float lengthSeconds, bool isNoisy, uint seed)
    {
        float seconds = Math.Clamp(lengthSeconds, 0.05f, 2f);
        var samples = new short[(int)(seconds * SampleRate)];
        uint noise = seed | 1u;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)SampleRate;
            float envelope = MathF.Exp(-t * 6f / seconds) * MathF.Min(1f, t * 400f);
            float value;
            if (isNoisy)
            {
                noise ^= noise << 13;
                noise ^= noise >> 17;
                noise ^= noise << 5;
                value = (noise / (float)uint.MaxValue * 2f - 1f) * 0.6f;
            }
            else
            {
                value = MathF.Sin(MathF.Tau * frequency * t) * 0.7f + MathF.Sin(MathF.Tau * frequency * 2f * t) * 0.2f;
            }
            samples[i] = ToSample(value * envelope * 0.8f);
        }
        return samples;
    }

    private static short[] Loop(float frequency, float lengthSeconds, uint seed)
    {
        int beats = Math.Max(2, (int)MathF.Round(Math.Clamp(lengthSeconds, 1f, 8f) / LoopBeatSeconds));
        var samples = new short[(int)(beats * LoopBeatSeconds * SampleRate)];
        // Each voice completes whole cycles over the loop, so the end meets the start.
        float loopSeconds = samples.Length / (float)SampleRate;
        float root = MathF.Round(frequency * 0.5f * loopSeconds) / loopSeconds;
        float third = MathF.Round(root * 1.25f * loopSeconds) / loopSeconds;
        float fifth = MathF.Round(root * 1.5f * loopSeconds) / loopSeconds;
        float accentBeat = seed % 2 == 0 ? 2f : 4f;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)SampleRate;
            float beat = t / LoopBeatSeconds;
            float inBeat = beat - MathF.Floor(beat);
            float pulse = MathF.Exp(-inBeat * 5f) * MathF.Min(1f, inBeat * 60f);
            float accent = MathF.Floor(beat) % accentBeat == 0f ? 1f : 0.6f;
            float chord = MathF.Sin(MathF.Tau * root * t) + 0.6f * MathF.Sin(MathF.Tau * third * t) + 0.5f * MathF.Sin(MathF.Tau * fifth * t);
            samples[i] = ToSample(chord * 0.22f * (0.35f + 0.65f * pulse * accent));
        }
        return samples;
    }

    private static bool ContainsAny(string text, params string[] words)
    {
        foreach (string word in words)
        {
            if (text.Contains(word, StringComparison.OrdinalIgnoreCase))
                return true;
        }
        return false;
    }

    private static short ToSample(float value) => (short)(Math.Clamp(value, -1f, 1f) * short.MaxValue);

    // FNV-1a: stable across runs, unlike string.GetHashCode.
    private static uint Hash(string text)
    {
        uint hash = 2166136261u;
        foreach (char c in text)
            hash = (hash ^ c) * 16777619u;
        return hash;
    }
}
