/*
 * Follows the storage-full sign of a warehouse as it grows in and shrinks away. The tests read two
 * things apart: _warningShown, which flips as the change begins, and the sign's local scale, which
 * reaches its end value over later frames. The number of frames stepped decides which phase is
 * seen.
 */
using System.Numerics;
using GameResources;
using static Afterhours.Game.Tests.Carrying.CarryFixture;

namespace Afterhours.Game.Tests.Carrying.Warehouses;

public sealed class FullWarningTests
{
    [Fact]
    public void AWarehouseWithoutCapacityTakesNothingAndShowsItsWarningFromTheFirstFrame()
    {
        using var host = Host();
        var bottles = Resource(ResourceType.Bottle);
        // With a capacity of 0 the warehouse is full while still empty.
        var warehouse = Warehouse(All(bottles), 0, new[] { ResourceType.Bottle }, withWarning: true);
        var warning = warehouse._storageFullWarning!;
        Assert.Equal(Vector3.Zero, warning.Transform.LocalScale);

        host.StepFrames(1);
        bool shownAtOnce = warehouse._warningShown;
        host.StepFrames(20);

        Assert.True(shownAtOnce);
        Assert.False(warehouse.CanAdd());
        Assert.Equal(Vector3.One, warning.Transform.LocalScale);
    }

    [Fact]
    public void TheWarningShrinksAwayOnceThereIsRoomAgain()
    {
        using var host = Host();
        var bottles = Resource(ResourceType.Bottle);
        var warehouse = Warehouse(All(bottles), 1, new[] { ResourceType.Bottle }, withWarning: true);
        warehouse.AddItemManual(Item(bottles), 0.1f, 0.5f);
        host.StepFrames(21);
        Assert.Equal(Vector3.One, warehouse._storageFullWarning!.Transform.LocalScale);

        warehouse.TakeItemManual(ResourceType.Bottle);
        // After ten frames the flag is already off but the scale is still between 0 and 1; eleven
        // more, 21 in all, finish the shrinking.
        host.StepFrames(10);
        bool hiddenHalfway = warehouse._warningShown;
        float halfway = warehouse._storageFullWarning.Transform.LocalScale.X;
        host.StepFrames(11);

        Assert.False(hiddenHalfway);
        Assert.InRange(halfway, 0.01f, 0.99f);
        Assert.Equal(Vector3.Zero, warehouse._storageFullWarning.Transform.LocalScale);
    }
}
