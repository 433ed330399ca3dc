using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Navigation;
using Afterhours.Engine.Pooling;
using Afterhours.Engine.Routines;
using Afterhours.Engine.Tweening;
using Drinkers.Orders;
using Drinkers.Tables;
using Girls;
using Save;
using Utilities;

namespace Drinkers;

/// <summary>A drink guest's visit: in from the street, a seat or a place in the queue, an order in the bubble, the
/// drinking or the dance, and out again. A pooled guest starts a fresh visit every time the spawner lets it in.</summary>
public sealed partial class Customer : Component, ICoroutineRunner
{
    private const float BigBubbleScale = 1.5f;
    private const float BubbleHideSeconds = 0.25f;
    private const float GirlJumpPower = 1f;
    private const float GirlJumpSeconds = 0.5f;

    /// <summary>The big customer's order ends this long after the last bottle came.</summary>
    private const float SpecialCompleteDelaySeconds = 2f;

    internal NavAgent _agent = null!; // Wired by the prefab builder, like the models, the view and the girl point.
    internal Transform _girlPoint = null!;
    internal CustomerModel _defaultModel = null!;
    internal CustomerModel _specialModel = null!;
    internal CustomerSettings _settings = new();
    internal CustomerView _view = null!;

    private Order _order;
    private CustomerModel _model = null!; // Chosen at the start of every visit.
    private CustomerMovement _movement = null!; // Made when the guest is created.
    private ITableManager? _tableManager;
    private Queue? _queue;
    private QueuePoint? _queuePoint;
    private Transform? _exitPoint;
    private RoutineHandle? _completeAfterDelayRun;
    private bool _special;
    private ObjectPool<Customer>? _pool;

    private readonly WaitSeconds _specialCompleteDelay = new(SpecialCompleteDelaySeconds);
    // PERF: one reusable wait-then-complete restarted by every bottle; a compiler-made iterator would allocate each time.
    private readonly WaitBetween _completeAfterDelay;
    private readonly Action _onQueuePointReached;
    private readonly Action _onExitReached;

    public Customer()
    {
        _onQueuePointReached = OnQueuePointReached;
        _onExitReached = OnExitReached;
        _completeAfterDelay = new WaitBetween(_specialCompleteDelay, before: null, after: CompleteOrder);
    }

    /// <summary>Everything ordered has come (or, for the big customer, no more came for two seconds). Listeners
    /// hear it in the order they subscribed; all are dropped when the guest leaves play.</summary>
    public event Action? OrderCompleted
    {
        add => AddOrderListener(value);
        remove => RemoveOrderListener(value);
    }

    /// <summary>The guest has turned to leave; raised before it walks out.</summary>
    public event Action<Customer>? Exited;

    public Order Order => _order;

    public void Construct(ITableManager tableManager, Queue queue, ObjectPool<Customer> pool, Transform exitPoint, bool special)
    {
        _tableManager = tableManager;
        _queue = queue;
        _pool = pool;
        _exitPoint = exitPoint;
        _special = special;
    }

    /// <summary>Starts a visit with an order of <paramref name="orderType"/>; <see cref="Construct"/> comes first.</summary>
    public void Init(OrderType orderType)
    {
        _agent.Speed = _settings.MoveSpeed.GetRandom();
        _specialModel.GameObject.SetActive(_special);
        _defaultModel.GameObject.SetActive(!_special);
        _model = _special ? _specialModel : _defaultModel;

        _order = new Order { Type = orderType, Amount = 0, Special = _special, TargetAmount = TargetFor(orderType) };

        // Shown only once the guest heads for a seat.
        _view.Hide(0f);
        _view.ShowOrder(orderType);
        _view.UpdateOrder(_order);

        if (TryFindPlace(out var place))
        {
            GoToPlace(place);
            return;
        }
        Tables.WaitForCleanPlace(this);
        GoToQueuePoint();
    }

    /// <summary>Called by the seat on arrival.</summary>
    public void Sit()
    {
        _agent.Enabled = false;
        _model.Animator.Sit();
    }

    public void StartDrink()
    {
        _model.ShowCup();
        _model.Animator.Drink();
        _view.Hide(BubbleHideSeconds);
    }

    public void OnDrinkCompleted()
    {
        _model.HideCup();
        _model.Animator.Walk();
        LeaveHappy();
    }

    public void StartCheerGirl()
    {
        _model.Animator.CheerGirl();
        _view.Hide(BubbleHideSeconds);
    }

    public void OnCheerCompleted()
    {
        _model.Animator.WalkWithGirl();
        LeaveHappy();
    }

    /// <summary>Takes the girl in its arms after her dance; she leaves play with the guest at the exit.</summary>
    public void TakeGirl(Girl girl)
    {
        var body = girl.Transform;
        body.SetParent(_girlPoint);
        Tween carry = Tween.Sequence()
            .Append(body.TweenLocalJump(Vector3.Zero, GirlJumpPower, 1, GirlJumpSeconds))
            .Join(body.TweenLocalRotate(Vector3.Zero, GirlJumpSeconds));
        // Tracked by her item, so going back to the pool stops it.
        girl.Pickable.Item.AddMoveTween(carry, setMoving: false);
        girl.OnHands();
    }

    /// <summary>One more item of the order has been put on the table.</summary>
    public void AddItemInOrder()
    {
        _order.Amount++;
        _view.UpdateOrder(_order);
        if (_special)
        {
            // Every bottle restarts the wait, so the order ends two seconds after the last one.
            _completeAfterDelayRun = RestartRoutine(_completeAfterDelayRun, _completeAfterDelay.Begin());
            return;
        }
        if (_order.Amount == _order.TargetAmount)
            CompleteOrder();
    }

    protected override void OnCreated()
    {
        _movement = new CustomerMovement(this, _agent);
        _completeAfterDelayRun = NewRoutineHandle();
        _view.Construct(_settings);
    }

    protected override void OnDisabled()
    {
        _orderListeners.Clear();
        _pool?.Release(this);
    }

    private ITableManager Tables => _tableManager ?? throw new InvalidOperationException($"{Name} was not constructed.");

    private int TargetFor(OrderType orderType)
    {
        if (orderType != OrderType.Drink)
            return 1;
        return _special ? int.MaxValue : Tables.Settings.BottlesInOrderAmount.GetRandom();
    }

    private void CompleteOrder()
    {
        RaiseOrderCompleted();
        if (_special)
            AnalyticsUtilities.SendServiceEndedEvent(AnalyticsUtilities.FatServicePrefix, CustomerEventType.Fat);
        else if (_order.Type == OrderType.Drink)
            AnalyticsUtilities.SendServiceEndedEvent(AnalyticsUtilities.DrinkServicePrefix, CustomerEventType.Drink);
        else
            AnalyticsUtilities.SendServiceEndedEvent(AnalyticsUtilities.DanceServicePrefix, CustomerEventType.Dance);
    }

    private void LeaveHappy()
    {
        _view.Show(1f);
        _view.ShowHappiness();
        _agent.Enabled = true;
        Exit();
    }
}
