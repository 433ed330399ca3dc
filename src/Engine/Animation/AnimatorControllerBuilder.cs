/*
 * Collects states, parameters and transitions by name, then turns them into the index-based tables
 * of an AnimatorController. The chained calls check what they can judge alone, such as nulls,
 * ranges and repeated parameter names. References between names wait for Build, so a transition
 * may be written before the states it joins. Transitions from one source keep the order they were
 * added in, and the animator takes the first that can fire, so the more urgent one belongs
 * earlier.
 */
namespace Afterhours.Engine.Animation;

/// <summary>Content code describes a controller here, in any order; <see cref="Build"/> checks every name and fails loudly.
/// Condition methods (<see cref="OnTrigger"/>, <see cref="WhenTrue"/>…) apply to the transition added last.</summary>
public sealed class AnimatorControllerBuilder
{
    /// <summary>
    /// A state's position here becomes its index in the built controller, which is what transition
    /// targets and the default state store.
    /// </summary>
    private readonly List<(string Name, AnimationClip Clip, float Speed, string? SpeedParameter)> _states = new();
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly List<PendingTransition> _transitions = new();
    private string? _defaultState;

    /// <summary>Adds a state; the first one added is the default unless <see cref="DefaultState"/> names another.</summary>
    public AnimatorControllerBuilder State(string name, AnimationClip clip, float speed = 1f, string? speedParameter = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(clip);
        // IsFinite also turns away NaN. A negative speed passes: Animator.FireEvents has a
        // backward path for a playhead that runs towards the start.
        if (speed == 0f || !float.IsFinite(speed))
            throw new ArgumentOutOfRangeException(nameof(speed), speed, $"State '{name}' needs a finite, non-zero speed.");
        _states.Add((name, clip, speed, speedParameter));
        return this;
    }

    public AnimatorControllerBuilder DefaultState(string name)
    {
        // Only the name is kept, so the state may be added later; a second call replaces the
        // first.
        _defaultState = name;
        return this;
    }

    public AnimatorControllerBuilder Float(string name, float defaultValue = 0f) => Parameter(name, AnimatorParameterKind.Float, defaultValue);

    /// <summary>
    /// Parameter values of every kind share one float array in the animator, so a bool is stored as
    /// 1 or 0.
    /// </summary>
    public AnimatorControllerBuilder Bool(string name, bool defaultValue = false) =>
        Parameter(name, AnimatorParameterKind.Bool, defaultValue ? 1f : 0f);

    public AnimatorControllerBuilder Trigger(string name) => Parameter(name, AnimatorParameterKind.Trigger, 0f);

    /// <summary>Adds a transition out of <paramref name="from"/>; <paramref name="exitTime"/> is a fraction of its clip.</summary>
    public AnimatorControllerBuilder Transition(string from, string to, float durationSeconds = 0f, float? exitTime = null)
    {
        ArgumentNullException.ThrowIfNull(from);
        return AddTransition(from, to, durationSeconds, exitTime);
    }

    /// <summary>Adds a transition tested from every state, before the current state's own.</summary>
    public AnimatorControllerBuilder TransitionFromAny(string to, float durationSeconds = 0f, float? exitTime = null) =>
        AddTransition(null, to, durationSeconds, exitTime);

    public AnimatorControllerBuilder OnTrigger(string parameter) => Condition(parameter, AnimatorConditionKind.Trigger, 0f);

    public AnimatorControllerBuilder WhenTrue(string parameter) => Condition(parameter, AnimatorConditionKind.IsTrue, 0f);

    public AnimatorControllerBuilder WhenFalse(string parameter) => Condition(parameter, AnimatorConditionKind.IsFalse, 0f);

    public AnimatorControllerBuilder WhenGreater(string parameter, float threshold) =>
        Condition(parameter, AnimatorConditionKind.Greater, threshold);

    public AnimatorControllerBuilder WhenLess(string parameter, float threshold) =>
        Condition(parameter, AnimatorConditionKind.Less, threshold);

