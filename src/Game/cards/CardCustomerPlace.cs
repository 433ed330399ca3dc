using Afterhours.Engine;
using Afterhours.Engine.Tweening;
using Haulage.Backpack;
using Haulage.DropZones.Scripts;

namespace Cards;

/// <summary>A seat at a card table with its own dealer place and three spots on the table: the bottles of its guest's
/// order, the rubbish left after the game, and the pay. Free while nobody is assigned to it (a body still sitting
/// there keeps it taken), clean while no rubbish lies on it.</summary>
public sealed class CardCustomerPlace : Component, IFirstFrame
{
    private const float ChairBackDepth = -0.5f;
    private const float ChairSeconds = 0.5f;
    private const float SitDownSeconds = 0.3f;
    private const float ItemJumpSeconds = 0.01f;

    // Wired by the prefab builder before the component is created.
    internal Transform _customerPoint = null!;
    internal GameObject _chair = null!;
    internal Warehouse _bottleWarehouse = null!;
    internal Warehouse _rubbishWarehouse = null!;
    internal Warehouse _moneyWarehouse = null!;
    internal DealerPlace _dealerPlace = null!;
    internal BackpackItemPool _rubbishPool = null!;
    internal BackpackItemPool _moneyPool = null!;

    private CardTableSettings _settings = new();
    private readonly Action<BackpackItem> _onBottleAdded;
    private readonly Action<BackpackItem> _onRubbishRemoved;

    public CardCustomerPlace()
    {
        ArrivedAction = OnCustomerInPlace;
        _onBottleAdded = OnBottleAdded;
        _onRubbishRemoved = OnRubbishRemoved;
    }

    /// <summary>The seat's guest has sat down.</summary>
    public event Action? CustomerArrived;

    /// <summary><see cref="OnCustomerInPlace"/>, made once, for the guest's walk to hand over on arrival.</summary>
    public Action ArrivedAction { get; }

    public Transform CustomerPoint => _customerPoint;

    public DealerPlace DealerPlace => _dealerPlace;

    /// <summary>The guest of this visit (or its body), or none.</summary>
    public CardCustomer? Customer { get; private set; }

    public bool Clean { get; private set; } = true;

    public bool Free { get; private set; } = true;

    /// <summary>Bottles brought to the seat since its bottle spot last opened.</summary>
    public int DeliveredBottles => _bottleWarehouse.ItemsAmount();

    public void Construct(CardTableSettings settings)
    {
        _settings = settings;
        _moneyWarehouse.SetVisualLimit(settings.MoneyVisualLimit);
        _dealerPlace.Construct(settings);
    }

    /// <summary>The guest has been given this seat and is on its way.</summary>
    public void Attach(CardCustomer customer)
    {
        Free = false;
        Customer = customer;
        _chair.Transform.TweenLocalMoveZ(ChairBackDepth, ChairSeconds);
    }

    /// <summary>The guest has reached the seat: it sits down and the table counts it.</summary>
    public void OnCustomerInPlace()
    {
        if (Customer is not { } customer)
            return;
        customer.Sit();
        var body = customer.Transform;
        body.TweenMove(Transform.Position, SitDownSeconds);
        body.TweenRotate(Transform.Rotation, SitDownSeconds);
        _chair.Transform.TweenLocalMoveZ(0f, ChairSeconds);
        CustomerArrived?.Invoke();
    }

    public void ActivateDealerPlace() => _dealerPlace.Activate();

    /// <summary>Opens the bottle spot for exactly <paramref name="amount"/> bottles.</summary>
    public void ActivateBottleWarehouse(int amount)
    {
        _bottleWarehouse.GameObject.SetActive(true);
        _bottleWarehouse.SetCapacity(amount);
        _bottleWarehouse.SetVisualLimit(amount);
    }

    /// <summary>The game is over: every bottle brought becomes a bag of rubbish and its pay.</summary>
    public void SpawnRubbishAndMoney()
    {
        int bottles = _bottleWarehouse.ItemsAmount();
        if (bottles > 0)
            _bottleWarehouse.Clear();
        // Opened before it is filled: rubbish laid under a switched-off spot would go back to its pool while listed.
        _rubbishWarehouse.GameObject.SetActive(true);
        _bottleWarehouse.GameObject.SetActive(false);
        int money = 0;
        if (bottles > 0)
        {
            Clean = false;
            for (int i = 0; i < bottles; i++)
            {
                _rubbishWarehouse.SpawnFromPool(_rubbishPool, 1, ItemJumpSeconds);
                money += _settings.MoneyPerBottle.GetRandom();
            }
        }
        SpawnMoneyForHosting(money);
        TryClean();
    }

    /// <summary>Lays <paramref name="amount"/> bills on the seat's pay spot.</summary>
    public void SpawnMoneyForHosting(int amount) => _moneyWarehouse.SpawnFromPool(_moneyPool, amount, ItemJumpSeconds);

    /// <summary>The guest has left the seat, or its body has been carried away.</summary>
    public void Dettach()
    {
        Free = true;
        Customer = null;
    }

    public void OnFirstFrame()
    {
        _bottleWarehouse.GameObject.SetActive(false);
        _rubbishWarehouse.GameObject.SetActive(false);
    }

    protected override void OnEnabled()
    {
        _bottleWarehouse.OnItemAdded += _onBottleAdded;
        _rubbishWarehouse.OnItemRemoved += _onRubbishRemoved;
    }

    protected override void OnDisabled()
    {
        _bottleWarehouse.OnItemAdded -= _onBottleAdded;
        _rubbishWarehouse.OnItemRemoved -= _onRubbishRemoved;
    }

    private void OnBottleAdded(BackpackItem item) => Customer?.AddItemInOrder();

    private void OnRubbishRemoved(BackpackItem item) => TryClean();

    // Nobody is told: the spawner reads the tables every frame.
    private void TryClean()
    {
        if (_rubbishWarehouse.ItemsAmount() > 0)
            return;
        Clean = true;
        _rubbishWarehouse.GameObject.SetActive(false);
    }
}
