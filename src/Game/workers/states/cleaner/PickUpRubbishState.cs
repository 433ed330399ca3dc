using Afterhours.Engine.Timing;
using GameResources;
using Haulage.Backpack;
using Haulage.DropZones.Scripts;
using StateMachine;

namespace Workers.CleanerWorker;

/// <summary>The cleaner takes one bag per take cooldown until its stack is full (then it heads for the cellar) or the
/// warehouse is empty (then it looks for more).</summary>
public sealed class PickUpRubbishState : IPayloadState<Warehouse>
{
    private readonly IStateMachine _stateMachine;
    private readonly BackpackController _backpack;
    private readonly float _takeCooldownSeconds;

    private Warehouse _warehouse = null!;

    // Kept across visits, so moving on to the next warehouse does not skip the cooldown.
    private float _lastTakeTime;

    public PickUpRubbishState(IStateMachine stateMachine, BackpackController backpack, float takeCooldownSeconds)
    {
        _stateMachine = stateMachine;
        _backpack = backpack;
        _takeCooldownSeconds = takeCooldownSeconds;
    }

    public void Enter(Warehouse payload) => _warehouse = payload;

    public void Update()
    {
        if (!_backpack.CanAdd())
        {
            _stateMachine.Enter<MoveToCellarState>();
            return;
        }
        if (_warehouse.ItemsAmount(ResourceType.Rubbish) == 0)
        {
            _stateMachine.Enter<WaitForRubbishState>();
            return;
        }
        if (Time.Now - _lastTakeTime < _takeCooldownSeconds)
            return;
        _lastTakeTime = Time.Now;
        _warehouse.TakeItemManual(ResourceType.Rubbish).Add(_backpack, fromLoad: false);
    }

    public void Exit()
    {
    }
}
