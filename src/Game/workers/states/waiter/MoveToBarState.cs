using Drinkers;
using Haulage.DropZones.Scripts;
using Player;
using StateMachine;

namespace Workers.WaiterWorker;

/// <summary>The waiter runs to the bar's bottle warehouse to fetch bottles.</summary>
public sealed class MoveToBarState : IState
{
    private readonly IStateMachine _stateMachine;
    private readonly PlayerAnimator _animator;
    private readonly CustomerMovement _movement;
    private readonly Warehouse _barWarehouse;
    private readonly Action _onArrived;

    public MoveToBarState(IStateMachine stateMachine, PlayerAnimator animator, CustomerMovement movement, Warehouse barWarehouse)
    {
        _stateMachine = stateMachine;
        _animator = animator;
        _movement = movement;
        _barWarehouse = barWarehouse;
        _onArrived = OnArrived;
    }

    public void Enter()
    {
        _animator.StartRun();
        _movement.Move(WorkerFrame.ProjectOnFloor(_barWarehouse.Transform.Position), _onArrived);
    }

    public void Update()
    {
    }

    public void Exit()
    {
        _animator.StopRun();
        _movement.StopMove();
    }

    private void OnArrived() => _stateMachine.Enter<TakeBottlesFromBarState, Warehouse>(_barWarehouse);
}
