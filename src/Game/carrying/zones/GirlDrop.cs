namespace Haulage.DropZones.Scripts;

/// <summary>A drop zone that counts a transfer only for a carrier holding something its warehouse accepts.</summary>
public class GirlDrop : FactoryDrop
{
    protected override void Move(ConsumerData data)
    {
        if (!data.Consumer.CanDrop() || !_factory.CanAdd() || !CanMoveByTimer(data)
            || data.Consumer.GetBackPackToDrop(_factory) is null)
            return;
        _factory.MoveToWarehouse(data.Consumer, removeAfterMove: false);
        data.Moved++;
    }
}
