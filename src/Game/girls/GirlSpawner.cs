using Afterhours.Engine;
using Afterhours.Engine.Pooling;
using Afterhours.Engine.Scenes;
using Utilities;

namespace Girls;

/// <summary>Keeps the spawn room full: whenever a place is free, one girl walks in, at most one per frame. Girls come
/// from a pool of their own and go back to it when they leave play.</summary>
public sealed class GirlSpawner : Component, IFirstFrame, IUpdate
{
    private const int PoolCapacity = 10;
    private const int PoolMaxSize = 10_000;

    internal GirlsSpawnRoom _spawnRoom = null!; // Wired by the prefab builder, like the rest.
    internal GirlsMakeUpRoom? _makeUpRoom; // May be wired after the spawner, by whichever room is built second.
    internal GirlSpawnerAnimator? _animator;
    internal Prefab<Girl> _girlPrefab = null!;

    /// <summary>Girls made as the spawn room opens; the level builder sets it to <see cref="WarmCount"/>.</summary>
    internal int _prewarmCount;

    private readonly ObjectPool<Girl> _pool;

    public GirlSpawner() => _pool = new ObjectPool<Girl>(CreateGirl, onGet: OnGetGirl, collectionCheck: true,
        defaultCapacity: PoolCapacity, maxSize: PoolMaxSize);

    /// <summary>Girls made so far, in play or idle.</summary>
    public int GirlsCreated => _pool.CountAll;

    /// <summary>Girls back in the pool, waiting to walk in again.</summary>
    public int IdleGirls => _pool.CountInactive;

    /// <summary>Girls the club can have out at once, given the places a made-up girl can be ordered to (each drink table
    /// takes one dancer, each bed one girl): one at each place of the spawn and make-up rooms, and for each order one on
    /// her way there or at it and one leaving (with her guest, or the bed she tired of).</summary>
    public int WarmCount(int girlOrders) => _spawnRoom.PlaceCount + (_makeUpRoom?.Places.Count ?? 0) + 2 * girlOrders;

    // Every girl the club can need is made as the spawn room opens, so play reuses them and makes none. Without a
    // make-up room nobody can take them anywhere yet: they are made as they come.
    public void OnFirstFrame()
    {
        if (_makeUpRoom is not null)
            PoolWarmUp.Fill(_pool, _prewarmCount);
    }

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
        var girl = PoolWarmUp.MakeAt(_girlPrefab, this);
        girl.Construct(_spawnRoom, makeUpRoom, _pool);
        return girl;
    }

    private void OnGetGirl(Girl girl)
    {
        girl.Transform.Position = Transform.Position;
        girl.Transform.Rotation = Transform.Rotation;
    }
}
