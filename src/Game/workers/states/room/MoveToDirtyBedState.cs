using System.Numerics;
using BedRoom;
using Drinkers;
using StateMachine;

namespace Workers.RoomWorker;

/// <summary>The room cleaner walking to a dirty bed's cleaning place, outside its volume; turned back to its post if
/// someone else cleans the bed first.</summary>
public sealed class MoveToDirtyBedState(IStateMachine stateMachine, CustomerAnimator animator, CustomerMovement movement)
    : BedVisitState(stateMachine, animator, movement)
{
    public override void Exit()
    {
        base.Exit();
        Animator.Stay();
        Movement.StopMove();
    }

    protected override Vector3 Destination(Bed bed) => bed.CleaningPlace.Position;

    protected override void OnArrived() => StateMachine.Enter<WaitForCleaningState, Bed>(Bed!); // Set on entry.
}
