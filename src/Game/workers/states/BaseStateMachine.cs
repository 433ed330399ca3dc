using Afterhours.Engine.Services;

namespace StateMachine;

/// <summary>One state object per class, registered once; transitions run synchronously and may nest, so the last one asked for wins.</summary>
public class BaseStateMachine : IStateMachine
{
    private const string LogChannel = "workers";

    private readonly Dictionary<Type, IExitState> _states = new();
    private readonly bool _logging;

    public BaseStateMachine(bool logging) => _logging = logging;

    public IExitState? ActiveState { get; private set; }

    /// <summary>Stores the one object of <typeparamref name="TState"/>; a second registration of the class is a programming error.</summary>
    public void RegisterState<TState>(TState state) where TState : class, IExitState
    {
        if (!_states.TryAdd(typeof(TState), state))
            throw new InvalidOperationException($"State {typeof(TState).FullName} is registered twice.");
    }

    public void Enter<TState>() where TState : class, IState
    {
        var state = (TState)SwitchTo(typeof(TState));
        state.Enter();
    }

    public void Enter<TState, TPayload>(TPayload payload) where TState : class, IPayloadState<TPayload>
    {
        var state = (TState)SwitchTo(typeof(TState));
        state.Enter(payload);
    }

    /// <summary>Ticks the active state, if any.</summary>
    public void Update() => ActiveState?.Update();

    // Exit runs before the new state is made active and Enter after, so a nested transition from Enter completes inside this one.
    private IExitState SwitchTo(Type type)
    {
        if (_logging)
            Log.Info($"Exit {ActiveState?.GetType().FullName}", LogChannel);
        ActiveState?.Exit();
        if (!_states.TryGetValue(type, out var next))
            throw new InvalidOperationException($"State {type.FullName} was never registered.");
        ActiveState = next;
        if (_logging)
            Log.Info($"Enter {next.GetType().FullName}", LogChannel);
        return next;
    }
}
