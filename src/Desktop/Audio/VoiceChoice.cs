namespace Afterhours.Desktop.Audio;

/// <summary>Which of a clip's voices plays the next shot: the first quiet one from the turn on, else the one whose
/// turn it is (the oldest shot is cut). So two coins in the same frame both ring.</summary>
public static class VoiceChoice
{
    /// <summary>The voice to use and the turn after it; <paramref name="playing"/> tells which voices sound now.</summary>
    public static (int Voice, int NextTurn) Choose(ReadOnlySpan<bool> playing, int turn)
    {
        int count = playing.Length;
        for (int i = 0; i < count; i++)
        {
            int voice = (turn + i) % count;
            if (!playing[voice])
                return (voice, (voice + 1) % count);
        }
        int oldest = turn % count;
        return (oldest, (oldest + 1) % count);
    }
}
