using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Navigation;
using Afterhours.Engine.Pooling;
using Afterhours.Engine.Scenes;
using Afterhours.Engine.Timing;
using Extensions;
using Utilities;

namespace BedRoom;

/// <summary>Sends bedroom guests in at drawn intervals, each to a random open bed that still has room in its queue.
/// While no bed has room the interval keeps running, so the next guest comes as soon as a queue point frees.</summary>
public sealed class RoomCustomerSpawner : Component, IFirstFrame, IUpdate
{
    // PERF: room for every guest the three bedrooms' queues and beds can hold at once, and more.
    private const int PoolCapacity = 10;
    private const int PoolMaxSize = 10_000;
    private const float FloorSearchRadius = 1f;

    internal BedManager _bedManager = null!; // Wired by the prefab builder, like the interval, template and exit.
    internal FloatRange _cooldown = new(10f, 16f);
    internal Prefab<RoomCustomer> _customerPrefab = null!;
    internal Transform _exitPoint = null!;

    /// <summary>Guests made while the level starts; the level builder sets it to <see cref="WarmCount"/>.</summary>
    internal int _prewarmCount;

    private float _currentCooldown;
    private float _lastSpawnTime;
    private ObjectPool<RoomCustomer> _pool = null!; // Made when the spawner is created.

    /// <summary>Guests made so far; the pool makes one only when none has come back to it.</summary>
    public int CreatedCount => _pool.CountAll;

    /// <summary>Guests the bedrooms can have out at once: for each bed, one at each point of its queue, one in it and
    /// one walking out.</summary>
    public int WarmCount
    {
        get
        {
            int count = 0;
            var beds = _bedManager.Beds;
            for (int i = 0; i < beds.Count; i++)
                count += beds[i].Queue.PointCount + 2;
            return count;
        }
    }

    // Every guest the bedrooms can need is made as the level starts, so play reuses them and makes none.
    public void OnFirstFrame() => PoolWarmUp.Fill(_pool, _prewarmCount);

    public void OnUpdate()
    {
        if (Time.Now - _lastSpawnTime >= _currentCooldown && _bedManager.HasFreeQueuePlace)
            Spawn();
    }

    protected override void OnCreated()
    {
        _pool = new ObjectPool<RoomCustomer>(CreateCustomer, OnGetCustomer, collectionCheck: true,
            defaultCapacity: PoolCapacity, maxSize: PoolMaxSize);
        _currentCooldown = _cooldown.GetRandom();
    }

    private void Spawn()
    {
        _lastSpawnTime = Time.Now;
        _currentCooldown = _cooldown.GetRandom();
        var customer = _pool.Get();
        customer.Init(_bedManager.RandomBedWithFreeQueuePlace());
    }

    private RoomCustomer CreateCustomer()
    {
        var customer = PoolWarmUp.MakeAt(_customerPrefab, this);
        customer.Construct(_exitPoint, _pool);
        return customer;
    }

    private void OnGetCustomer(RoomCustomer customer)
    {
        var spot = NavMesh.NearestPoint(Transform.Position, FloorSearchRadius, out Vector3 hit, NavMesh.AllAreas) ? hit : Transform.Position;
        customer.Transform.Position = spot;
        customer.Transform.Rotation = Transform.Rotation;
        customer.GameObject.SetActive(true);
    }
}
