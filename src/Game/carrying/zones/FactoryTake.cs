namespace Haulage.DropZones.Scripts;

/// <summary>Gives items from its warehouse into the carrier's stacks.</summary>
public class FactoryTake : FactoryDrop
{
    protected override void Move(ConsumerData data)
    {
        if (!_factory.CanTake() || !data.Consumer.CanPick(_factory) || !CanMoveByTimer(data))
            return;
        _factory.MoveFromWarehouse(data.Consumer);
        data.Moved++;
    }
}
