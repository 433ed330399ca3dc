using Afterhours.Engine.Tweening;
using Afterhours.Engine.UI;

namespace Progression.Flow;

/// <summary>The bar of the level's tasks: the share of steps with any progress.</summary>
public class TasksProgressView : BaseFlowListener
{
    public const float FillSeconds = 0.2f;

    internal Image _fill = null!; // Wired by the prefab builder.

    // Counts the level's steps but the last, which lasts until the level ends; otherwise its own step list.
    internal bool _excludeLast;

    /// <summary>The fill the bar is heading for.</summary>
    public float TargetFill { get; private set; }

    protected override void StepFinished(bool fromLoad) => UpdateProgress();

    protected override void NotThisStep() => UpdateProgress();

    protected override void StepActivated(bool fromLoad) => UpdateProgress();

    protected override void CounterChanged()
    {
    }

    protected override void StepBecameActive()
    {
    }

    private void UpdateProgress()
    {
        int total = _excludeLast ? _steps.LevelSteps.Steps.Length - 1 : _activeSteps.Length;
        // A level without steps to count keeps its bar empty rather than dividing by zero.
        TargetFill = total > 0 ? Math.Clamp((float)_steps.CompletedAmount() / total, 0f, 1f) : 0f;
        Tweens.Kill(_fill);
        _fill.TweenFill(TargetFill, FillSeconds);
    }
}
