using Girls;

namespace Haulage.DropZones.Scripts;

/// <summary>A drop zone that counts a transfer only for a carrier holding something its warehouse accepts. Only a
/// made-up girl is taken to customers and beds, so a girl still in underwear stays on the stack.</summary>
public class GirlDrop : FactoryDrop
{
    protected override void Move(ConsumerData data)
    {
        if (!data.Consumer.CanDrop() || !_factory.CanAdd() || !CanMoveByTimer(data))
            return;
        var backpack = data.Consumer.GetBackPackToDrop(_factory);
        if (backpack is null || backpack.Items[^1].GetComponent<Girl>() is { MadeUp: false })
            return;
        _factory.MoveToWarehouse(data.Consumer, removeAfterMove: false);
        data.Moved++;
    }
}
