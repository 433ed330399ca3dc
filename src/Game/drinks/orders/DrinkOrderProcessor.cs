using Afterhours.Engine.Routines;
using Drinkers.Tables;
using Haulage.Backpack;
using Haulage.DropZones.Scripts;
using Utilities;

namespace Drinkers.Orders;

/// <summary>A drink order: the guest drinks every bottle brought, then leaves a bag of rubbish and the pay per bottle.</summary>
public class DrinkOrderProcessor : IOrderProcessor
{
    private const float ItemJumpSeconds = 0.01f;

    private readonly ICoroutineRunner _coroutineRunner;
    private readonly TableSettings _settings;
    private Customer _customer;
    private readonly BackpackItemPool _rubbishPool;
    private readonly Warehouse _bottleWarehouse;
    private readonly Warehouse _rubbishWarehouse;
    private readonly WaitSeconds _drinking = new(0f);

    // PERF: a seat keeps one processor, one drinking step machine and one drinking handle for all its guests.
    private readonly WaitBetween _drinkingSteps;
    private RoutineHandle? _drinkingRun;

    public DrinkOrderProcessor(ICoroutineRunner coroutineRunner, TableSettings settings, Customer customer, BackpackItemPool rubbishPool,
        Warehouse bottleWarehouse, Warehouse rubbishWarehouse)
    {
        _coroutineRunner = coroutineRunner;
        _drinkingRun = coroutineRunner.NewRoutineHandle();
        _settings = settings;
        _customer = customer;
        _rubbishPool = rubbishPool;
        _bottleWarehouse = bottleWarehouse;
        _rubbishWarehouse = rubbishWarehouse;
        _drinkingSteps = new WaitBetween(_drinking, StartDrinking, FinishDrinking);
    }

    public event Action<int>? Completed;

    public void ActivateWarehouse()
    {
        // Every visit starts on an empty table: a bottle left by an earlier visit would count against this order.
        if (_bottleWarehouse.ItemsAmount() > 0)
            _bottleWarehouse.Clear();
        _bottleWarehouse.GameObject.SetActive(true);
        int ordered = _customer.Order.TargetAmount;
        _bottleWarehouse.SetCapacity(ordered);
        _bottleWarehouse.SetVisualLimit(ordered);
    }

    public void ProcessOrder() => _drinkingRun = _coroutineRunner.RestartRoutine(_drinkingRun, _drinkingSteps.Begin());

    /// <summary>Takes the order of the seat's next guest.</summary>
    public DrinkOrderProcessor For(Customer customer)
    {
        _customer = customer;
        return this;
    }

    private void StartDrinking()
    {
        // Closed, so nothing more lands on the table while the guest drinks. Workers deliver to a warehouse that
        // can still take items even when it is switched off, so the order also stops taking any.
        _bottleWarehouse.GameObject.SetActive(false);
        _bottleWarehouse.SetCapacity(0);
        _customer.StartDrink();

        float seconds = 0f;
        int brought = _bottleWarehouse.ItemsAmount();
        for (int i = 0; i < brought; i++)
            seconds += _settings.DurationPerBottle.GetRandom();
        _drinking.Seconds = seconds;
    }

    private void FinishDrinking()
    {
        _customer.OnDrinkCompleted();

        int bottles = _bottleWarehouse.ItemsAmount();
        _bottleWarehouse.Clear();
        // Rubbish parented under a switched-off warehouse would go back to its pool while still listed there, so the
        // rubbish spot opens before it is filled.
        _rubbishWarehouse.GameObject.SetActive(true);
        int money = 0;
        for (int i = 0; i < bottles; i++)
        {
            _rubbishWarehouse.SpawnFromPool(_rubbishPool, 1, ItemJumpSeconds);
            money += _settings.MoneyPerBottle.GetRandom();
        }
        Completed?.Invoke(money);
    }
}
