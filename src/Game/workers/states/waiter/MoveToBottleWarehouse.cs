using Drinkers;
using Haulage.Backpack;
using Haulage.DropZones.Scripts;
using Player;
using StateMachine;

namespace Workers.WaiterWorker;

/// <summary>The waiter runs to the table that ordered. Should someone else complete the order on the way, it turns
/// back to waiting at once, keeping its bottles.</summary>
public sealed class MoveToBottleWarehouse : IPayloadState<Warehouse>
{
    private readonly IStateMachine _stateMachine;
    private readonly PlayerAnimator _animator;
    private readonly CustomerMovement _movement;
    private readonly Action _onArrived;
    private readonly Action<BackpackItem> _onItemAdded;

    private Warehouse _bottleWarehouse = null!;

    public MoveToBottleWarehouse(IStateMachine stateMachine, PlayerAnimator animator, CustomerMovement movement)
    {
        _stateMachine = stateMachine;
        _animator = animator;
        _movement = movement;
        _onArrived = OnArrived;
        _onItemAdded = OnItemAdded;
    }

    public void Enter(Warehouse payload)
    {
        _bottleWarehouse = payload;
        // Subscribed before moving: a waiter already at the table arrives inside Move and leaves this state there.
        _bottleWarehouse.OnItemAdded += _onItemAdded;
        _animator.StartRun();
        _movement.Move(WorkerFrame.ProjectOnFloor(_bottleWarehouse.Transform.Position), _onArrived);
    }

    public void Update()
    {
    }

    public void Exit()
    {
        _bottleWarehouse.OnItemAdded -= _onItemAdded;
        _animator.StopRun();
        _movement.StopMove();
    }

    private void OnArrived() => _stateMachine.Enter<DeliverBottlesState, Warehouse>(_bottleWarehouse);

    private void OnItemAdded(BackpackItem item)
    {
        if (!_bottleWarehouse.CanAdd())
            _stateMachine.Enter<WaitForBottlesOrderState>();
    }
}
