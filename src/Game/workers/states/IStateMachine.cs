namespace StateMachine;

/// <summary>What states see of their machine: they may ask for transitions, never tick or re-register it.</summary>
public interface IStateMachine
{
    void Enter<TState>() where TState : class, IState;

    void Enter<TState, TPayload>(TPayload payload) where TState : class, IPayloadState<TPayload>;
}
