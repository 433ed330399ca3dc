using System.Numerics;
using Drinkers;
using Haulage.Backpack;
using Haulage.DropZones.Scripts;
using Player;
using StateMachine;

namespace Workers.WaiterWorker;

/// <summary>The waiter walks back to its post and looks every frame for a table still missing bottles; carrying some
/// already, it goes straight there, otherwise to the bar first.</summary>
public sealed class WaitForBottlesOrderState(IStateMachine stateMachine, Warehouse[] bottleWarehouses,
    BackpackController backpack, PlayerAnimator animator, CustomerMovement movement, Vector3 waitingPlace)
    : WaitForWorkState(stateMachine, bottleWarehouses, backpack, animator, movement, waitingPlace)
{
    // An order still missing bottles is an active seat warehouse with room left. Waiters do not reserve orders,
    // so two may head for the same table.
    protected override bool NeedsWork(Warehouse warehouse) => warehouse.GameObject.ActiveInHierarchy && warehouse.CanAdd();

    protected override void OnWorkFound(Warehouse warehouse)
    {
        if (!Backpack.CanTake())
            StateMachine.Enter<MoveToBarState>();
        else
            StateMachine.Enter<MoveToBottleWarehouse, Warehouse>(warehouse);
    }
}
