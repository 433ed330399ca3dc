using Afterhours.Engine.Routines;
using Haulage.Backpack;
using Haulage.DropZones.Scripts;
using StateMachine;
using Utilities;

namespace Workers.WaiterWorker;

/// <summary>At the table the waiter puts bottles down one per drop cooldown while the order still lacks some;
/// what is left over stays on its stack for the next order.</summary>
public sealed class DeliverBottlesState : IPayloadState<Warehouse>
{
    private readonly IStateMachine _stateMachine;
    private readonly ICoroutineRunner _runner;
    private readonly BackpackController _backpack;
    private readonly CooldownLoop _drops;

    private Warehouse _warehouse = null!;

    // PERF: every delivery runs the one loop on this one handle, so a delivery allocates nothing.
    private RoutineHandle? _delivery;

    public DeliverBottlesState(IStateMachine stateMachine, ICoroutineRunner runner, BackpackController backpack,
        float dropCooldownSeconds)
    {
        _stateMachine = stateMachine;
        _runner = runner;
        _delivery = runner.NewRoutineHandle();
        _backpack = backpack;
        _drops = new CooldownLoop(DropNext, new WaitSeconds(dropCooldownSeconds));
    }

    public void Enter(Warehouse payload)
    {
        _warehouse = payload;
        _delivery = _runner.RestartRoutine(_delivery, _drops);
    }

    public void Update()
    {
    }

    public void Exit()
    {
    }

    private bool DropNext()
    {
        if (_backpack.CanTake() && _warehouse.CanAdd())
        {
            _warehouse.AddItem(_backpack, _backpack.Items[^1], removeAfterMove: false);
            return true;
        }
        _stateMachine.Enter<WaitForBottlesOrderState>();
        return false;
    }
}
