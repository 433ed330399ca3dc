using Afterhours.Engine;
using Afterhours.Engine.Navigation;
using Drinkers;
using Drinkers.Tables;
using GameResources;
using Haulage.Backpack;
using Haulage.DropZones.Scripts;
using Player;
using StateMachine;
using Utilities;

namespace Workers.WaiterWorker;

/// <summary>The hired waiter: carries bottles from the bar to the tables that ordered them, one order at a time,
/// and waits at its post in between. Its post is wherever it stands on its first frame.</summary>
public sealed class Waiter : Component, ICoroutineRunner, IFirstFrame, IUpdate
{
    // Wired by the prefab builder before the component is created.
    internal NavAgent _agent = null!;
    internal WorkerSettings _settings = null!;
    internal PlayerAnimator _animator = null!;
    internal BackpackController _backpack = null!;
    internal Warehouse _barWarehouse = null!;

    /// <summary>Every seat bottle warehouse of the level, drink and card tables alike.</summary>
    internal Warehouse[] _bottleWarehouses = [];

    // Debug
    internal bool _stateMachineLogging;

    private CustomerMovement _movement = null!;
    private BaseStateMachine _stateMachine = null!;

    /// <summary>The state the waiter is in; none before its first frame.</summary>
    public IExitState? ActiveState => _stateMachine.ActiveState;

    /// <summary>Fills the candidate list with every bottle warehouse of the scene that belongs to a drink table.
    /// For the level builder; never called in play.</summary>
    public void FetchWarehouses()
    {
        var found = new List<Warehouse>();
        foreach (var warehouse in GameObject.Scene!.FindAll<Warehouse>(includeInactive: true)) // A placed waiter is in a scene.
        {
            if (Array.IndexOf(warehouse.AllowedResources, ResourceType.Bottle) >= 0 && warehouse.GetComponentInParent<Table>() is not null)
                found.Add(warehouse);
        }
        _bottleWarehouses = found.ToArray();
    }

    protected override void OnCreated()
    {
        _movement = new CustomerMovement(this, _agent);
        WorkerFrame.SetSpeed(_agent, _settings);
        WorkerFrame.SetCapacity(_backpack, _settings);
        _stateMachine = new BaseStateMachine(_stateMachineLogging);
    }

    void IFirstFrame.OnFirstFrame()
    {
        var waitingPlace = Transform.Position;
        float takeCooldown = _settings.TakeItemCooldown.GetValue().Value;
        float dropCooldown = _settings.DropItemCooldown.GetValue().Value;
        _stateMachine.RegisterState(new WaitForBottlesOrderState(_stateMachine, _bottleWarehouses, _backpack, _animator,
            _movement, waitingPlace));
        _stateMachine.RegisterState(new MoveToBarState(_stateMachine, _animator, _movement, _barWarehouse));
        _stateMachine.RegisterState(new TakeBottlesFromBarState(_stateMachine, _backpack, takeCooldown));
        var toTable = new MoveToBottleWarehouse(_stateMachine, _animator, _movement);
        toTable.ListenTo(_bottleWarehouses);
        _stateMachine.RegisterState(toTable);
        _stateMachine.RegisterState(new DeliverBottlesState(_stateMachine, this, _backpack, dropCooldown));
        _stateMachine.Enter<WaitForBottlesOrderState>();
    }

    void IUpdate.OnUpdate() => _stateMachine.Update();
}
