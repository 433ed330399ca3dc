namespace Haulage.DropZones.Scripts;

/// <summary>Takes items from the carrier's stacks into its warehouse.</summary>
public class FactoryDrop : BaseInteractionZone
{
    internal Warehouse _factory = null!; // Wired by the prefab builder.

    protected override bool IsPlayer(IConsumer consumer) => true;

    protected override void Move(ConsumerData data)
    {
        if (!data.Consumer.CanDrop() || !_factory.CanAdd() || !CanMoveByTimer(data))
            return;
        _factory.MoveToWarehouse(data.Consumer, removeAfterMove: false);
        data.Moved++;
    }
}
