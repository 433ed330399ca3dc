using System.Numerics;
using Afterhours.Engine.Mathematics;
using Drinkers;
using Haulage.Backpack;
using Haulage.DropZones.Scripts;
using Player;
using StateMachine;

namespace Workers;

/// <summary>A worker walking back to its post and looking every frame for a warehouse that needs it, picking any
/// of them with equal chance. Subclasses say what counts as work and where finding some, or none, leads.</summary>
public abstract class WaitForWorkState : IState
{
    private readonly Warehouse[] _warehouses;
    private readonly PlayerAnimator _animator;
    private readonly CustomerMovement _movement;
    private readonly Vector3 _waitingPlace;
    private readonly Action _onArrived;

    // PERF: scratch list of warehouses that need work, refilled every frame without allocating.
    private readonly List<Warehouse> _candidates = new();

    protected WaitForWorkState(IStateMachine stateMachine, Warehouse[] warehouses, BackpackController backpack,
        PlayerAnimator animator, CustomerMovement movement, Vector3 waitingPlace)
    {
        StateMachine = stateMachine;
        _warehouses = warehouses;
        Backpack = backpack;
        _animator = animator;
        _movement = movement;
        _waitingPlace = waitingPlace;
        _onArrived = animator.StopRun;
    }

    protected IStateMachine StateMachine { get; }

    protected BackpackController Backpack { get; }

    public void Enter()
    {
        _animator.StartRun();
        _movement.Move(_waitingPlace, _onArrived);
    }

    public void Update()
    {
        var found = FindWork();
        if (found is not null)
            OnWorkFound(found);
        else
            OnNoWork();
    }

    public void Exit()
    {
    }

    /// <summary>Whether <paramref name="warehouse"/> is one this worker should go to now.</summary>
    protected abstract bool NeedsWork(Warehouse warehouse);

    protected abstract void OnWorkFound(Warehouse warehouse);

    /// <summary>Runs on a frame with no warehouse to go to; by default the worker keeps waiting.</summary>
    protected virtual void OnNoWork()
    {
    }

    // One draw per frame with work, none without: seeded games depend on that count.
    private Warehouse? FindWork()
    {
        _candidates.Clear();
        for (int i = 0; i < _warehouses.Length; i++)
        {
            if (NeedsWork(_warehouses[i]))
                _candidates.Add(_warehouses[i]);
        }
        return _candidates.Count == 0 ? null : _candidates[Rand.Range(0, _candidates.Count)];
    }
}
