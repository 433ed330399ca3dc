using Drinkers;
using GameResources;
using Haulage.Backpack;
using Haulage.DropZones.Scripts;
using Player;
using StateMachine;

namespace Workers.CleanerWorker;

/// <summary>The cleaner runs to a warehouse with rubbish. If someone else takes the last bag first, it goes back to
/// waiting at once.</summary>
public sealed class MoveToRubbishState : MoveToWarehouseState
{
    private readonly Action<BackpackItem> _onItemRemoved;

    public MoveToRubbishState(IStateMachine stateMachine, PlayerAnimator animator, CustomerMovement movement)
        : base(stateMachine, animator, movement) => _onItemRemoved = OnItemRemoved;

    protected override void Subscribe(Warehouse warehouse) => warehouse.OnItemRemoved += _onItemRemoved;

    protected override void OnArrived() => StateMachine.Enter<PickUpRubbishState, Warehouse>(Target);

    private void OnItemRemoved(BackpackItem item)
    {
        if (IsUnderWay && Target.ItemsAmount(ResourceType.Rubbish) == 0)
            StateMachine.Enter<WaitForRubbishState>();
    }
}
