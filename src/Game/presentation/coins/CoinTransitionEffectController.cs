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

    // PERF: effects that have finished are played again with their routine handles, so a warm launch allocates
    // nothing; there are only ever as many as have overlapped at once.
    private readonly List<CoinBurst> _bursts = new();

    /// <summary>Starts an effect of <paramref name="reward"/> coins (at most the limit) from <paramref name="position"/> to <paramref name="target"/>.</summary>
    public void Play(Vector3 position, ulong reward, Transform target)
    {
        var burst = IdleBurst();
        burst.Handle = RestartRoutine(burst.Handle, burst.Begin(position, reward, target));
    }

    /// <summary>Spawns the coins of one effect, one per frame; a fresh routine for a caller that runs it itself.</summary>
    public IEnumerator PlayCoroutine(Vector3 position, ulong reward, Transform target) =>
        new CoinBurst(this).Begin(position, reward, target);

    private CoinBurst IdleBurst()
    {
        for (int i = 0; i < _bursts.Count; i++)
        {
            if (_bursts[i].IsIdle)
                return _bursts[i];
        }
        var burst = new CoinBurst(this);
        _bursts.Add(burst);
        return burst;
    }

    private void SpawnCoin(Vector3 position, Transform target) => spawner?.SpawnCoin(position, target);

    // One effect: spawn a coin, wait for the end of the frame, until the count is reached.
    private sealed class CoinBurst(CoinTransitionEffectController effect) : IEnumerator
    {
        private Vector3 _position;
        private Transform? _target;
        private ulong _count;
        private ulong _spawned;

        public RoutineHandle? Handle;

        public bool IsIdle => Handle is null || !Handle.IsRunning;

        public object Current => effect._waitForEndOfFrame;

        public CoinBurst Begin(Vector3 position, ulong reward, Transform target)
        {
            _position = position;
            _target = target;
            _count = Math.Min(reward, COINS_PER_EFFECT_LIMIT);
            _spawned = 0;
            return this;
        }

        public bool MoveNext()
        {
            if (_target is null || _spawned >= _count)
            {
                _target = null;
                return false;
            }
            _spawned++;
            effect.SpawnCoin(_position, _target);
            return true;
        }

        public void Reset() => throw new NotSupportedException();
    }
}
