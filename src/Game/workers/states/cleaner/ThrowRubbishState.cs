using Afterhours.Engine.Routines;
using Haulage.Backpack;
using StateMachine;
using Utilities;

namespace Workers.CleanerWorker;

/// <summary>At the cellar the cleaner throws its bags down one per drop cooldown, then goes back to waiting.</summary>
public sealed class ThrowRubbishState : IState
{
    private readonly IStateMachine _stateMachine;
    private readonly ICoroutineRunner _runner;
    private readonly Cellar _cellar;
    private readonly BackpackController _backpack;
    private readonly CooldownLoop _throws;

    // PERF: every visit to the cellar runs the one loop on this one handle, so a visit allocates nothing.
    private RoutineHandle? _throwing;

    public ThrowRubbishState(IStateMachine stateMachine, ICoroutineRunner runner, Cellar cellar, BackpackController backpack,
        float dropCooldownSeconds)
    {
        _stateMachine = stateMachine;
        _runner = runner;
        _throwing = runner.NewRoutineHandle();
        _cellar = cellar;
        _backpack = backpack;
        _throws = new CooldownLoop(ThrowNext, new WaitSeconds(dropCooldownSeconds));
    }

    public void Enter() => _throwing = _runner.RestartRoutine(_throwing, _throws);

    public void Update()
    {
    }

    public void Exit()
    {
    }

    private bool ThrowNext()
    {
        if (_backpack.CanTake())
        {
            _cellar.DropItem(_backpack.Items[^1], _backpack);
            return true;
        }
        _stateMachine.Enter<WaitForRubbishState>();
        return false;
    }
}
