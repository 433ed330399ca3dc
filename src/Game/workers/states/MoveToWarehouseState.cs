using Drinkers;
using Haulage.DropZones.Scripts;
using Player;
using StateMachine;

namespace Workers;

/// <summary>A worker running to a warehouse on the floor next to it, listening to that warehouse on the way so it
/// can turn back when someone else gets there first. Subclasses say what they listen to and where arrival leads.</summary>
public abstract class MoveToWarehouseState : IPayloadState<Warehouse>
{
    private readonly PlayerAnimator _animator;
    private readonly CustomerMovement _movement;
    private readonly Action _onArrived;

    protected MoveToWarehouseState(IStateMachine stateMachine, PlayerAnimator animator, CustomerMovement movement)
    {
        StateMachine = stateMachine;
        _animator = animator;
        _movement = movement;
        _onArrived = OnArrived;
    }

    protected IStateMachine StateMachine { get; }

    protected Warehouse Target { get; private set; } = null!;

    public void Enter(Warehouse payload)
    {
        Target = payload;
        // Subscribed before moving: a worker already there arrives inside Move and leaves this state there.
        Subscribe(Target);
        _animator.StartRun();
        _movement.Move(WorkerFrame.ProjectOnFloor(Target.Transform.Position), _onArrived);
    }

    public void Update()
    {
    }

    public void Exit()
    {
        Unsubscribe(Target);
        _animator.StopRun();
        _movement.StopMove();
    }

    protected abstract void Subscribe(Warehouse warehouse);

    protected abstract void Unsubscribe(Warehouse warehouse);

    protected abstract void OnArrived();
}
