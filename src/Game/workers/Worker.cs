using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Navigation;
using Drinkers;
using StateMachine;
using Utilities;

namespace Workers;

/// <summary>The frame every state-machine worker shares, whatever it carries: it walks with a customer's movement at the
/// speed of its upgrade level when it is created, registers its states on its first frame, where it also finds its
/// post, and ticks its machine every frame.</summary>
public abstract class Worker : Component, ICoroutineRunner, IFirstFrame, IUpdate
{
    // Wired by the prefab builder before the component is created.
    internal NavAgent _agent = null!;

    // Debug
    internal bool _stateMachineLogging;

    /// <summary>The state the worker is in; none before its first frame.</summary>
    public IExitState? ActiveState => StateMachine.ActiveState;

    protected CustomerMovement Movement { get; private set; } = null!;

    protected BaseStateMachine StateMachine { get; private set; } = null!;

    /// <summary>The settings whose speed upgrade the worker walks at.</summary>
    protected abstract BaseWorkerSettings SpeedSettings { get; }

    protected override void OnCreated()
    {
        Movement = new CustomerMovement(this, _agent);
        WorkerFrame.SetSpeed(_agent, SpeedSettings);
        OnFrameCreated();
        StateMachine = new BaseStateMachine(_stateMachineLogging);
    }

    /// <summary>Runs at creation between the speed and the machine: where a carrying worker sizes its stack.</summary>
    protected virtual void OnFrameCreated()
    {
    }

    /// <summary>Registers every state of the worker and enters the first, on its first frame.</summary>
    protected abstract void StartWork(Vector3 waitingPlace);

    void IFirstFrame.OnFirstFrame() => StartWork(Transform.Position);

    void IUpdate.OnUpdate() => StateMachine.Update();
}
