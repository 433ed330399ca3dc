/*
 * Walks the waiter to the transform of the bar warehouse through the base class and, on arrival,
 * passes that same warehouse on as the payload of TakeBottlesFromBarState, whose constructor takes
 * no warehouse.
 */
using Drinkers;
using Haulage.DropZones.Scripts;
using Player;
using StateMachine;

namespace Workers.WaiterWorker;

/// <summary>The waiter runs to the bar's bottle warehouse to fetch bottles.</summary>
public sealed class MoveToBarState : MoveToPointState
{
    private readonly Warehouse _barWarehouse;

    public MoveToBarState(IStateMachine stateMachine, PlayerAnimator animator, CustomerMovement movement, Warehouse barWarehouse)
        : base(stateMachine, animator, movement, barWarehouse.Transform, standsStillOnExit: true) =>
        _barWarehouse = barWarehouse;

    protected override void OnArrived() => StateMachine.Enter<TakeBottlesFromBarState, Warehouse>(_barWarehouse);
}
