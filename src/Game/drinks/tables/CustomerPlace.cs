using Afterhours.Engine;
using Afterhours.Engine.Tweening;
using Drinkers.Orders;
using Haulage.Backpack;
using Haulage.DropZones.Scripts;
using Utilities;

namespace Drinkers.Tables;

/// <summary>A seat at a drink table with its four spots on the table top: the order (bottles or a girl), the rubbish
/// left afterwards and the pay. Free while nobody is assigned to it, clean while no rubbish lies on it.</summary>
public sealed class CustomerPlace : Component, ICoroutineRunner, IFirstFrame
{
    private const float ChairBackDepth = -0.5f;
    private const float ChairSeconds = 0.5f;
    private const float SitDownSeconds = 0.3f;
    private const float MoneyJumpSeconds = 0.01f;

    internal Transform _customerPoint = null!; // Wired by the prefab builder, like everything down to the pools.
    internal GameObject _chair = null!;
    internal Warehouse _bottleWarehouse = null!;
    internal Warehouse _rubbishWarehouse = null!;
    internal Warehouse _moneyWarehouse = null!;
    internal Warehouse _girlWarehouse = null!;
    internal BackpackItemPool _rubbishPool = null!;
    internal BackpackItemPool _moneyPool = null!;

    private Customer? _customer;
    private ITableManager? _tableManager;
    private TableSettings _settings = new();
    private IOrderProcessor? _orderProcessor;
    private DrinkOrderProcessor? _drinkProcessor;
    private GirlOrderProcessor? _girlProcessor;
    private bool _isDance;

    private readonly Action<BackpackItem> _onOrderItemAdded;
    private readonly Action<BackpackItem> _onRubbishRemoved;
    private readonly Action _onOrderCompleted;
    private readonly Action<int> _onProcessorCompleted;

    public CustomerPlace()
    {
        CustomerArrived = OnCustomerInPlace;
        _onOrderItemAdded = OnOrderItemAdded;
        _onRubbishRemoved = OnRubbishRemoved;
        _onOrderCompleted = OnOrderCompleted;
        _onProcessorCompleted = OnProcessorCompleted;
    }

    /// <summary>A guest who ordered a girl has chosen this seat.</summary>
    public event Action<CustomerPlace>? DancerAttached;

    public event Action? DanceStarted;

    public event Action? DanceCompleted;

    public Transform CustomerPoint => _customerPoint;

    /// <summary>The guest assigned to this seat, if any.</summary>
    public Customer? Guest => _customer;

    /// <summary><see cref="OnCustomerInPlace"/>, made once, for the guest's walk to hand over on arrival.</summary>
    public Action CustomerArrived { get; }

    public bool Clean { get; private set; } = true;

    public bool Free { get; private set; } = true;

    public void Construct(ITableManager tableManager, TableSettings settings)
    {
        _tableManager = tableManager;
        _settings = settings;
        _moneyWarehouse.SetVisualLimit(settings.MoneyVisualLimit);
    }

    /// <summary>The guest has chosen this seat and is on its way.</summary>
    public void Attach(Customer customer)
    {
        Free = false;
        _customer = customer;
        customer.OrderCompleted += _onOrderCompleted;
        _chair.Transform.TweenLocalMoveZ(ChairBackDepth, ChairSeconds);
        _isDance = customer.Order.Type != OrderType.Drink;
        // PERF: both processors are made at the seat's first guest, whatever it ordered, and reused, so no later visit
        // allocates one (a seat's first dance may come long after its first drink).
        _girlProcessor ??= new GirlOrderProcessor(this, _settings, customer, _rubbishPool, _girlWarehouse, _rubbishWarehouse);
        _drinkProcessor ??= new DrinkOrderProcessor(this, _settings, customer, _rubbishPool, _bottleWarehouse, _rubbishWarehouse);
        if (_isDance)
        {
            _orderProcessor = _girlProcessor.For(customer);
            DancerAttached?.Invoke(this);
        }
        else
        {
            _orderProcessor = _drinkProcessor.For(customer);
        }
    }

    /// <summary>The guest has reached the seat: it sits down and its order's warehouse opens.</summary>
    public void OnCustomerInPlace()
    {
        if (_customer is null || _orderProcessor is null)
            return;
        _customer.Sit();
        var body = _customer.Transform;
        body.TweenMove(Transform.Position, SitDownSeconds);
        body.TweenRotate(Transform.Rotation, SitDownSeconds);
        _chair.Transform.TweenLocalMoveZ(0f, ChairSeconds);
        _orderProcessor.ActivateWarehouse();
    }

    public void Dettach()
    {
        Free = true;
        _customer = null;
    }

    public void OnFirstFrame()
    {
        _bottleWarehouse.GameObject.SetActive(false);
        _girlWarehouse.GameObject.SetActive(false);
        _rubbishWarehouse.GameObject.SetActive(false);
    }

    // Listens for its whole life rather than while shown: its stores take nothing while the table is hidden, and so
    // the guest hears of a delivery (and completes its order) before any flow counter of a later first frame does.
    protected override void OnCreated()
    {
        _bottleWarehouse.OnItemAdded += _onOrderItemAdded;
        _girlWarehouse.OnItemAdded += _onOrderItemAdded;
        _rubbishWarehouse.OnItemRemoved += _onRubbishRemoved;
    }

    protected override void OnDestroyed()
    {
        _bottleWarehouse.OnItemAdded -= _onOrderItemAdded;
        _girlWarehouse.OnItemAdded -= _onOrderItemAdded;
        _rubbishWarehouse.OnItemRemoved -= _onRubbishRemoved;
    }

    private void OnOrderItemAdded(BackpackItem item) => _customer?.AddItemInOrder();

    private void OnOrderCompleted()
    {
        if (_customer is null || _orderProcessor is null)
            return;
        _customer.OrderCompleted -= _onOrderCompleted;
        // The processor is the seat's own and reused: a drink cut short must not leave it listening twice.
        _orderProcessor.Completed -= _onProcessorCompleted;
        _orderProcessor.Completed += _onProcessorCompleted;
        _orderProcessor.ProcessOrder();
        if (_isDance)
            DanceStarted?.Invoke();
    }

    private void OnProcessorCompleted(int moneyAmount)
    {
        _moneyWarehouse.SpawnFromPool(_moneyPool, moneyAmount, MoneyJumpSeconds);
        if (_orderProcessor is not null)
            _orderProcessor.Completed -= _onProcessorCompleted;
        _bottleWarehouse.GameObject.SetActive(false);
        _girlWarehouse.GameObject.SetActive(false);
        _rubbishWarehouse.GameObject.SetActive(true);
        Clean = false;
        if (_isDance)
            DanceCompleted?.Invoke();
        Free = true;
        _customer = null;
    }

    private void OnRubbishRemoved(BackpackItem item)
    {
        if (_rubbishWarehouse.ItemsAmount() > 0)
            return;
        Clean = true;
        _rubbishWarehouse.GameObject.SetActive(false);
        _tableManager?.InvokePlaceCleaned(this);
    }
}
