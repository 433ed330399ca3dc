using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Navigation;
using Afterhours.Engine.Pooling;
using Afterhours.Engine.Scenes;
using Afterhours.Engine.Timing;
using Drinkers.Orders;
using Drinkers.Tables;
using Save;
using Utilities;

namespace Drinkers;

/// <summary>Lets drink guests in at the door, one at a time, while the queue holds fewer guests than there are free
/// seats; decides who orders a dance, and every so often sends the big customer.</summary>
public sealed class CustomerSpawner : Component, IFirstFrame, IUpdate
{
    // PERF: room for every guest a full club has made, so returning them all grows no list.
    private const int PoolCapacity = 32;
    private const int PoolMaxSize = 10_000;
    private const float FloorSearchRadius = 1f;

    internal Transform _exitPoint = null!; // Wired by the prefab builder, like the tables, the queue and the template.
    internal TableManager _tableManager = null!;
    internal Queue _drinkQueue = null!;
    internal Prefab<Customer> _customerPrefab = null!;
    internal float _minCooldown;

    /// <summary>Girl orders come only once the girls' room has been bought; none at all without one.</summary>
    internal string _girlsRoomId = string.Empty;

    /// <summary>Guests made while the level starts; the level builder sets it to <see cref="WarmCount"/>.</summary>
    internal int _prewarmCount;

    private ObjectPool<Customer> _pool = null!; // Made when the spawner is created.
    private int _spawnedCount;
    private int _spawnCountForSpecial;
    private int _dancerCustomers;
    private float _lastSpawnTime;
    private GameData _gameData = null!;

    private readonly Action<Customer> _onDancerExited;
    private readonly Action _onSpecialOrderCompleted;

    public CustomerSpawner()
    {
        _onDancerExited = OnDancerExited;
        _onSpecialOrderCompleted = OnSpecialOrderCompleted;
    }

    /// <summary>Guests the club can have out at once: one seated or on the way to each seat, one walking out from each
    /// seat (a visit outlasts the walk to the street), and one at each point of the queue.</summary>
    public int WarmCount => 2 * _tableManager.PlacesCount + _drinkQueue.PointCount;

    /// <summary>Guests made so far; a reused one is not counted again.</summary>
    public int CreatedCount => _pool.CountAll;

    // Every guest the club can need is made as the level starts, so play reuses them and makes none.
    public void OnFirstFrame() => PoolWarmUp.Fill(_pool, _prewarmCount);

    public void OnUpdate()
    {
        if (_drinkQueue.BusyPoints < _tableManager.FreePlacesCount
            && _drinkQueue.HasFreePoint()
            && Time.Now - _lastSpawnTime >= _minCooldown)
        {
            Spawn();
        }
    }

    protected override void OnCreated()
    {
        _pool = new ObjectPool<Customer>(CreateCustomer, PlaceCustomer, collectionCheck: true,
            defaultCapacity: PoolCapacity, maxSize: PoolMaxSize);
        _gameData = SaveFile.Instance.GameData;
        ScheduleSpecial();
    }

    private void Spawn()
    {
        bool special = _spawnedCount == _spawnCountForSpecial;
        var customer = _pool.Get();
        customer.Construct(_tableManager, _drinkQueue, _pool, _exitPoint, special);
        var orderType = ChooseOrderType(special);
        customer.Init(orderType);
        if (orderType == OrderType.Girl)
        {
            customer.Exited += _onDancerExited;
            _dancerCustomers++;
        }
        _spawnedCount++;
        _lastSpawnTime = Time.Now;
        // No further big customer is planned before this one's order is done.
        if (special)
            customer.OrderCompleted += _onSpecialOrderCompleted;
    }

    private OrderType ChooseOrderType(bool special)
    {
        if (special
            || _tableManager.TablesReadyToTakeDancerCount < 1
            || _dancerCustomers >= _tableManager.TablesCount
            || _girlsRoomId.Length == 0
            || _gameData.GetUpgrade(_girlsRoomId) < 1)
        {
            return OrderType.Drink;
        }
        return OrderType.Girl;
    }

    private void ScheduleSpecial() =>
        _spawnCountForSpecial = _spawnedCount + _tableManager.Settings.BigCustomerCooldown.GetRandom();

    // The dancer count drops when the guest turns to leave, not when it is gone.
    private void OnDancerExited(Customer customer)
    {
        customer.Exited -= _onDancerExited;
        _dancerCustomers--;
    }

    private void OnSpecialOrderCompleted() => ScheduleSpecial();

    // Constructed at once, so a guest switched off before its first visit (as the warm-up does) finds its pool.
    private Customer CreateCustomer()
    {
        var customer = PoolWarmUp.MakeAt(_customerPrefab, this);
        customer.Construct(_tableManager, _drinkQueue, _pool, _exitPoint, special: false);
        return customer;
    }

    private void PlaceCustomer(Customer customer)
    {
        var spot = NavMesh.NearestPoint(Transform.Position, FloorSearchRadius, out Vector3 hit, NavMesh.AllAreas) ? hit : Transform.Position;
        customer.Transform.Position = spot;
        customer.Transform.Rotation = Transform.Rotation;
        customer.GameObject.SetActive(true);
    }
}
