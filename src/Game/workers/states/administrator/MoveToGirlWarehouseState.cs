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
    private Warehouse? _girlWarehouse;
    private bool _active;

    public MoveToGirlWarehouseState(IStateMachine stateMachine, PlayerAnimator animator, CustomerMovement movement,
        BackpackController backpack, Warehouse[] girlWarehouses)
    {
        _stateMachine = stateMachine;
        _animator = animator;
        _movement = movement;
        _backpack = backpack;
        _onArrived = OnArrived;
        // PERF: subscribed once for the worker's life, to every store it may deliver to, and heeded only while active
        // and walking to that store, so no visit combines delegates.
        foreach (var warehouse in girlWarehouses)
            warehouse.OnItemAdded += _ => OnOrderFilled(warehouse);
    }

    public void Enter(Warehouse warehouse)
    {
        _girlWarehouse = warehouse;
        _active = true;
        _animator.StartRun();
        _movement.Move(WorkerFrame.ProjectOnFloor(warehouse.Transform.Position), _onArrived);
    }

    public void Update()
    {
    }

    public void Exit()
    {
        _active = false;
        _animator.StopRun();
        _movement.StopMove();
    }

    // Her own delivery can fill the order: this runs inside it and the delivery then goes on to the spawn room.
    private void OnOrderFilled(Warehouse warehouse)
    {
        if (_active && warehouse == _girlWarehouse && !warehouse.CanAdd())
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
