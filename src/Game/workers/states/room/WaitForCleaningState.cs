using System.Numerics;
using BedRoom;
using Drinkers;
using StateMachine;

namespace Workers.RoomWorker;

/// <summary>The room cleaner stepping from the cleaning place onto the bed's customer place, inside its volume, and
/// cleaning there until the bed reports it is clean. The bed keeps the time: the cleaner has no timer of its own.</summary>
public sealed class WaitForCleaningState(IStateMachine stateMachine, CustomerAnimator animator, CustomerMovement movement)
    : BedVisitState(stateMachine, animator, movement)
{
    protected override Vector3 Destination(Bed bed) => bed.CustomerPlace.Position;

    protected override void OnArrived() => Animator.CleanRoom();
}
