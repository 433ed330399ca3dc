using System.Globalization;
using System.Numerics;
using Afterhours.Engine.Tweening;
using Afterhours.Engine.UI;
using Save;

namespace Progression.Flow;

/// <summary>The task text at the top of the screen ("Serve drinks 2/5"). It shows while the current step is active and
/// hides while it waits for an activation, and once the level's last step is done.</summary>
public class FlowTaskView : BaseFlowListener
{
    public const float ShowHideSeconds = 0.25f;

    internal Text _onlyTask = null!; // Wired by the prefab builder.
    internal bool _visible = true;

    /// <summary>Whether the view is shown or being shown.</summary>
    public bool IsVisible => _visible;

    /// <summary>The text of a step with the given progress: the task alone for a one-off step, else "task 2/5".</summary>
    public static string FormatTask(FlowStepSo step, int counter)
    {
        string task = step.Task ?? string.Empty;
        return step.Amount == 1 ? task : string.Format(CultureInfo.InvariantCulture, "{0} {1}/{2}", task, counter, step.Amount);
    }

    protected override void StepFinished(bool fromLoad) => UpdateTaskInfo();

    protected override void NotThisStep() => UpdateTaskInfo();

    protected override void StepActivated(bool fromLoad) => UpdateTaskInfo();

    protected override void CounterChanged() => UpdateTaskInfo();

    protected override void StepBecameActive() => UpdateTaskInfo();

    // Runs on flow events only, never per frame, so formatting here costs nothing in play.
    private void UpdateTaskInfo()
    {
        var step = _steps.LevelSteps.ActiveStep;
        // No current step (the level's flow is done) shows nothing; the last text shrinks away with the view.
        bool shouldShow = step is not null && SaveFile.Instance.GameData.FlowData.Active;
        if (!_visible && shouldShow)
            SetVisible(true);
        else if (_visible && !shouldShow)
            SetVisible(false);

        if (step is not null)
            _onlyTask.Value = FormatTask(step, _steps.GetCounter(step));
    }

    private void SetVisible(bool visible)
    {
        _visible = visible;
        // A show that catches a hide half-way takes over from where the hide got to.
        Tweens.Kill(Transform);
        Transform.TweenScale(visible ? Vector3.One : Vector3.Zero, ShowHideSeconds);
    }
}
