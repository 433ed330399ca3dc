using System.Numerics;
using Afterhours.Engine.Mathematics;
using Drinkers;
using Haulage.Backpack;
using Haulage.DropZones.Scripts;
using Player;
using StateMachine;

namespace Workers.WaiterWorker;

/// <summary>The waiter walks back to its post and looks every frame for a table still missing bottles; carrying some
/// already, it goes straight there, otherwise to the bar first.</summary>
public sealed class WaitForBottlesOrderState : IState
{
    private readonly IStateMachine _stateMachine;
    private readonly Warehouse[] _bottleWarehouses;
    private readonly BackpackController _backpack;
    private readonly PlayerAnimator _animator;
    private readonly CustomerMovement _movement;
    private readonly Vector3 _waitingPlace;
    private readonly Action _onArrived;

    // PERF: scratch list of open orders, refilled every frame without allocating.
    private readonly List<Warehouse> _candidates = new();

    private Warehouse? _selectedWarehouse;

    public WaitForBottlesOrderState(IStateMachine stateMachine, Warehouse[] bottleWarehouses, BackpackController backpack,
        PlayerAnimator animator, CustomerMovement movement, Vector3 waitingPlace)
    {
        _stateMachine = stateMachine;
        _bottleWarehouses = bottleWarehouses;
        _backpack = backpack;
        _animator = animator;
        _movement = movement;
        _waitingPlace = waitingPlace;
        _onArrived = animator.StopRun;
    }

    public void Enter()
    {
        _animator.StartRun();
        _movement.Move(_waitingPlace, _onArrived);
    }

    public void Update()
    {
        if (!FindWarehouseWithBottlesOrder())
            return;
        if (!_backpack.CanTake())
            _stateMachine.Enter<MoveToBarState>();
        else
            _stateMachine.Enter<MoveToBottleWarehouse, Warehouse>(_selectedWarehouse!); // Set by the search that succeeded.
    }

    public void Exit()
    {
    }

    // An order still missing bottles is an active seat warehouse with room left. Any of them, with equal chance:
    // waiters do not reserve orders, so two may head for the same table.
    private bool FindWarehouseWithBottlesOrder()
    {
        _candidates.Clear();
        for (int i = 0; i < _bottleWarehouses.Length; i++)
        {
            var warehouse = _bottleWarehouses[i];
            if (warehouse.GameObject.ActiveInHierarchy && warehouse.CanAdd())
                _candidates.Add(warehouse);
        }
        _selectedWarehouse = _candidates.Count == 0 ? null : _candidates[Rand.Range(0, _candidates.Count)];
        return _selectedWarehouse is not null;
    }
}
