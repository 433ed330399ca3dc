using Save;
using Utilities;

namespace Progression.Flow;

/// <summary>The flow of the whole game: one step list per level, the progress of the level in play (kept in the
/// save record) and the notifications its listeners follow.</summary>
public class FlowStepsHolderSo
{
    internal LevelStepsSO[] _steps = Array.Empty<LevelStepsSO>();

    public FlowStepsHolderSo()
    {
    }

    public FlowStepsHolderSo(params LevelStepsSO[] levels) => _steps = levels;

    /// <summary>The flow moved on to another step (or past the last one).</summary>
    public event Action? FlowStepChanged;

    /// <summary>The current step was activated; raised again on every successful activation.</summary>
    public event Action? FlowStepBecameActive;

    /// <summary>Some step's progress was stored.</summary>
    public event Action? CounterChanged;

    /// <summary>The steps of the level in play; a saved level index outside the list reads as the nearest level.</summary>
    public LevelStepsSO LevelSteps => _steps[Math.Clamp(SaveFile.Instance.Level, 0, Math.Max(0, _steps.Length - 1))];

    /// <summary>Whether <paramref name="step"/> is the current step; never true once the level's last step is done.</summary>
    public bool IsCurrent(FlowStepSo? step) => step is not null && ReferenceEquals(step, LevelSteps.ActiveStep);

    /// <summary>The step's progress, 0 when it has none.</summary>
    public int GetCounter(FlowStepSo step) =>
        Data.StepCounters.TryGetValue(LevelSteps.GetIndex(step), out int counter) ? counter : 0;

    /// <summary>Adds progress to any step, current or not, never beyond its amount.</summary>
    public void AddCounter(FlowStepSo step, int value)
    {
        if (!IsOfAnEndedLevel(step))
            StoreCounter(step, GetCounter(step) + value);
    }

    /// <summary>Sets a step's progress, never beyond its amount; it may go down (a resource that was spent).</summary>
    public void SetCounter(FlowStepSo step, int value)
    {
        if (!IsOfAnEndedLevel(step))
            StoreCounter(step, value);
    }

    /// <summary>A completed level plays on while it fades out, with the next level's record already in place: what
    /// its counters still hear (money landing on the counter) belongs to no level any more and is let go. A step of no
    /// level at all is still a wiring fault, reported when it is stored.</summary>
    private bool IsOfAnEndedLevel(FlowStepSo step)
    {
        if (LevelSteps.TryGetIndex(step, out _))
            return false;
        for (int i = 0; i < _steps.Length; i++)
        {
            if (_steps[i].TryGetIndex(step, out _))
                return true;
        }
        return false;
    }

    /// <summary>Fills the current step's progress at once; nothing once the level's last step is done.</summary>
    public void FinishCounter()
    {
        var current = LevelSteps.ActiveStep;
        if (current is not null)
            StoreCounter(current, current.Amount);
    }

    /// <summary>Shows the current step; false, changing nothing, when <paramref name="step"/> is not current.</summary>
    public bool TryActivate(FlowStepSo step)
    {
        if (!IsCurrent(step))
            return false;
        Data.FlowData.Active = true;
        FlowStepBecameActive?.Invoke();
        return true;
    }

    /// <summary>How many steps of the level have any progress, finished or partial.</summary>
    public int CompletedAmount()
    {
        int completed = 0;
        foreach (var (_, counter) in Data.StepCounters)
        {
            if (counter > 0)
                completed++;
        }
        return completed;
    }

    // The level's record is replaced when a level is completed, so it is read afresh every time.
    private static GameData Data => SaveFile.Instance.GameData;

    private void StoreCounter(FlowStepSo step, int value)
    {
        Data.StepCounters[LevelSteps.GetIndex(step)] = Math.Min(value, step.Amount);
        CounterChanged?.Invoke();
        if (IsCurrent(step))
            CheckNextStep();
    }

    // Listeners run inside this loop and may feed the new current step, which runs the check again before this one
    // goes on; every pass re-reads the saved step number, so the nested and the outer checks agree.
    private void CheckNextStep()
    {
        while (true)
        {
            var levelSteps = LevelSteps;
            var data = Data;
            int stepNumber = data.FlowData.StepNumber;
            // Past the last step there is nothing left to finish: the flow stays there until the level restarts.
            if (stepNumber < 0 || stepNumber >= levelSteps.Steps.Length)
                return;
            data.StepCounters.TryAdd(stepNumber, 0);
            if (data.StepCounters[stepNumber] < levelSteps.Steps[stepNumber].Amount)
                return;

            AnalyticsUtilities.SendStepFinished(stepNumber);
            stepNumber++;
            data.FlowData.StepNumber = stepNumber;
            if (stepNumber < levelSteps.Steps.Length)
            {
                AnalyticsUtilities.SendStepStarted(stepNumber);
                data.FlowData.Active = levelSteps.Steps[stepNumber].Active;
            }
            else
            {
                // The level's last step is done: no step starts, and with nothing to show the task text and the
                // arrow hide. The level still lasts until the end-of-level zone restarts the game.
                data.FlowData.Active = false;
            }
            FlowStepChanged?.Invoke();
        }
    }
}
