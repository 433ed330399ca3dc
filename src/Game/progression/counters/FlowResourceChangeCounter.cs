using Afterhours.Engine;
using GameResources;

namespace Progression.Flow;

/// <summary>Mirrors a resource count into a step's progress ("Collect the money"): it follows the holder up and
/// down, clamped to the step's amount.</summary>
public class FlowResourceChangeCounter : BaseFlowCounter, IFirstFrame
{
    internal ResourceHolder _holder = null!; // Wired by the level builder.

    // PERF: one delegate for the counter's life.
    private readonly Action _onValueChanged;
    private bool _isSubscribed;

    public FlowResourceChangeCounter() => _onValueChanged = OnValueChanged;

    void IFirstFrame.OnFirstFrame()
    {
        // The count the level was entered with counts at once (a step may finish right here).
        OnValueChanged();
        _holder.onValueChanged += _onValueChanged;
        _isSubscribed = true;
    }

    protected override void OnDestroyed()
    {
        if (_isSubscribed)
            _holder.onValueChanged -= _onValueChanged;
        _isSubscribed = false;
    }

    private void OnValueChanged() => _stepsHolder.SetCounter(_step, _holder.value);
}
