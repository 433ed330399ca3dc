using System.Collections;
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
    private readonly WaitSeconds _dropCooldown;

    // PERF: every visit to the cellar runs on this one handle, so a visit allocates only its routine.
    private RoutineHandle? _throwing;

    public ThrowRubbishState(IStateMachine stateMachine, ICoroutineRunner runner, Cellar cellar, BackpackController backpack,
        float dropCooldownSeconds)
    {
        _stateMachine = stateMachine;
        _runner = runner;
        _cellar = cellar;
        _backpack = backpack;
        _dropCooldown = new WaitSeconds(dropCooldownSeconds);
    }

    public void Enter() => _throwing = _runner.RestartRoutine(_throwing, Throw());

    public void Update()
    {
    }

    public void Exit()
    {
    }

    private IEnumerator Throw()
    {
        while (_backpack.CanTake())
        {
            _cellar.DropItem(_backpack.Items[^1], _backpack);
            yield return _dropCooldown;
        }
        _stateMachine.Enter<WaitForRubbishState>();
    }
}
