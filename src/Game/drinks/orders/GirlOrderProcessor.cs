using Afterhours.Engine.Routines;
using Drinkers.Tables;
using GameResources;
using Girls;
using Haulage.Backpack;
using Haulage.DropZones.Scripts;
using Utilities;

namespace Drinkers.Orders;

/// <summary>A girl order: the girl brought dances on the table, then the guest leaves rubbish and the pay for the
/// dance and carries her out.</summary>
public class GirlOrderProcessor : IOrderProcessor
{
    private const float ItemJumpSeconds = 0.01f;

    private readonly ICoroutineRunner _coroutineRunner;
    private readonly TableSettings _settings;
    private Customer _customer;
    private readonly BackpackItemPool _rubbishPool;
    private readonly Warehouse _girlWarehouse;
    private readonly Warehouse _rubbishWarehouse;
    private Girl? _girl;

    // PERF: a seat keeps one processor, one dance step machine and one handle for all its dances.
    private readonly WaitSeconds _dancing = new(0f);
    private readonly WaitBetween _danceSteps;
    private RoutineHandle? _danceRun;

    public GirlOrderProcessor(ICoroutineRunner coroutineRunner, TableSettings settings, Customer customer, BackpackItemPool rubbishPool,
        Warehouse girlWarehouse, Warehouse rubbishWarehouse)
    {
        _coroutineRunner = coroutineRunner;
        _danceRun = coroutineRunner.NewRoutineHandle();
        _settings = settings;
        _customer = customer;
        _rubbishPool = rubbishPool;
        _girlWarehouse = girlWarehouse;
        _rubbishWarehouse = rubbishWarehouse;
        _danceSteps = new WaitBetween(_dancing, StartDance, FinishDance);
    }

    public event Action<int>? Completed;

    public void ActivateWarehouse()
    {
        _girlWarehouse.GameObject.SetActive(true);
        int ordered = _customer.Order.TargetAmount;
        _girlWarehouse.SetCapacity(ordered);
        _girlWarehouse.SetVisualLimit(ordered);
    }

    public void ProcessOrder() => _danceRun = _coroutineRunner.RestartRoutine(_danceRun, _danceSteps.Begin());

    /// <summary>Takes the order of the seat's next guest.</summary>
    public GirlOrderProcessor For(Customer customer)
    {
        _customer = customer;
        return this;
    }

    private void StartDance()
    {
        // Closed, so no second girl lands on the table while the first dances.
        _girlWarehouse.GameObject.SetActive(false);
        _customer.StartCheerGirl();
        var girls = _girlWarehouse.Items[ResourceType.Girl];
        _girl = girls.Count > 0 ? girls[0].GetComponent<Girl>() : null;
        _girl?.Dance();
        _dancing.Seconds = _settings.DanceDuration.GetRandom();
    }

    private void FinishDance()
    {
        _customer.OnCheerCompleted();
        int money = _settings.MoneyPerDance.GetRandom();
        // Opened before it is filled: rubbish parented under a switched-off spot would go back to its pool at once.
        _rubbishWarehouse.GameObject.SetActive(true);
        _rubbishWarehouse.SpawnFromPool(_rubbishPool, _settings.RubbishPerDance.GetRandom(), ItemJumpSeconds);
        if (_girlWarehouse.ItemsAmount(ResourceType.Girl) > 0)
            _girlWarehouse.TakeItemManual(ResourceType.Girl);
        if (_girl is not null)
            _customer.TakeGirl(_girl);
        _girl = null;
        Completed?.Invoke(money);
    }
}
