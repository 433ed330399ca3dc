using Afterhours.Engine;
using Afterhours.Engine.Tweening;

namespace Haulage.Backpack;

/// <summary>Fills the item pools on the level's first frame with as many idle items as its busiest moments have out
/// at once, so the items that pay, get poured and get thrown away are made while the level loads, not in play.</summary>
public sealed class PoolWarmer : Component, IFirstFrame
{
    /// <summary>Each pool with the number of idle items it starts with.</summary>
    internal (BackpackItemPool Pool, int Count)[] _warmUps = [];

    /// <summary>Tweens the level may have playing at once: every item in flight jumps and turns.</summary>
    internal int _tweens;

    public void OnFirstFrame()
    {
        Tweens.Reserve(_tweens);
        foreach (var (pool, count) in _warmUps)
            pool.Prewarm(count);
    }
}
