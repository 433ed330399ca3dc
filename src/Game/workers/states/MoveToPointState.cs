using Afterhours.Engine;
using Drinkers;
using Player;
using StateMachine;

namespace Workers;

/// <summary>A worker running to one fixed place of the level, by the floor nearest it. Subclasses say where
/// arrival leads.</summary>
public abstract class MoveToPointState : IState
{
    private readonly PlayerAnimator _animator;
    private readonly CustomerMovement _movement;
    private readonly Transform _target;
    private readonly bool _standsStillOnExit;
    private readonly Action _onArrived;

    // standsStillOnExit: whether leaving also re-plans the walk to where the worker stands. Both runs end only on
    // arrival, where that trims the last sliver of path; the waiter's run to the bar does it, the cleaner's does not.
    protected MoveToPointState(IStateMachine stateMachine, PlayerAnimator animator, CustomerMovement movement,
        Transform target, bool standsStillOnExit)
    {
        StateMachine = stateMachine;
        _animator = animator;
        _movement = movement;
        _target = target;
        _standsStillOnExit = standsStillOnExit;
        _onArrived = OnArrived;
    }

    protected IStateMachine StateMachine { get; }

    public void Enter()
    {
        _animator.StartRun();
        _movement.Move(WorkerFrame.ProjectOnFloor(_target.Position), _onArrived);
    }

    public void Update()
    {
    }

    public void Exit()
    {
        _animator.StopRun();
        if (_standsStillOnExit)
            _movement.StopMove();
    }

    protected abstract void OnArrived();
}
