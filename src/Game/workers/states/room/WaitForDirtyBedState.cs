using System.Numerics;
using BedRoom;
using Drinkers;
using StateMachine;

namespace Workers.RoomWorker;

/// <summary>The room cleaner walking back to its post and looking every frame for a dirty bed, any of them with equal
/// chance: no preference by distance, and no reservation, so two cleaners may pick the same bed.</summary>
public sealed class WaitForDirtyBedState(IStateMachine stateMachine, CustomerAnimator animator, Bed[] beds,
    CustomerMovement movement, Vector3 waitingPlace)
    : LookForWorkState<Bed>(stateMachine, beds, movement, waitingPlace, animator.Walk, animator.Stay)
{
    // Switched-off beds count too; they are never dirty.
    protected override bool NeedsWork(Bed bed) => !bed.Clean;

    protected override void OnWorkFound(Bed bed) => StateMachine.Enter<MoveToDirtyBedState, Bed>(bed);
}
