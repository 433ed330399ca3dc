using Drinkers;
using Haulage.Backpack;
using Haulage.DropZones.Scripts;
using Player;
using StateMachine;

namespace Workers.AdministratorWorker;

/// <summary>The administrator carrying a made-up girl to an open order and handing her over on arrival. Turned back to
/// waiting, girl in arms, if another carrier fills the order first.</summary>
public sealed class MoveToGirlWarehouseState : IPayloadState<Warehouse>
{
    private readonly IStateMachine _stateMachine;
    private readonly PlayerAnimator _animator;
    private readonly CustomerMovement _movement;
    private readonly BackpackController _backpack;
    private readonly Action _onArrived;
    private readonly Action<BackpackItem> _onOrderFilled;
    private Warehouse? _girlWarehouse;

    public MoveToGirlWarehouseState(IStateMachine stateMachine, PlayerAnimator animator, CustomerMovement movement,
        BackpackController backpack)
    {
        _stateMachine = stateMachine;
        _animator = animator;
        _movement = movement;
        _backpack = backpack;
        _onArrived = OnArrived;
        _onOrderFilled = OnOrderFilled;
    }

    public void Enter(Warehouse warehouse)
    {
        _girlWarehouse = warehouse;
        warehouse.OnItemAdded += _onOrderFilled;
        _animator.StartRun();
        _movement.Move(WorkerFrame.ProjectOnFloor(warehouse.Transform.Position), _onArrived);
    }

    public void Update()
    {
    }

    public void Exit()
    {
        if (_girlWarehouse is not null)
            _girlWarehouse.OnItemAdded -= _onOrderFilled;
        _animator.StopRun();
        _movement.StopMove();
    }

    // Her own delivery can fill the order: this runs inside it and the delivery then goes on to the spawn room.
    private void OnOrderFilled(BackpackItem item)
    {
        if (_girlWarehouse is { } warehouse && !warehouse.CanAdd())
            _stateMachine.Enter<WaitForGirlOrderState>();
    }

    private void OnArrived()
    {
        var warehouse = _girlWarehouse!; // Set on entry.
        var items = _backpack.Items;
        if (items.Count == 0)
        {
            _stateMachine.Enter<PickUpGirlState>();
            return;
        }
        // The order may have gone while it walked (the guest left, the bed got dirty): she stays in its arms.
        if (!warehouse.GameObject.ActiveInHierarchy || !warehouse.CanAdd())
        {
            _stateMachine.Enter<WaitForGirlOrderState>();
            return;
        }
        warehouse.AddItem(_backpack, items[^1], removeAfterMove: false);
        _stateMachine.Enter<PickUpGirlState>();
    }
}
