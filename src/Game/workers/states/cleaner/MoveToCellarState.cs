using Afterhours.Engine;
using Drinkers;
using Player;
using StateMachine;

namespace Workers.CleanerWorker;

/// <summary>The cleaner runs to its spot by the cellar to throw its stack down.</summary>
public sealed class MoveToCellarState : IState
{
    private readonly IStateMachine _stateMachine;
    private readonly PlayerAnimator _animator;
    private readonly CustomerMovement _movement;
    private readonly Transform _cellarPoint;
    private readonly Action _onArrived;

    public MoveToCellarState(IStateMachine stateMachine, PlayerAnimator animator, CustomerMovement movement, Transform cellarPoint)
    {
        _stateMachine = stateMachine;
        _animator = animator;
        _movement = movement;
        _cellarPoint = cellarPoint;
        _onArrived = OnArrived;
    }

    public void Enter()
    {
        _animator.StartRun();
        _movement.Move(WorkerFrame.ProjectOnFloor(_cellarPoint.Position), _onArrived);
    }

    public void Update()
    {
    }

    public void Exit() => _animator.StopRun();

    private void OnArrived() => _stateMachine.Enter<ThrowRubbishState>();
}
