using Afterhours.Engine.Timing;
using GameResources;
using Haulage.Backpack;
using Haulage.DropZones.Scripts;
using StateMachine;

namespace Workers;

/// <summary>A worker at a warehouse taking one item of its resource onto its stack per take cooldown. Subclasses say
/// when to move on and where to.</summary>
public abstract class TakeItemsState : IPayloadState<Warehouse>
{
    private readonly ResourceType _resource;
    private readonly float _takeCooldownSeconds;

    // Kept across visits, so a worker that comes back quickly, or moves on to the next warehouse, still waits out
    // the cooldown of its last take.
    private float _lastTakeTime;

    protected TakeItemsState(IStateMachine stateMachine, BackpackController backpack, ResourceType resource,
        float takeCooldownSeconds)
    {
        StateMachine = stateMachine;
        Backpack = backpack;
        _resource = resource;
        _takeCooldownSeconds = takeCooldownSeconds;
    }

    protected IStateMachine StateMachine { get; }

    protected BackpackController Backpack { get; }

    protected Warehouse Warehouse { get; private set; } = null!;

    public void Enter(Warehouse payload) => Warehouse = payload;

    public void Update()
    {
        if (HasMovedOn())
            return;
        if (!Warehouse.CanTake() || Time.Now - _lastTakeTime < _takeCooldownSeconds)
            return;
        _lastTakeTime = Time.Now;
        Warehouse.TakeItemManual(_resource).Add(Backpack, fromLoad: false);
    }

    public void Exit()
    {
    }

    /// <summary>Checked before every take: enters the next state and says so once the stack or the warehouse is done.</summary>
    protected abstract bool HasMovedOn();
}
