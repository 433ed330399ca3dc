using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Mathematics;
using Afterhours.Engine.Pooling;
using Afterhours.Engine.Scenes;

namespace Effects;

/// <summary>Places coins from the one pool the whole game shares; the spawner that starts last provides it.</summary>
public class CoinSpawner : Component, IFirstFrame
{
    private const int MaxPooledCoins = 10000;

    private static ObjectPool<CoinController>? _pool;

    private ObjectPool<CoinController>? _ownPool;

    internal Prefab<CoinController>? coinPrefab;
    internal Transform? poolParent;
    internal float spawnRadius = 0.2f;
    internal int prewarmSize = 25;

    /// <summary>The shared coin pool, once a spawner has started.</summary>
    public static ObjectPool<CoinController>? Pool => _pool;

    void IFirstFrame.OnFirstFrame()
    {
        InitializePool();
        PrewarmPool();
    }

    // The pool is static but its coins and callbacks are this spawner's: left behind, it would keep the finished level
    // alive until a later level's spawner starts, and for good if none does.
    protected override void OnDestroyed()
    {
        if (_pool is not null && _pool == _ownPool)
            _pool = null;
    }

    /// <summary>Takes a coin, puts it near <paramref name="rawSpawnPosition"/> and sends it to <paramref name="target"/>.</summary>
    public void SpawnCoin(Vector3 rawSpawnPosition, Transform target)
    {
        var pool = _pool ?? throw new InvalidOperationException("No coin pool: a coin spawner must have started first.");
        var coin = pool.Get();
        coin.Transform.Position = rawSpawnPosition + Rand.OnUnitSphere * spawnRadius;
        coin.Initialize(target, pool);
    }

    private void InitializePool() =>
        _pool = _ownPool = new ObjectPool<CoinController>(CreateCoin, OnGetCoin, OnReleaseCoin, OnDestroyCoin,
            collectionCheck: true, defaultCapacity: prewarmSize, maxSize: MaxPooledCoins);

    private void PrewarmPool()
    {
        var pool = _pool!; // Made just before.
        var coins = new CoinController[prewarmSize];
        for (int i = 0; i < coins.Length; i++)
            coins[i] = pool.Get();
        for (int i = 0; i < coins.Length; i++)
            pool.Release(coins[i]);
    }

    private CoinController CreateCoin()
    {
        var prefab = coinPrefab ?? throw new InvalidOperationException($"Coin spawner '{Name}' has no coin template.");
        var coin = prefab.Instantiate(poolParent ?? Transform);
        coin.GameObject.SetActive(false);
        return coin;
    }

    private static void OnGetCoin(CoinController coin) => coin.GameObject.SetActive(true);

    private void OnReleaseCoin(CoinController coin)
    {
        coin.GameObject.SetActive(false);
        var movement = coin.MovementController;
        if (movement is not null)
        {
            movement.EnableBody();
            movement.ResetScale();
        }
        coin.Transform.SetParent(poolParent ?? Transform);
    }

    private static void OnDestroyCoin(CoinController coin) => coin.GameObject.Destroy();
}
