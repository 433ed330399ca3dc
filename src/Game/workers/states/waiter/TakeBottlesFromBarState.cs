using GameResources;
using Haulage.Backpack;
using Haulage.DropZones.Scripts;
using StateMachine;

namespace Workers.WaiterWorker;

/// <summary>At the bar the waiter takes one bottle per take cooldown until its stack is full, or until the bar runs
/// dry once it has at least one. Empty-handed at an empty bar, it waits for the bartender to pour.</summary>
public sealed class TakeBottlesFromBarState(IStateMachine stateMachine, BackpackController backpack,
    float takeCooldownSeconds)
    : TakeItemsState(stateMachine, backpack, ResourceType.Bottle, takeCooldownSeconds)
{
    protected override bool HasMovedOn()
    {
        if (!Backpack.CanAdd() || (!Warehouse.CanTake() && Backpack.CanTake()))
        {
            StateMachine.Enter<WaitForBottlesOrderState>();
            return true;
        }
        return false;
    }
}
