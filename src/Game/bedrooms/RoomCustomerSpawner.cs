using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Navigation;
using Afterhours.Engine.Pooling;
using Afterhours.Engine.Scenes;
using Afterhours.Engine.Timing;
using Extensions;

namespace BedRoom;

/// <summary>Sends bedroom guests in at drawn intervals, each to a random open bed that still has room in its queue.
/// While no bed has room the interval keeps running, so the next guest comes as soon as a queue point frees.</summary>
public sealed class RoomCustomerSpawner : Component, IUpdate
{
    // PERF: room for every guest the three bedrooms' queues and beds can hold at once, and more.
    private const int PoolCapacity = 10;
    private const int PoolMaxSize = 10_000;
    private const float FloorSearchRadius = 1f;

    internal BedManager _bedManager = null!; // Wired by the prefab builder, like the interval, template and exit.
    internal FloatRange _cooldown = new(10f, 16f);
    internal Prefab<RoomCustomer> _customerPrefab = null!;
    internal Transform _exitPoint = null!;

    private float _currentCooldown;
    private float _lastSpawnTime;
    private ObjectPool<RoomCustomer> _pool = null!; // Made when the spawner is created.

    /// <summary>Guests made so far; the pool makes one only when none has come back to it.</summary>
    public int CreatedCount => _pool.CountAll;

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
        var customer = _customerPrefab.Instantiate(Transform.Position, Transform.Rotation);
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
