using System.Collections;
using Afterhours.Engine.Routines;

namespace Progression.Flow;

/// <summary>Keeps a girl-order step hidden until some guest has ordered a girl, then shows it.</summary>
public class GirlOrderStepActivator : BaseFlowListener
{
    internal GirlOrderArrowTargetSetter _girlOrderArrowTarget = null!; // Wired by the level builder.

    // PERF: one waiting routine and handle for the listener's life.
    private readonly ActivateAfterTargetFound _waitForTarget;
    private RoutineHandle? _waitRun;

    public GirlOrderStepActivator() => _waitForTarget = new ActivateAfterTargetFound(this);

    protected override void StepFinished(bool fromLoad)
    {
    }

    protected override void NotThisStep()
    {
    }

    protected override void StepActivated(bool fromLoad)
    {
        if (_activeSteps.Length == 0)
            return;
        if (_girlOrderArrowTarget.FoundTarget)
        {
            _steps.TryActivate(_activeSteps[0]);
            return;
        }
        _waitRun ??= NewRoutineHandle();
        _waitRun = RestartRoutine(_waitRun, _waitForTarget);
    }

    protected override void CounterChanged()
    {
    }

    protected override void StepBecameActive()
    {
    }

    // Waits frame by frame for the first girl order, then tries to show the step once a frame until it is shown.
    private sealed class ActivateAfterTargetFound(GirlOrderStepActivator activator) : IEnumerator
    {
        public object? Current => null;

        public bool MoveNext() =>
            !activator._girlOrderArrowTarget.FoundTarget || !activator._steps.TryActivate(activator._activeSteps[0]);

        public void Reset()
        {
        }
    }
}
