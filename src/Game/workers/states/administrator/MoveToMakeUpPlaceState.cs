using System.Numerics;
using Drinkers;
using Girls;
using Haulage.Backpack;
using Player;
using StateMachine;

namespace Workers.AdministratorWorker;

/// <summary>The administrator carrying a raw girl into the make-up drop zone, which takes her and seats her. Turned back
/// to the wait point if the last seat goes to another girl first.</summary>
public sealed class MoveToMakeUpPlaceState : IState
{
    private readonly IStateMachine _stateMachine;
    private readonly CustomerMovement _movement;
    private readonly PlayerAnimator _animator;
    private readonly Vector3 _makeUpPoint;
    private readonly BackpackController _backpack;
    private readonly Action _onArrived;
    private readonly Action _onAllPlacesTaken;
    private readonly Action<BackpackController, BackpackItem> _onGirlRemoved;
    private Girl? _girl;
    private bool _active;

    public MoveToMakeUpPlaceState(IStateMachine stateMachine, CustomerMovement movement, PlayerAnimator animator,
        IMakeUpRoom makeUpRoom, Vector3 makeUpPoint, BackpackController backpack)
    {
        _stateMachine = stateMachine;
        _movement = movement;
        _animator = animator;
        _makeUpPoint = makeUpPoint;
        _backpack = backpack;
        _onArrived = movement.StopMove;
        _onAllPlacesTaken = OnAllPlacesTaken;
        _onGirlRemoved = OnGirlRemoved;
        // PERF: subscribed once for the worker's life and heeded only while active, so no visit combines delegates.
        makeUpRoom.AllPlacesTaken += _onAllPlacesTaken;
        backpack.OnItemRemoved += _onGirlRemoved;
    }

    public void Enter()
    {
        var items = _backpack.Items;
        _girl = items.Count > 0 ? items[^1].GetComponent<Girl>() : null;
        _active = true;
        _animator.StartRun();
        // Arrival only stops the walk: the drop zone takes her while the run pose plays on.
        _movement.Move(WorkerFrame.ProjectOnFloor(_makeUpPoint), _onArrived);
    }

    public void Update()
    {
    }

    public void Exit() => _active = false;

    // Her own seating raises it too, but she is seated by then.
    private void OnAllPlacesTaken()
    {
        if (_active && _girl is { GirlPlace: null })
            _stateMachine.Enter<WaitForFreeMakeUpPlaceState>();
    }

    private void OnGirlRemoved(BackpackController backpack, BackpackItem item)
    {
        if (!_active)
            return;
        if (_girl?.GirlPlace is { } seat)
            _stateMachine.Enter<PickUpMadeUpGirlState, GirlPlace>(seat);
        else
            _stateMachine.Enter<PickUpGirlState>();
    }
}
