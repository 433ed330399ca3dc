using Drinkers;
using Haulage.DropZones.Scripts;
using Player;
using StateMachine;

namespace Workers;

/// <summary>A worker running to a warehouse on the floor next to it, listening to that warehouse on the way so it
/// can turn back when someone else gets there first. Subclasses say what they listen to, when to turn back and
/// where arrival leads.</summary>
public abstract class MoveToWarehouseState : IPayloadState<Warehouse>
{
    private readonly PlayerAnimator _animator;
    private readonly CustomerMovement _movement;
    private readonly Action _onArrived;

    // PERF: each warehouse is listened to from the first run there on and never left, since every subscription
    // to an event that has listeners builds a new invocation list. Only the run under way reacts, and only its
    // target can meet the turn-back condition during it.
    private readonly HashSet<Warehouse> _listenedTo = new(ReferenceEqualityComparer.Instance);

    protected MoveToWarehouseState(IStateMachine stateMachine, PlayerAnimator animator, CustomerMovement movement)
    {
        StateMachine = stateMachine;
        _animator = animator;
        _movement = movement;
        _onArrived = OnArrived;
    }

    protected IStateMachine StateMachine { get; }

    protected Warehouse Target { get; private set; } = null!;

    /// <summary>Between entering and leaving the state.</summary>
    protected bool IsUnderWay { get; private set; }

    public void Enter(Warehouse payload)
    {
        Target = payload;
        // Listening before moving: a worker already there arrives inside Move and leaves this state there.
        if (_listenedTo.Add(Target))
            Subscribe(Target);
        IsUnderWay = true;
        _animator.StartRun();
        _movement.Move(WorkerFrame.ProjectOnFloor(Target.Transform.Position), _onArrived);
    }

    /// <summary>Listens to the warehouses known now, before the first run to any of them: subscribing grows the
    /// warehouse's listener list, and that belongs to the worker's start, not to a delivery in play.</summary>
    public void ListenTo(Warehouse[] warehouses)
    {
        foreach (var warehouse in warehouses)
        {
            if (_listenedTo.Add(warehouse))
                Subscribe(warehouse);
        }
    }

    public void Update()
    {
    }

    public void Exit()
    {
        IsUnderWay = false;
        _animator.StopRun();
        _movement.StopMove();
    }

    /// <summary>Subscribes to the warehouse's event once, at the first run there; the handler checks <see cref="IsUnderWay"/>.</summary>
    protected abstract void Subscribe(Warehouse warehouse);

    protected abstract void OnArrived();
}
