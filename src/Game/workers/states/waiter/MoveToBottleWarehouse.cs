using Drinkers;
using Haulage.Backpack;
using Haulage.DropZones.Scripts;
using Player;
using StateMachine;

namespace Workers.WaiterWorker;

/// <summary>The waiter runs to the table that ordered. Should someone else complete the order on the way, it turns
/// back to waiting at once, keeping its bottles.</summary>
public sealed class MoveToBottleWarehouse : MoveToWarehouseState
{
    private readonly Action<BackpackItem> _onItemAdded;

    public MoveToBottleWarehouse(IStateMachine stateMachine, PlayerAnimator animator, CustomerMovement movement)
        : base(stateMachine, animator, movement) => _onItemAdded = OnItemAdded;

    protected override void Subscribe(Warehouse warehouse) => warehouse.OnItemAdded += _onItemAdded;

    protected override void OnArrived() => StateMachine.Enter<DeliverBottlesState, Warehouse>(Target);

    private void OnItemAdded(BackpackItem item)
    {
        if (IsUnderWay && !Target.CanAdd())
            StateMachine.Enter<WaitForBottlesOrderState>();
    }
}
