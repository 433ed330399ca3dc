using Afterhours.Engine;
using Afterhours.Engine.Pooling;
using Afterhours.Engine.Scenes;

namespace Girls;

/// <summary>Keeps the spawn room full: whenever a place is free, one girl walks in, at most one per frame. Girls come
/// from a pool of their own and go back to it when they leave play.</summary>
public sealed class GirlSpawner : Component, IUpdate
{
    private const int PoolCapacity = 10;
    private const int PoolMaxSize = 10_000;

    internal GirlsSpawnRoom _spawnRoom = null!; // Wired by the prefab builder, like the rest.
    internal GirlsMakeUpRoom? _makeUpRoom; // May be wired after the spawner, by whichever room is built second.
    internal GirlSpawnerAnimator? _animator;
    internal Prefab<Girl> _girlPrefab = null!;

    private readonly ObjectPool<Girl> _pool;

    public GirlSpawner() => _pool = new ObjectPool<Girl>(CreateGirl, onGet: OnGetGirl, collectionCheck: true,
        defaultCapacity: PoolCapacity, maxSize: PoolMaxSize);

    /// <summary>Girls made so far, in play or idle.</summary>
    public int GirlsCreated => _pool.CountAll;

    /// <summary>Girls back in the pool, waiting to walk in again.</summary>
    public int IdleGirls => _pool.CountInactive;

    public void OnUpdate()
    {
        if (!_spawnRoom.HasFreePlaces)
            return;
        _animator?.Begin();
        var girl = _pool.Get();
        girl.Transform.SetParent(null);
        girl.GameObject.SetActive(true);
        girl.Init();
    }

    private Girl CreateGirl()
    {
        var makeUpRoom = _makeUpRoom ?? throw new InvalidOperationException($"'{Name}' has no make-up room to send its girls to.");
        var girl = _girlPrefab.Instantiate(Transform.Position, Transform.Rotation);
        girl.Construct(_spawnRoom, makeUpRoom, _pool);
        return girl;
    }

    private void OnGetGirl(Girl girl)
    {
        girl.Transform.Position = Transform.Position;
        girl.Transform.Rotation = Transform.Rotation;
    }
}
