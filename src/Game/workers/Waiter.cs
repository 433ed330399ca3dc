using System.Numerics;
using Drinkers.Tables;
using GameResources;
using Haulage.DropZones.Scripts;

namespace Workers.WaiterWorker;

/// <summary>The hired waiter: carries bottles from the bar to the tables that ordered them, one order at a time,
/// and waits at its post in between. Its post is wherever it stands on its first frame.</summary>
public sealed class Waiter : StateMachineWorker
{
    // Wired by the prefab builder before the component is created.
    internal Warehouse _barWarehouse = null!;

    /// <summary>Every seat bottle warehouse of the level, drink and card tables alike.</summary>
    internal Warehouse[] _bottleWarehouses = [];

    /// <summary>Fills the candidate list with every bottle warehouse of the scene that belongs to a drink or a card
    /// table. For the level builder; never called in play.</summary>
    public void FetchWarehouses() => _bottleWarehouses = FindWarehouses(ResourceType.Bottle,
        static warehouse => warehouse.GetComponentInParent<IGuestTable>() is not null);

    protected override void StartWork(Vector3 waitingPlace)
    {
        float takeCooldown = _settings.TakeItemCooldown.GetValue().Value;
        float dropCooldown = _settings.DropItemCooldown.GetValue().Value;
        StateMachine.RegisterState(new WaitForBottlesOrderState(StateMachine, _bottleWarehouses, _backpack, _animator,
            Movement, waitingPlace));
        StateMachine.RegisterState(new MoveToBarState(StateMachine, _animator, Movement, _barWarehouse));
        StateMachine.RegisterState(new TakeBottlesFromBarState(StateMachine, _backpack, takeCooldown));
        var toTable = new MoveToBottleWarehouse(StateMachine, _animator, Movement);
        toTable.ListenTo(_bottleWarehouses);
        StateMachine.RegisterState(toTable);
        StateMachine.RegisterState(new DeliverBottlesState(StateMachine, this, _backpack, dropCooldown));
        StateMachine.Enter<WaitForBottlesOrderState>();
    }
}
