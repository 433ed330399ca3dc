using GameResources;
using Haulage.Backpack;
using StateMachine;

namespace Workers.CleanerWorker;

/// <summary>The cleaner takes one bag per take cooldown until its stack is full (then it heads for the cellar) or the
/// warehouse is empty (then it looks for more).</summary>
public sealed class PickUpRubbishState(IStateMachine stateMachine, BackpackController backpack,
    float takeCooldownSeconds)
    : TakeItemsState(stateMachine, backpack, ResourceType.Rubbish, takeCooldownSeconds)
{
    protected override bool HasMovedOn()
    {
        if (!Backpack.CanAdd())
        {
            StateMachine.Enter<MoveToCellarState>();
            return true;
        }
        if (Warehouse.ItemsAmount(ResourceType.Rubbish) == 0)
        {
            StateMachine.Enter<WaitForRubbishState>();
            return true;
        }
        return false;
    }
}
