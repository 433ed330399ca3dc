using System.Numerics;
using Drinkers;
using GameResources;
using Haulage.Backpack;
using Haulage.DropZones.Scripts;
using Player;
using StateMachine;

namespace Workers.CleanerWorker;

/// <summary>The cleaner walks back to its post and looks every frame for rubbish to collect; with none left but
/// something on its stack, it goes to throw that away.</summary>
public sealed class WaitForRubbishState(IStateMachine stateMachine, Warehouse[] rubbishWarehouses,
    BackpackController backpack, PlayerAnimator animator, CustomerMovement movement, Vector3 waitingPlace)
    : WaitForWorkState(stateMachine, rubbishWarehouses, backpack, animator, movement, waitingPlace)
{
    // Any warehouse with rubbish, switched on or not; cleaners do not share out the work.
    protected override bool NeedsWork(Warehouse warehouse) => warehouse.ItemsAmount(ResourceType.Rubbish) > 0;

    protected override void OnWorkFound(Warehouse warehouse) =>
        StateMachine.Enter<MoveToRubbishState, Warehouse>(warehouse);

    protected override void OnNoWork()
    {
        if (Backpack.CanTake())
            StateMachine.Enter<MoveToCellarState>();
    }
}
