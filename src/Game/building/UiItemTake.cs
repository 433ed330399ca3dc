using Haulage.DropZones.Scripts;

namespace Building;

/// <summary>The spot in front of a collected pile: while the player stands there, the pile's items fly to the overlay one
/// after another at the pace of the move curve. Collecting does not fill the hands, so their room is never asked.</summary>
public class UiItemTake : FactoryTake
{
    protected override void Move(ConsumerData data)
    {
        if (!_factory.CanTake() || !CanMoveByTimer(data))
            return;
        _factory.MoveFromWarehouse(data.Consumer);
        data.Moved++;
    }
}
