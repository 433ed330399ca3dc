using Drinkers;
using GameResources;
using Haulage.Backpack;
using Haulage.DropZones.Scripts;
using Player;
using StateMachine;

namespace Workers.CleanerWorker;

/// <summary>The cleaner runs to a warehouse with rubbish. If someone else takes the last bag first, it goes back to
/// waiting at once.</summary>
public sealed class MoveToRubbishState : IPayloadState<Warehouse>
{
    private readonly IStateMachine _stateMachine;
    private readonly PlayerAnimator _animator;
    private readonly CustomerMovement _movement;
    private readonly Action _onArrived;
    private readonly Action<BackpackItem> _onItemRemoved;

    private Warehouse _warehouse = null!;

    public MoveToRubbishState(IStateMachine stateMachine, PlayerAnimator animator, CustomerMovement movement)
    {
        _stateMachine = stateMachine;
        _animator = animator;
        _movement = movement;
        _onArrived = OnArrived;
        _onItemRemoved = OnItemRemoved;
    }

    public void Enter(Warehouse payload)
    {
        _warehouse = payload;
        // Subscribed before moving: a cleaner already there arrives inside Move and leaves this state there.
        _warehouse.OnItemRemoved += _onItemRemoved;
        _animator.StartRun();
        _movement.Move(WorkerFrame.ProjectOnFloor(_warehouse.Transform.Position), _onArrived);
    }

    public void Update()
    {
    }

    public void Exit()
    {
        _warehouse.OnItemRemoved -= _onItemRemoved;
        _animator.StopRun();
        _movement.StopMove();
    }

    private void OnArrived() => _stateMachine.Enter<PickUpRubbishState, Warehouse>(_warehouse);

    private void OnItemRemoved(BackpackItem item)
    {
        if (_warehouse.ItemsAmount(ResourceType.Rubbish) == 0)
            _stateMachine.Enter<WaitForRubbishState>();
    }
}
