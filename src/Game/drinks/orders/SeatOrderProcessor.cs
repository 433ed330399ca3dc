using Afterhours.Engine.Routines;
using Drinkers.Tables;
using Haulage.Backpack;
using Haulage.DropZones.Scripts;
using Utilities;

namespace Drinkers.Orders;

/// <summary>The steps every order at a drink seat goes through: the order's warehouse opens with room for what was
/// ordered, the guest consumes what came for a drawn time, leaves rubbish, and the pay is reported. Subclasses say what
/// is consumed, for how long, and what it earns.</summary>
public abstract class SeatOrderProcessor : IOrderProcessor
{
    private const float ItemJumpSeconds = 0.01f;

    private readonly ICoroutineRunner _coroutineRunner;
    private readonly BackpackItemPool _rubbishPool;
    private readonly Warehouse _rubbishWarehouse;

    // PERF: a seat keeps one processor, one step machine and one handle for all its guests of a kind.
    private readonly WaitSeconds _consuming = new(0f);
    private readonly WaitBetween _steps;
    private RoutineHandle? _run;

    protected SeatOrderProcessor(ICoroutineRunner coroutineRunner, TableSettings settings, Customer customer, BackpackItemPool rubbishPool,
        Warehouse orderWarehouse, Warehouse rubbishWarehouse)
    {
        _coroutineRunner = coroutineRunner;
        _run = coroutineRunner.NewRoutineHandle();
        Settings = settings;
        Customer = customer;
        _rubbishPool = rubbishPool;
        OrderWarehouse = orderWarehouse;
        _rubbishWarehouse = rubbishWarehouse;
        _steps = new WaitBetween(_consuming, Start, Finish);
    }

    public event Action<int>? Completed;

    protected TableSettings Settings { get; }

    protected Customer Customer { get; private set; }

    /// <summary>Where what was ordered is brought.</summary>
    protected Warehouse OrderWarehouse { get; }

    public virtual void ActivateWarehouse()
    {
        OrderWarehouse.GameObject.SetActive(true);
        int ordered = Customer.Order.TargetAmount;
        OrderWarehouse.SetCapacity(ordered);
        OrderWarehouse.SetVisualLimit(ordered);
    }

    public void ProcessOrder() => _run = _coroutineRunner.RestartRoutine(_run, _steps.Begin());

    /// <summary>Takes the order of the seat's next guest.</summary>
    public SeatOrderProcessor For(Customer customer)
    {
        Customer = customer;
        return this;
    }

    /// <summary>The guest starts on what was brought; returns how many seconds it takes.</summary>
    protected abstract float StartConsuming();

    /// <summary>The guest is done; returns the bills it earned.</summary>
    protected abstract int FinishConsuming();

    /// <summary>Lays <paramref name="count"/> rubbish on the seat's spot, opening it first: rubbish parented under a
    /// switched-off spot would go back to its pool while still listed there.</summary>
    protected void LeaveRubbish(int count)
    {
        _rubbishWarehouse.GameObject.SetActive(true);
        _rubbishWarehouse.SpawnFromPool(_rubbishPool, count, ItemJumpSeconds);
    }

    private void Start() => _consuming.Seconds = StartConsuming();

    private void Finish() => Completed?.Invoke(FinishConsuming());
}
