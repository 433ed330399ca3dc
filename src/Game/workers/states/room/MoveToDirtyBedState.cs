using BedRoom;
using Drinkers;
using StateMachine;

namespace Workers.RoomWorker;

/// <summary>The room cleaner walking to a dirty bed's cleaning place, outside its volume; turned back to its post if
/// someone else cleans the bed first.</summary>
public sealed class MoveToDirtyBedState : IPayloadState<Bed>
{
    private readonly IStateMachine _stateMachine;
    private readonly CustomerAnimator _animator;
    private readonly CustomerMovement _movement;
    private readonly Action _onArrived;
    private readonly Action _onCleaned;
    private Bed? _bed;

    public MoveToDirtyBedState(IStateMachine stateMachine, CustomerAnimator animator, CustomerMovement movement)
    {
        _stateMachine = stateMachine;
        _animator = animator;
        _movement = movement;
        _onArrived = OnArrived;
        _onCleaned = OnCleaned;
    }

    public void Enter(Bed bed)
    {
        _bed = bed;
        bed.Cleaned += _onCleaned;
        _animator.Walk();
        _movement.Move(bed.CleaningPlace.Position, _onArrived);
    }

    public void Update()
    {
    }

    public void Exit()
    {
        if (_bed is not null)
            _bed.Cleaned -= _onCleaned;
        _animator.Stay();
        _movement.StopMove();
    }

    private void OnArrived() => _stateMachine.Enter<WaitForCleaningState, Bed>(_bed!); // Set on entry.

    private void OnCleaned() => _stateMachine.Enter<WaitForDirtyBedState>();
}
