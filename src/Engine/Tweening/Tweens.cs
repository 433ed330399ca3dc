namespace Afterhours.Engine.Tweening;

/// <summary>Tween control by target, over the current world's tweens.</summary>
public static class Tweens
{
    /// <summary>Kills every playing top-level tween or sequence with this target (a sequence has one only through SetTarget).</summary>
    public static int Kill(object target) => World.Current.Tweens.KillTarget(target);

    /// <summary>Rewinds, then kills, every playing top-level tween or sequence with this target.</summary>
    public static int Rewind(object target) => World.Current.Tweens.RewindTarget(target);

    /// <summary>Makes room for <paramref name="count"/> tweens playing at once (nested ones included), so play that
    /// stays under it makes no tween objects; call while a level loads.</summary>
    public static void Reserve(int count) => World.Current.Tweens.Reserve(count);

    /// <summary>Top-level tweens and sequences still playing.</summary>
    public static int ActiveCount => World.Current.Tweens.ActiveCount;
}
