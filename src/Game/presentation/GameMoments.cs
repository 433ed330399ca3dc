namespace Utilities;

/// <summary>Tells whoever listens (a host taking pictures) that a <see cref="GameMoment"/> has come. The game itself
/// never listens, so play is the same with or without a listener.</summary>
public static class GameMoments
{
    /// <summary>Raised while the world steps, before that frame is drawn.</summary>
    public static event Action<GameMoment>? Reached;

    internal static void Raise(GameMoment moment) => Reached?.Invoke(moment);
}
