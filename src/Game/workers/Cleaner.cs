using System.Numerics;
using Afterhours.Engine;
using GameResources;
using Haulage.DropZones.Scripts;

namespace Workers.CleanerWorker;

/// <summary>The hired cleaner: collects the rubbish customers leave on the tables and throws it into the cellar.
/// Its post is wherever it stands on its first frame. Its body opens the cellar hatch like the player's.</summary>
public sealed class Cleaner : StateMachineWorker
{
    // Wired by the prefab builder before the component is created.
    internal Transform _cellarPoint = null!;
    internal Cellar _cellar = null!;

    /// <summary>Every seat rubbish warehouse of the level.</summary>
    internal Warehouse[] _rubbishWarehouses = [];

    /// <summary>Fills the list with every warehouse of the scene that takes rubbish, except the cellar's own.
    /// For the level builder; never called in play.</summary>
    public void FetchWarehouses() => _rubbishWarehouses =
        FindWarehouses(ResourceType.Rubbish, static warehouse => warehouse.GetComponentInParent<Cellar>() is null);

    protected override void StartWork(Vector3 waitingPlace)
    {
        float dropCooldown = _settings.DropItemCooldown.GetValue().Value;
        float takeCooldown = _settings.TakeItemCooldown.GetValue().Value;
        StateMachine.RegisterState(new WaitForRubbishState(StateMachine, _rubbishWarehouses, _backpack, _animator,
            Movement, waitingPlace));
        var toSeat = new MoveToRubbishState(StateMachine, _animator, Movement);
        toSeat.ListenTo(_rubbishWarehouses);
        StateMachine.RegisterState(toSeat);
        StateMachine.RegisterState(new MoveToCellarState(StateMachine, _animator, Movement, _cellarPoint));
        StateMachine.RegisterState(new ThrowRubbishState(StateMachine, this, _cellar, _backpack, dropCooldown));
        StateMachine.RegisterState(new PickUpRubbishState(StateMachine, _backpack, takeCooldown));
        StateMachine.Enter<WaitForRubbishState>();
    }
}
