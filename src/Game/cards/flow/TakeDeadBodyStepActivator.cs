using System.Collections;

namespace Progression.Flow;

/// <summary>Shows a hidden "pick up the body" step only once some card guest has died, so the task never asks for a
/// body that does not exist yet.</summary>
public class TakeDeadBodyStepActivator : BaseFlowListener
{
    internal DeadBodyArrowTargetSetter _deadBodyArrowTargetSetter = null!; // Wired by the level builder.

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
        if (_deadBodyArrowTargetSetter.FoundTarget)
            _steps.TryActivate(_activeSteps[0]);
        else
            StartRoutine(ActivateAfterTargetFound());
    }

    protected override void CounterChanged()
    {
    }

    protected override void StepBecameActive()
    {
    }

    // Once per level at most, so a compiler-made routine is fine here.
    private IEnumerator ActivateAfterTargetFound()
    {
        while (!_deadBodyArrowTargetSetter.FoundTarget)
            yield return null;
        while (!_steps.TryActivate(_activeSteps[0]))
            yield return null;
    }
}
