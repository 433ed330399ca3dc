namespace Afterhours.Engine.Animation;

/// <summary>One test a transition needs; <see cref="Threshold"/> matters only for float comparisons.</summary>
internal readonly record struct AnimatorCondition(int ParameterIndex, AnimatorConditionKind Kind, float Threshold)
{
    public bool Holds(float[] values)
    {
        float value = values[ParameterIndex];
        return Kind switch
        {
            AnimatorConditionKind.Trigger or AnimatorConditionKind.IsTrue => value != 0f,
            AnimatorConditionKind.IsFalse => value == 0f,
            AnimatorConditionKind.Greater => value > Threshold,
            _ => value < Threshold,
        };
    }
}
