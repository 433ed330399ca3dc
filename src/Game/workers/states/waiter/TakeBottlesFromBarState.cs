using Afterhours.Engine.Timing;
using GameResources;
using Haulage.Backpack;
using Haulage.DropZones.Scripts;
using StateMachine;

namespace Workers.WaiterWorker;

/// <summary>At the bar the waiter takes one bottle per take cooldown until its stack is full, or until the bar runs
/// dry once it has at least one. Empty-handed at an empty bar, it waits for the bartender to pour.</summary>
public sealed class TakeBottlesFromBarState : IPayloadState<Warehouse>
{
    private readonly IStateMachine _stateMachine;
    private readonly BackpackController _backpack;
    private readonly float _takeCooldownSeconds;

    private Warehouse _warehouse = null!;

    // Kept across visits, so a waiter that comes back quickly still waits out the cooldown of its last take.
    private float _lastTakeTime;

    public TakeBottlesFromBarState(IStateMachine stateMachine, BackpackController backpack, float takeCooldownSeconds)
    {
        _stateMachine = stateMachine;
        _backpack = backpack;
        _takeCooldownSeconds = takeCooldownSeconds;
    }

    public void Enter(Warehouse payload) => _warehouse = payload;

    public void Update()
    {
        if (!_backpack.CanAdd() || (!_warehouse.CanTake() && _backpack.CanTake()))
        {
            _stateMachine.Enter<WaitForBottlesOrderState>();
            return;
        }
        if (!_warehouse.CanTake() || Time.Now - _lastTakeTime < _takeCooldownSeconds)
            return;
        _lastTakeTime = Time.Now;
        _warehouse.TakeItemManual(ResourceType.Bottle).Add(_backpack, fromLoad: false);
    }

    public void Exit()
    {
    }
}
