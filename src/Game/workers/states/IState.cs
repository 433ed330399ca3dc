namespace StateMachine;

/// <summary>A state entered without a value.</summary>
public interface IState : IExitState
{
    void Enter();
}
