using Afterhours.Engine;

namespace Progression.Flow;

/// <summary>Feeds one flow step from one kind of game event. Counting does not depend on whether the step is current:
/// progress for a later step waits in the save and finishes it the moment it becomes current.</summary>
public abstract class BaseFlowCounter : Component
{
    // Wired by the level builder before the component is created.
    internal FlowStepSo _step = null!;
    internal FlowStepsHolderSo _stepsHolder = null!;

    /// <summary>The step this counter feeds.</summary>
    public FlowStepSo Step => _step;

    /// <summary>Whether the step this counter feeds is the current one.</summary>
    public bool IsStepCurrent => _stepsHolder.IsCurrent(_step);

    protected void AddOne() => _stepsHolder.AddCounter(_step, 1);
}
