/*
 * Holds the finished tables an Animator plays from. States, parameters and transitions refer to
 * one another by array index, and two dictionaries turn name ids into those indexes. Each animator
 * keeps its own parameter values and playheads, so sharing a controller does not mix their
 * playback.
 */
namespace Afterhours.Engine.Animation;

/// <summary>A shared, read-only description of states, parameters and transitions; many animators play one controller.
/// Made with <see cref="AnimatorControllerBuilder"/>.</summary>
public sealed class AnimatorController
{
    private readonly Dictionary<int, int> _stateIndexById;
    private readonly Dictionary<int, int> _parameterIndexById;

    internal AnimatorController(
        AnimatorState[] states,
        int defaultState,
        AnimatorParameter[] parameters,
        AnimatorTransition[] anyStateTransitions)
    {
        States = states;
        DefaultState = defaultState;
        Parameters = parameters;
        AnyStateTransitions = anyStateTransitions;
        _stateIndexById = new Dictionary<int, int>(states.Length);
        for (int i = 0; i < states.Length; i++)
            _stateIndexById.Add(states[i].Id, i);
        _parameterIndexById = new Dictionary<int, int>(parameters.Length);
        for (int i = 0; i < parameters.Length; i++)
            _parameterIndexById.Add(parameters[i].Id, i);
    }

    internal AnimatorState[] States { get; }

    internal int DefaultState { get; }

    internal AnimatorParameter[] Parameters { get; }

    internal AnimatorTransition[] AnyStateTransitions { get; }

    /// <summary>Name of the state every animator enters when switched on.</summary>
    public string DefaultStateName => States[DefaultState].Name;

    /// <summary>
    /// Gives -1 for an unknown id, which Animator answers with a logged warning instead of an
    /// exception.
    /// </summary>
    internal int StateIndexOf(int id) => _stateIndexById.TryGetValue(id, out int index) ? index : -1;

    internal int ParameterIndexOf(int id) => _parameterIndexById.TryGetValue(id, out int index) ? index : -1;

    /// <summary>
    /// The array needs a slot for each parameter, in the same order; Animator.Restart resizes its
    /// own first. Triggers start unset whatever their DefaultValue.
    /// </summary>
    internal void WriteDefaults(float[] values)
    {
        for (int i = 0; i < Parameters.Length; i++)
            values[i] = Parameters[i].Kind == AnimatorParameterKind.Trigger ? 0f : Parameters[i].DefaultValue;
    }
}
