namespace StateMachine;

/// <summary>A state entered with a value chosen by whoever asked for the transition (a warehouse, a bed, a girl's place).</summary>
public interface IPayloadState<in TPayload> : IExitState
{
    void Enter(TPayload payload);
}
