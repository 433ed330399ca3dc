using Afterhours.Engine;
using Save;

namespace Progression.Flow;

/// <summary>A part of the level that follows the flow. It subscribes when created and stays subscribed until
/// destroyed, also while its object is hidden, and turns the flow's events into five notifications told whether
/// they come from level entry (<c>fromLoad</c>) or from live play.</summary>
public abstract class BaseFlowListener : Component, IFirstFrame
{
    // Wired by the level builder before the component is created.
    internal FlowStepsHolderSo _steps = null!;
    internal FlowStepSo[] _activeSteps = Array.Empty<FlowStepSo>();

    // PERF: delegates made once; the flow's events are subscribed for the listener's whole life.
    private readonly Action _onFlowStepChanged;
    private readonly Action _onCounterChanged;
    private readonly Action _onStepBecameActive;
    private bool _isSubscribed;

    protected BaseFlowListener()
    {
        _onFlowStepChanged = OnFlowStepChanged;
        _onCounterChanged = CounterChanged;
        _onStepBecameActive = StepBecameActive;
    }

    void IFirstFrame.OnFirstFrame() => OnFirstFrame();

    protected override void OnCreated()
    {
        _steps.FlowStepChanged += _onFlowStepChanged;
        _steps.CounterChanged += _onCounterChanged;
        _steps.FlowStepBecameActive += _onStepBecameActive;
        _isSubscribed = true;
    }

    /// <summary>Level entry: one dispatch that replays where the flow stands.</summary>
    protected virtual void OnFirstFrame() => OnChanged(true);

    protected override void OnDestroyed()
    {
        if (!_isSubscribed)
            return;
        _steps.FlowStepChanged -= _onFlowStepChanged;
        _steps.CounterChanged -= _onCounterChanged;
        _steps.FlowStepBecameActive -= _onStepBecameActive;
        _isSubscribed = false;
    }

    /// <summary>Every step of this listener is behind the flow (also when it has none, and once the level's last
    /// step is done).</summary>
    protected abstract void StepFinished(bool fromLoad);

    /// <summary>The current step is not one of this listener's, and some of its steps are still ahead.</summary>
    protected abstract void NotThisStep();

    /// <summary>The current step is one of this listener's.</summary>
    protected abstract void StepActivated(bool fromLoad);

    protected abstract void CounterChanged();

    protected abstract void StepBecameActive();

    /// <summary>Decides whether this listener's steps are finished, current or elsewhere, and says so.</summary>
    protected void OnChanged(bool fromLoad)
    {
        if (AreAllStepsFinished())
            StepFinished(fromLoad);
        else if (!ContainsCurrentStep())
            NotThisStep();
        else
            StepActivated(fromLoad);
    }

    protected bool IsStepFinished(FlowStepSo step) =>
        _steps.LevelSteps.GetIndex(step) < SaveFile.Instance.GameData.FlowData.StepNumber;

    private void OnFlowStepChanged() => OnChanged(false);

    private bool AreAllStepsFinished()
    {
        for (int i = 0; i < _activeSteps.Length; i++)
        {
            if (!IsStepFinished(_activeSteps[i]))
                return false;
        }
        return true;
    }

    private bool ContainsCurrentStep()
    {
        for (int i = 0; i < _activeSteps.Length; i++)
        {
            if (_steps.IsCurrent(_activeSteps[i]))
                return true;
        }
        return false;
    }
}
