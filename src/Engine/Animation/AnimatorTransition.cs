namespace Afterhours.Engine.Animation;

/// <summary>A way from one state (or any state) to another: every condition must hold, and the exit time, if any, be reached.</summary>
internal sealed class AnimatorTransition
{
    public AnimatorTransition(int targetState, float durationSeconds, float? exitTime, AnimatorCondition[] conditions)
    {
        TargetState = targetState;
        DurationSeconds = durationSeconds;
        HasExitTime = exitTime.HasValue;
        ExitTime = exitTime ?? 0f;
        Conditions = conditions;
        for (int i = 0; i < conditions.Length; i++)
            UsesTrigger |= conditions[i].Kind == AnimatorConditionKind.Trigger;
    }

    public int TargetState { get; }

    public float DurationSeconds { get; }

    public bool HasExitTime { get; }

    /// <summary>Fraction of the source state's clip; on a looping clip it is met again at the same point of each pass.</summary>
    public float ExitTime { get; }

    public AnimatorCondition[] Conditions { get; }

    public bool UsesTrigger { get; }

    public bool ConditionsHold(float[] values)
    {
        for (int i = 0; i < Conditions.Length; i++)
        {
            if (!Conditions[i].Holds(values))
                return false;
        }
        return true;
    }

    /// <summary>Clears the triggers this transition used, so one request fires it once.</summary>
    public void ConsumeTriggers(float[] values)
    {
        for (int i = 0; i < Conditions.Length; i++)
        {
            if (Conditions[i].Kind == AnimatorConditionKind.Trigger)
                values[Conditions[i].ParameterIndex] = 0f;
        }
    }
}
