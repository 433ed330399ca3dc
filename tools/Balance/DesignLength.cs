namespace Afterhours.Balance;

/// <summary>How long each club is meant to take a new player, in minutes of play (the middle of each club's design
/// range: 9-12, 20-26 and 32-40 minutes). The bot is tireless, so it should come in at about two thirds of these.</summary>
internal static class DesignLength
{
    private static readonly double[] Minutes = { 12, 22, 35 };

    /// <summary>The design length of level <paramref name="level"/> (from 1), or null for a level without one.</summary>
    public static double? Of(int level) => level >= 1 && level <= Minutes.Length ? Minutes[level - 1] : null;

    /// <summary>What the bot should take: two thirds of the design length.</summary>
    public static double? BotTargetOf(int level) => Of(level) * 2.0 / 3.0;
}
