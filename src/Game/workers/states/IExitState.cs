namespace StateMachine;

/// <summary>A worker state: ticked every frame while active, told once when the machine leaves it.</summary>
public interface IExitState
{
    void Update();

    void Exit();
}
