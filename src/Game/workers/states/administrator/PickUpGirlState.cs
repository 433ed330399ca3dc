using Afterhours.Engine;
using Drinkers;
using Haulage.Backpack;
using Player;
using StateMachine;

namespace Workers.AdministratorWorker;

/// <summary>The administrator walking into the spawn room and standing there until a waiting girl's volume has it pick
/// her up.</summary>
public sealed class PickUpGirlState : IState
{
    private readonly IStateMachine _stateMachine;
    private readonly PlayerAnimator _animator;
    private readonly CustomerMovement _movement;
    private readonly BackpackController _backpack;
    private readonly Transform _spawnRoomPoint;
    private readonly Action _onArrived;
    private readonly Action<BackpackController, BackpackItem> _onGirlTaken;
    private bool _active;

    public PickUpGirlState(IStateMachine stateMachine, PlayerAnimator animator, CustomerMovement movement,
        BackpackController backpack, Transform spawnRoomPoint)
    {
        _stateMachine = stateMachine;
        _animator = animator;
        _movement = movement;
        _backpack = backpack;
        _spawnRoomPoint = spawnRoomPoint;
        _onArrived = OnArrived;
        _onGirlTaken = OnGirlTaken;
        // PERF: subscribed once for the worker's life and heeded only while active, so no visit combines delegates.
        _backpack.OnItemAdded += _onGirlTaken;
    }

    public void Enter()
    {
        _active = true;
        _animator.StartRun();
        _movement.Move(WorkerFrame.ProjectOnFloor(_spawnRoomPoint.Position), _onArrived);
    }

    public void Update()
    {
    }

    public void Exit() => _active = false;

    private void OnArrived()
    {
        _animator.StopRun();
        _movement.StopMove();
    }

    private void OnGirlTaken(BackpackController backpack, BackpackItem item)
    {
        if (_active)
            _stateMachine.Enter<WaitForFreeMakeUpPlaceState>();
    }
}
