using Afterhours.Engine;
using Afterhours.Engine.Navigation;
using Drinkers;
using GameResources;
using Haulage.Backpack;
using Haulage.DropZones.Scripts;
using Player;
using StateMachine;
using Utilities;

namespace Workers.CleanerWorker;

/// <summary>The hired cleaner: collects the rubbish customers leave on the tables and throws it into the cellar.
/// Its post is wherever it stands on its first frame. Its body opens the cellar hatch like the player's.</summary>
public sealed class Cleaner : Component, ICoroutineRunner, IFirstFrame, IUpdate
{
    // Wired by the prefab builder before the component is created.
    internal NavAgent _agent = null!;
    internal WorkerSettings _settings = null!;
    internal PlayerAnimator _animator = null!;
    internal BackpackController _backpack = null!;
    internal Transform _cellarPoint = null!;
    internal Cellar _cellar = null!;

    /// <summary>Every seat rubbish warehouse of the level.</summary>
    internal Warehouse[] _rubbishWarehouses = [];

    private CustomerMovement _movement = null!;
    private BaseStateMachine _stateMachine = null!;

    /// <summary>The state the cleaner is in; none before its first frame.</summary>
    public IExitState? ActiveState => _stateMachine.ActiveState;

    /// <summary>Fills the list with every warehouse of the scene that takes rubbish, except the cellar's own.
    /// For the level builder; never called in play.</summary>
    public void FetchWarehouses()
    {
        var found = new List<Warehouse>();
        foreach (var warehouse in GameObject.Scene!.FindAll<Warehouse>(includeInactive: true)) // A placed cleaner is in a scene.
        {
            if (Array.IndexOf(warehouse.AllowedResources, ResourceType.Rubbish) >= 0 && warehouse.GetComponentInParent<Cellar>() is null)
                found.Add(warehouse);
        }
        _rubbishWarehouses = found.ToArray();
    }

    protected override void OnCreated()
    {
        _movement = new CustomerMovement(this, _agent);
        WorkerFrame.SetSpeed(_agent, _settings);
        WorkerFrame.SetCapacity(_backpack, _settings);
        _stateMachine = new BaseStateMachine(logging: false);
    }

    void IFirstFrame.OnFirstFrame()
    {
        var waitingPlace = Transform.Position;
        float dropCooldown = _settings.DropItemCooldown.GetValue().Value;
        float takeCooldown = _settings.TakeItemCooldown.GetValue().Value;
        _stateMachine.RegisterState(new WaitForRubbishState(_stateMachine, _rubbishWarehouses, _backpack, _animator,
            _movement, waitingPlace));
        var toSeat = new MoveToRubbishState(_stateMachine, _animator, _movement);
        toSeat.ListenTo(_rubbishWarehouses);
        _stateMachine.RegisterState(toSeat);
        _stateMachine.RegisterState(new MoveToCellarState(_stateMachine, _animator, _movement, _cellarPoint));
        _stateMachine.RegisterState(new ThrowRubbishState(_stateMachine, this, _cellar, _backpack, dropCooldown));
        _stateMachine.RegisterState(new PickUpRubbishState(_stateMachine, _backpack, takeCooldown));
        _stateMachine.Enter<WaitForRubbishState>();
    }

    void IUpdate.OnUpdate() => _stateMachine.Update();
}
