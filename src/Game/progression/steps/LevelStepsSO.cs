using Save;

namespace Progression.Flow;

/// <summary>The task steps of one level, in flow order. A step asset occurs at most once in one level's list.</summary>
public class LevelStepsSO
{
    internal FlowStepSo[] _steps = Array.Empty<FlowStepSo>();

    // Built on first use; the steps of a level never change while the game runs.
    private Dictionary<FlowStepSo, int>? _dictionary;

    public LevelStepsSO()
    {
    }

    public LevelStepsSO(params FlowStepSo[] steps) => _steps = steps;

    /// <summary>The current step, or null once the level's last step has been finished: the flow then has no
    /// current step until the end-of-level zone restarts the game, and every reader shows nothing.</summary>
    public FlowStepSo? ActiveStep => StepAt(SaveFile.Instance.GameData.FlowData.StepNumber);

    public FlowStepSo[] Steps => _steps;

    /// <summary>The same step as <see cref="ActiveStep"/>, or null when the step number is outside the list.</summary>
    public FlowStepSo? PreviousStep => StepAt(SaveFile.Instance.GameData.FlowData.StepNumber);

    /// <summary>The step's place in this level's list, which is also the key of its saved counter. A step of another
    /// level has none: that is a wiring fault of the level and is reported as one.</summary>
    public int GetIndex(FlowStepSo step)
    {
        if (TryGetIndex(step, out int index))
            return index;
        throw new KeyNotFoundException($"flow step \"{step}\" is not in this level's step list");
    }

    public bool TryGetIndex(FlowStepSo step, out int index)
    {
        ArgumentNullException.ThrowIfNull(step);
        if (_dictionary is null)
        {
            _dictionary = new Dictionary<FlowStepSo, int>(_steps.Length);
            for (int i = 0; i < _steps.Length; i++)
                _dictionary.TryAdd(_steps[i], i);
        }
        return _dictionary.TryGetValue(step, out index);
    }

    private FlowStepSo? StepAt(int stepNumber) =>
        stepNumber >= 0 && stepNumber < _steps.Length ? _steps[stepNumber] : null;
}
