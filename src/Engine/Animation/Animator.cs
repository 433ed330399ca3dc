using Afterhours.Engine.Services;

namespace Afterhours.Engine.Animation;

/// <summary>Plays a controller on its object: state time advances at phase 8, transitions fire there, and clip events
/// reach the object's live <see cref="IAnimationEventReceiver"/> components. Switching it on restarts the default state.</summary>
public sealed partial class Animator : Component
{
    private static readonly Dictionary<string, int> IdsByName = new(StringComparer.Ordinal);
    private static readonly List<string> NamesById = [""];
    private static readonly Lock IdsLock = new();

    private AnimatorController? _controller;
    private float[] _values = [];
    private AnimatorPlayhead _current;
    private AnimatorPlayhead _previous;
    private bool _isFading;
    private float _fadeSeconds;
    private float _fadeElapsedSeconds;

    // Bumped whenever a state is entered, so an event receiver that changes state stops the rest of that advance.
    private int _entrySerial;

    /// <summary>The stable id of a state or parameter name; the same name gives the same id for the whole run. Never 0.</summary>
    public static int Id(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        lock (IdsLock)
        {
            if (IdsByName.TryGetValue(name, out int id))
                return id;
            id = NamesById.Count;
            NamesById.Add(name);
            IdsByName.Add(name, id);
            return id;
        }
    }

    /// <summary>The ids of several names, in their order: a set of states one of which is drawn at a time.</summary>
    public static int[] Ids(params string[] names)
    {
        var ids = new int[names.Length];
        for (int i = 0; i < names.Length; i++)
            ids[i] = Id(names[i]);
        return ids;
    }

    private static string NameOf(int id)
    {
        lock (IdsLock)
            return id > 0 && id < NamesById.Count ? NamesById[id] : $"#{id}";
    }

    /// <summary>The controller played; setting it restarts its default state with default parameters.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            Restart();
        }
    }

    /// <summary>Multiplies every state's playback rate (not fade durations, which are game seconds).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The state last entered: the fade target while a fade runs.</summary>
    public AnimatorStateInfo CurrentState => _controller is null ? default : Info(_current);

    /// <summary>The state fading out while <see cref="IsInTransition"/>; default otherwise. Hosts blend it under the current one.</summary>
    public AnimatorStateInfo PreviousState => _controller is null || !_isFading ? default : Info(_previous);

    public bool IsInTransition => _isFading;

    /// <summary>Weight of the current state in [0, 1]: rises from 0 to 1 over a fade, 1 when none runs.</summary>
    public float TransitionProgress => _isFading ? Math.Clamp(_fadeElapsedSeconds / _fadeSeconds, 0f, 1f) : 1f;

    /// <summary>Switches to the state at once, <paramref name="timeOffset"/> clip seconds in; cancels any fade.</summary>
    public void Play(int id, float timeOffset = 0f)
    {
        int state = StateIndexOrWarn(id, "play");
        if (state >= 0)
            Enter(state, timeOffset);
    }

    /// <summary>Fades into the state over <paramref name="seconds"/> of game time, starting it <paramref name="timeOffset"/> clip seconds in.
    /// Into the current state it restarts it; a running fade is replaced, the state it was fading into fading out.</summary>
    public void CrossFade(int id, float seconds, float timeOffset = 0f)
    {
        int state = StateIndexOrWarn(id, "cross-fade into");
        if (state >= 0)
            FadeInto(state, seconds, timeOffset);
    }

    public void SetFloat(int id, float value) => SetValue(id, AnimatorParameterKind.Float, value);

    public void SetFloat(string name, float value) => SetFloat(Id(name), value);

    public float GetFloat(int id) => GetValue(id, AnimatorParameterKind.Float);

    public float GetFloat(string name) => GetFloat(Id(name));

    public void SetBool(int id, bool value) => SetValue(id, AnimatorParameterKind.Bool, value ? 1f : 0f);

    public void SetBool(string name, bool value) => SetBool(Id(name), value);

    public bool GetBool(int id) => GetValue(id, AnimatorParameterKind.Bool) != 0f;

    public bool GetBool(string name) => GetBool(Id(name));

    /// <summary>Sets the trigger; it stays set until a transition uses it or <see cref="ResetTrigger(int)"/>.</summary>
    public void SetTrigger(int id) => SetValue(id, AnimatorParameterKind.Trigger, 1f);

    public void SetTrigger(string name) => SetTrigger(Id(name));

    public void ResetTrigger(int id) => SetValue(id, AnimatorParameterKind.Trigger, 0f);

    public void ResetTrigger(string name) => ResetTrigger(Id(name));

    protected internal override void OnEnabled()
    {
        Restart();
        World.Current.Animation.Add(this);
    }

    protected internal override void OnDisabled() => World.Current.Animation.Remove(this);

    private AnimatorStateInfo Info(in AnimatorPlayhead playhead) =>
        new(_controller!.States[playhead.State], playhead.Time, playhead.Loops); // callers checked the controller

    /// <summary>Default state at time 0, parameters at their defaults, triggers cleared, no fade.</summary>
    private void Restart()
    {
        _isFading = false;
        _entrySerial++;
        if (_controller is null)
        {
            _values = [];
            _current = default;
            return;
        }
        if (_values.Length != _controller.Parameters.Length)
            _values = new float[_controller.Parameters.Length];
        _controller.WriteDefaults(_values);
        Enter(_controller.DefaultState, 0f);
    }

    private void Enter(int state, float timeOffset)
    {
        _current = AnimatorPlayhead.Start(state, _controller!.States[state].Clip, timeOffset); // a state index implies a controller
        _isFading = false;
        _entrySerial++;
    }

    private void FadeInto(int state, float seconds, float timeOffset)
    {
        if (!(seconds > 0f))
        {
            Enter(state, timeOffset);
            return;
        }
        var fadingOut = _current;
        Enter(state, timeOffset);
        _previous = fadingOut;
        _isFading = true;
        _fadeSeconds = seconds;
        _fadeElapsedSeconds = 0f;
    }

    private int StateIndexOrWarn(int id, string action)
    {
        if (_controller is null)
        {
            Log.Warning($"animator on '{Name}' cannot {action} '{NameOf(id)}': it has no controller", "animation");
            return -1;
        }
        int state = _controller.StateIndexOf(id);
        if (state < 0)
            Log.Warning($"animator on '{Name}' cannot {action} '{NameOf(id)}': no such state; kept '{_controller.States[_current.State].Name}'", "animation");
        return state;
    }

    private int ParameterIndexOrWarn(int id, AnimatorParameterKind kind)
    {
        var controller = _controller;
        int index = controller?.ParameterIndexOf(id) ?? -1;
        if (controller is not null && index >= 0 && controller.Parameters[index].Kind == kind)
            return index;
        string why = controller is null ? "it has no controller"
            : index >= 0 ? $"it is a {controller.Parameters[index].Kind}"
            : "no such parameter";
        Log.Warning($"animator on '{Name}' has no {kind} '{NameOf(id)}': {why}; nothing changed", "animation");
        return -1;
    }

    private void SetValue(int id, AnimatorParameterKind kind, float value)
    {
        int index = ParameterIndexOrWarn(id, kind);
        if (index >= 0)
            _values[index] = value;
    }

    private float GetValue(int id, AnimatorParameterKind kind)
    {
        int index = ParameterIndexOrWarn(id, kind);
        return index >= 0 ? _values[index] : 0f;
    }
}
