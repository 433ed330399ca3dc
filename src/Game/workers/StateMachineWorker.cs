using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Navigation;
using Drinkers;
using GameResources;
using Haulage.Backpack;
using Haulage.DropZones.Scripts;
using Player;
using StateMachine;
using Utilities;

namespace Workers;

/// <summary>A hired worker run by a state machine that carries a stack between warehouses and waits at its post in
/// between: the waiter and the cleaner.</summary>
public abstract class StateMachineWorker : Component, ICoroutineRunner, IFirstFrame, IUpdate
{
    // Wired by the prefab builder before the component is created.
    internal NavAgent _agent = null!;
    internal WorkerSettings _settings = null!;
    internal PlayerAnimator _animator = null!;
    internal BackpackController _backpack = null!;

    // Debug
    internal bool _stateMachineLogging;

    /// <summary>The state the worker is in; none before its first frame.</summary>
    public IExitState? ActiveState => StateMachine.ActiveState;

    protected CustomerMovement Movement { get; private set; } = null!;

    protected BaseStateMachine StateMachine { get; private set; } = null!;

    protected override void OnCreated()
    {
        Movement = new CustomerMovement(this, _agent);
        WorkerFrame.SetSpeed(_agent, _settings);
        WorkerFrame.SetCapacity(_backpack, _settings);
        StateMachine = new BaseStateMachine(_stateMachineLogging);
    }

    /// <summary>Registers every state of the worker and enters the first, on its first frame.</summary>
    protected abstract void StartWork(Vector3 waitingPlace);

    /// <summary>Every warehouse of the scene, switched on or not, that takes <paramref name="resource"/> and that
    /// <paramref name="belongs"/> accepts. For the level builder; never called in play.</summary>
    protected Warehouse[] FindWarehouses(ResourceType resource, Func<Warehouse, bool> belongs)
    {
        var found = new List<Warehouse>();
        foreach (var warehouse in GameObject.Scene!.FindAll<Warehouse>(includeInactive: true)) // A placed worker is in a scene.
        {
            if (Array.IndexOf(warehouse.AllowedResources, resource) >= 0 && belongs(warehouse))
                found.Add(warehouse);
        }
        return found.ToArray();
    }

    void IFirstFrame.OnFirstFrame() => StartWork(Transform.Position);

    void IUpdate.OnUpdate() => StateMachine.Update();
}
