using System.Collections;
using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Routines;

namespace Effects;

/// <summary>Plays a burst of coins from a payer to a receiver: up to <see cref="COINS_PER_EFFECT_LIMIT"/> coins, one per frame.</summary>
public class CoinTransitionEffectController : Component
{
    public const ulong COINS_PER_EFFECT_LIMIT = 20;

    internal CoinSpawner? spawner;
    internal readonly EndOfFrameWait _waitForEndOfFrame = Wait.EndOfFrame;

    /// <summary>Starts an effect of <paramref name="reward"/> coins (at most the limit) from <paramref name="position"/> to <paramref name="target"/>.</summary>
    public void Play(Vector3 position, ulong reward, Transform target) => StartRoutine(PlayCoroutine(position, reward, target));

    /// <summary>Spawns the coins of one effect, one per frame.</summary>
    public IEnumerator PlayCoroutine(Vector3 position, ulong reward, Transform target)
    {
        ulong count = Math.Min(reward, COINS_PER_EFFECT_LIMIT);
        for (ulong i = 0; i < count; i++)
        {
            spawner?.SpawnCoin(position, target);
            yield return _waitForEndOfFrame;
        }
    }
}
