using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Navigation;
using Afterhours.Engine.Pooling;
using Afterhours.Engine.Scenes;
using Afterhours.Engine.Timing;
using Utilities;

namespace Cards;

/// <summary>Sends groups of three card guests to the first free and clean card table, one group at a time and no
/// sooner than its cooldown after the last. Guests are reused: each goes back to the pool when switched off.</summary>
public sealed class CardCustomerSpawner : Component, IFirstFrame, IUpdate
{
    public const int GroupSize = 3;

    // PERF: room for every guest two busy tables make, so returning them all grows no list.
    private const int PoolCapacity = 16;
    private const int PoolMaxSize = 10_000;
    private const float FloorSearchRadius = 1f;

    // Wired by the level builder before the component is created.
    internal Transform _exitPoint = null!;
    internal CardTableManager _tableManager = null!;
    internal Prefab<CardCustomer> _customerPrefab = null!;
    internal float _minCooldown;

    /// <summary>Guests made while the level starts, so the first groups make none in play.</summary>
    internal int _prewarmCount;

    private ObjectPool<CardCustomer> _pool = null!; // Made when the spawner is created.
    private float _lastSpawnTime;

    /// <summary>Guests made so far; a reused one is not counted again.</summary>
    public int CreatedCount => _pool.CountAll;

    public void OnFirstFrame() => Prewarm(_prewarmCount);

    public void OnUpdate()
    {
        if (Time.Now - _lastSpawnTime < _minCooldown || !_tableManager.HasFreeCleanTable)
            return;
        var table = _tableManager.FreeCleanTable;
        for (int i = 0; i < GroupSize; i++)
            table.Add(_pool.Get());
        _lastSpawnTime = Time.Now;
    }

    /// <summary>Makes sure <paramref name="count"/> guests have been made, so play makes no new one before it has that
    /// many out at once.</summary>
    public void Prewarm(int count) => PoolWarmUp.Fill(_pool, count);

    protected override void OnCreated() => _pool = new ObjectPool<CardCustomer>(CreateCustomer, PlaceCustomer,
        collectionCheck: true, defaultCapacity: PoolCapacity, maxSize: PoolMaxSize);

    private CardCustomer CreateCustomer()
    {
        var customer = PoolWarmUp.MakeAt(_customerPrefab, this);
        customer.Construct(_exitPoint, _pool);
        return customer;
    }

    private void PlaceCustomer(CardCustomer customer)
    {
        var spot = NavMesh.NearestPoint(Transform.Position, FloorSearchRadius, out Vector3 hit, NavMesh.AllAreas) ? hit : Transform.Position;
        var body = customer.Transform;
        // A body comes back from the cellar still parented wherever it was last carried.
        body.SetParent(null);
        body.Position = spot;
        body.Rotation = Transform.Rotation;
        customer.GameObject.SetActive(true);
    }
}
