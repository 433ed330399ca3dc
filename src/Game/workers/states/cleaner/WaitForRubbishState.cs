using System.Numerics;
using Afterhours.Engine.Mathematics;
using Drinkers;
using GameResources;
using Haulage.Backpack;
using Haulage.DropZones.Scripts;
using Player;
using StateMachine;

namespace Workers.CleanerWorker;

/// <summary>The cleaner walks back to its post and looks every frame for rubbish to collect; with none left but
/// something on its stack, it goes to throw that away.</summary>
public sealed class WaitForRubbishState : IState
{
    private readonly IStateMachine _stateMachine;
    private readonly Warehouse[] _rubbishWarehouses;
    private readonly BackpackController _backpack;
    private readonly PlayerAnimator _animator;
    private readonly CustomerMovement _movement;
    private readonly Vector3 _waitingPlace;
    private readonly Action _onArrived;

    // PERF: scratch list of warehouses holding rubbish, refilled every frame without allocating.
    private readonly List<Warehouse> _candidates = new();

    private Warehouse? _currentRubbishWarehouse;

    public WaitForRubbishState(IStateMachine stateMachine, Warehouse[] rubbishWarehouses, BackpackController backpack,
        PlayerAnimator animator, CustomerMovement movement, Vector3 waitingPlace)
    {
        _stateMachine = stateMachine;
        _rubbishWarehouses = rubbishWarehouses;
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
        if (FindWarehouseWithGarbage())
            _stateMachine.Enter<MoveToRubbishState, Warehouse>(_currentRubbishWarehouse!); // Set by the search that succeeded.
        else if (_backpack.CanTake())
            _stateMachine.Enter<MoveToCellarState>();
    }

    public void Exit()
    {
    }

    // Any warehouse with rubbish, with equal chance, switched on or not; cleaners do not share out the work.
    private bool FindWarehouseWithGarbage()
    {
        _candidates.Clear();
        for (int i = 0; i < _rubbishWarehouses.Length; i++)
        {
            if (_rubbishWarehouses[i].ItemsAmount(ResourceType.Rubbish) > 0)
                _candidates.Add(_rubbishWarehouses[i]);
        }
        _currentRubbishWarehouse = _candidates.Count == 0 ? null : _candidates[Rand.Range(0, _candidates.Count)];
        return _currentRubbishWarehouse is not null;
    }
}