    /// <summary>Resolves every name; throws <see cref="InvalidOperationException"/> naming the first mistake.</summary>
    public AnimatorController Build()
    {
        if (_states.Count == 0)
            throw new InvalidOperationException("A controller needs at least one state.");

        // ToArray copies, so parameters added to the builder later do not reach this controller.
        // The order is kept, which lets the indexes from ResolveParameter serve for the animator's
        // value array too.
        var parameters = _parameters.ToArray();
        var states = new AnimatorState[_states.Count];
        for (int i = 0; i < _states.Count; i++)
        {
            var (name, clip, speed, speedParameter) = _states[i];
            // Looks only at the states before this one, or each would find itself: for i = 2 it
            // compares with 0 and 1.
            if (FindState(name, i) >= 0)
                throw new InvalidOperationException($"State '{name}' is defined twice.");
            // Animator.Rate reads -1 as having no speed parameter and leaves the rate unscaled.
            int speedIndex = speedParameter is null ? -1 : ResolveParameter(speedParameter, AnimatorParameterKind.Float, $"state '{name}'");
            states[i] = new AnimatorState(Animator.Id(name), name, clip, speed, speedIndex);
        }

        int defaultState = _defaultState is null ? 0 : FindState(_defaultState, _states.Count);
        if (defaultState < 0)
            throw new InvalidOperationException($"Default state '{_defaultState}' is not a state.");

        var anyState = new List<AnimatorTransition>();
        // Entries stay null for states without transitions of their own, until the last loop gives
        // those an empty array.
        var perState = new List<AnimatorTransition>[states.Length];
        for (int i = 0; i < _transitions.Count; i++)
        {
            var pending = _transitions[i];
            string label = $"transition {pending.From ?? "(any)"} -> {pending.To}";
            int target = FindState(pending.To, _states.Count);
            if (target < 0)
                throw new InvalidOperationException($"The {label} leads to an unknown state.");
            if (pending.Conditions.Count == 0 && pending.ExitTime is null)
                throw new InvalidOperationException($"The {label} needs a condition or an exit time, or it would fire every frame.");

            var conditions = new AnimatorCondition[pending.Conditions.Count];
            for (int c = 0; c < conditions.Length; c++)
            {
                var (parameter, kind, threshold) = pending.Conditions[c];
                // AnimatorCondition.Holds sees only a float and cannot tell kinds apart, so the
                // match is enforced here. WhenTrue on a trigger parameter throws, although both
                // kinds of condition test for a non-zero value.
                var expected = kind switch
                {
                    AnimatorConditionKind.Trigger => AnimatorParameterKind.Trigger,
                    AnimatorConditionKind.IsTrue or AnimatorConditionKind.IsFalse => AnimatorParameterKind.Bool,
                    _ => AnimatorParameterKind.Float,
                };
                conditions[c] = new AnimatorCondition(ResolveParameter(parameter, expected, $"the {label}"), kind, threshold);
            }

            var transition = new AnimatorTransition(target, pending.DurationSeconds, pending.ExitTime, conditions);
            // A null source marks an any-state transition, which goes to the shared list and has
            // no source state to look up.
            if (pending.From is null)
            {
                anyState.Add(transition);
                continue;
            }
            int source = FindState(pending.From, _states.Count);
            if (source < 0)
                throw new InvalidOperationException($"The {label} starts from an unknown state.");
            (perState[source] ??= new List<AnimatorTransition>()).Add(transition);
        }
        // Transitions are attached last because their targets are indexes into the complete state
        // list. Animator.TestTransitions reads the array's Length without a null check, hence the
        // empty array.
        for (int i = 0; i < states.Length; i++)
            states[i].Transitions = perState[i]?.ToArray() ?? [];

        return new AnimatorController(states, defaultState, parameters, anyState.ToArray());
    }

    private AnimatorControllerBuilder Parameter(string name, AnimatorParameterKind kind, float defaultValue)
    {
        ArgumentNullException.ThrowIfNull(name);
        // Repeated parameters fail at the call that adds them, while repeated states are found in
        // Build.
        for (int i = 0; i < _parameters.Count; i++)
        {
            if (_parameters[i].Name == name)
                throw new InvalidOperationException($"Parameter '{name}' is defined twice.");
        }
        _parameters.Add(new AnimatorParameter(Animator.Id(name), name, kind, defaultValue));
        return this;
    }

    private AnimatorControllerBuilder AddTransition(string? from, string to, float durationSeconds, float? exitTime)
    {
        ArgumentNullException.ThrowIfNull(to);
        // Written as a negated comparison so that NaN fails too. Zero is allowed:
        // Animator.FadeInto then enters the target at once, without a fade.
        if (!(durationSeconds >= 0f) || float.IsInfinity(durationSeconds))
            throw new ArgumentOutOfRangeException(nameof(durationSeconds), durationSeconds, "A transition lasts zero or more seconds.");
        // Null skips this check and means the transition does not wait for a point in the clip.
        if (exitTime is float exit && !(exit >= 0f && float.IsFinite(exit)))
            throw new ArgumentOutOfRangeException(nameof(exitTime), exitTime, "An exit time is a non-negative clip fraction.");
        _transitions.Add(new PendingTransition(from, to, durationSeconds, exitTime));
        return this;
    }

    private AnimatorControllerBuilder Condition(string parameter, AnimatorConditionKind kind, float threshold)
    {
        ArgumentNullException.ThrowIfNull(parameter);
        if (_transitions.Count == 0)
            throw new InvalidOperationException("Add a transition before its conditions.");
        // Changes the list inside the transition already stored, so nothing has to be put back.
        _transitions[^1].Conditions.Add((parameter, kind, threshold));
        return this;
    }

    /// <summary>
    /// The bound is exclusive: Build passes the current index to look for duplicates and the full
    /// count to resolve a reference. Gives -1 when nothing matches, leaving the caller to word the
    /// error.
    /// </summary>
    private int FindState(string name, int before)
    {
        for (int i = 0; i < before; i++)
        {
            if (_states[i].Name == name)
                return i;
        }
        return -1;
    }

    /// <summary>
    /// Unlike FindState it throws instead of giving -1, so a returned index is valid and of the
    /// wanted kind. The user text only tells the error message who asked.
    /// </summary>
    private int ResolveParameter(string name, AnimatorParameterKind kind, string user)
    {
        for (int i = 0; i < _parameters.Count; i++)
        {
            if (_parameters[i].Name != name)
                continue;
            if (_parameters[i].Kind != kind)
                throw new InvalidOperationException($"Parameter '{name}' used by {user} is a {_parameters[i].Kind}, not a {kind}.");
            return i;
        }
        throw new InvalidOperationException($"Parameter '{name}' used by {user} is not defined.");
    }

    /// <summary>
    /// Keeps names as strings until Build can resolve them.
    /// </summary>
    private sealed record PendingTransition(string? From, string To, float DurationSeconds, float? ExitTime)
    {
        public List<(string Parameter, AnimatorConditionKind Kind, float Threshold)> Conditions { get; } = new();
    }
}
