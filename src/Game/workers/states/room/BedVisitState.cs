using System.Numerics;
using BedRoom;
using Drinkers;
using StateMachine;

namespace Workers.RoomWorker;

/// <summary>The room cleaner walking to a point of a dirty bed while listening to the bed, so that it goes back to its
/// post as soon as the bed is clean, whoever cleaned it. Subclasses say which point and what arrival does.</summary>
public abstract class BedVisitState : IPayloadState<Bed>
{
    private readonly Action _onArrived;
    private readonly Action _onCleaned;

    protected BedVisitState(IStateMachine stateMachine, CustomerAnimator animator, CustomerMovement movement)
    {
        StateMachine = stateMachine;
        Animator = animator;
        Movement = movement;
        _onArrived = OnArrived;
        _onCleaned = OnCleaned;
    }

    protected IStateMachine StateMachine { get; }

    protected CustomerAnimator Animator { get; }

    protected CustomerMovement Movement { get; }

    /// <summary>The bed being visited; set on entry.</summary>
    protected Bed? Bed { get; private set; }

    public void Enter(Bed bed)
    {
        Bed = bed;
        bed.Cleaned += _onCleaned;
        Animator.Walk();
        Movement.Move(Destination(bed), _onArrived);
    }

    public void Update()
    {
    }

    public virtual void Exit()
    {
        if (Bed is not null)
            Bed.Cleaned -= _onCleaned;
    }

    /// <summary>Where on the floor the cleaner walks to at <paramref name="bed"/>.</summary>
    protected abstract Vector3 Destination(Bed bed);

    protected abstract void OnArrived();

    private void OnCleaned() => StateMachine.Enter<WaitForDirtyBedState>();
}
