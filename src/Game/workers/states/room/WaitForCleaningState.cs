using BedRoom;
using Drinkers;
using StateMachine;

namespace Workers.RoomWorker;

/// <summary>The room cleaner stepping from the cleaning place onto the bed's customer place, inside its volume, and
/// cleaning there until the bed reports it is clean. The bed keeps the time: the cleaner has no timer of its own.</summary>
public sealed class WaitForCleaningState : IPayloadState<Bed>
{
    private readonly IStateMachine _stateMachine;
    private readonly CustomerAnimator _animator;
    private readonly CustomerMovement _movement;
    private readonly Action _onArrived;
    private readonly Action _onCleaned;
    private Bed? _bed;

    public WaitForCleaningState(IStateMachine stateMachine, CustomerAnimator animator, CustomerMovement movement)
    {
        _stateMachine = stateMachine;
        _animator = animator;
        _movement = movement;
        _onArrived = animator.CleanRoom;
        _onCleaned = OnCleaned;
    }

    public void Enter(Bed bed)
    {
        _bed = bed;
        bed.Cleaned += _onCleaned;
        _animator.Walk();
        _movement.Move(bed.CustomerPlace.Position, _onArrived);
    }

    public void Update()
    {
    }

    public void Exit()
    {
        if (_bed is not null)
            _bed.Cleaned -= _onCleaned;
    }

    private void OnCleaned() => _stateMachine.Enter<WaitForDirtyBedState>();
}
