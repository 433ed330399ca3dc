/*
 * Checks the slot arithmetic of GridWarehouse and the piling up of items past the visual limit.
 * The first two tests call the static GetNextPosition with a bare transform; the last one goes
 * through a whole warehouse and waits for the jumps to end. Positions are compared with
 * AssertClose from the stack tests, which allows for rounding.
 */
using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Mathematics;
using GameResources;
using Haulage.DropZones.Scripts;
using static Afterhours.Game.Tests.Carrying.CarryFixture;
using static Afterhours.Game.Tests.Carrying.Backpack.StackGeometryTests;

namespace Afterhours.Game.Tests.Carrying.Warehouses;

public sealed class GridPlacementTests
{
    private static readonly Vector3 Spacing = new(0.5f, 0.3f, 0.6f);

    /// <summary>
    /// An index splits into layer, row and column: with 3 by 2 slots, item 7 is layer 7 / 6 = 1
    /// with remainder 1, so row 0, column 1. That gives 0.5 right, 0.3 up and 0 forward.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 2, 0f, 0f, 0f)]
    [InlineData(2, 3, 2, 1f, 0f, 0f)]
    [InlineData(3, 3, 2, 0f, 0f, 0.6f)]
    [InlineData(7, 3, 2, 0.5f, 0.3f, 0f)] // layer 1, row 0, column 1
    [InlineData(13, 3, 2, 0.5f, 0.6f, 0f)]
    [InlineData(4, 0, 2, 2f, 0f, 0f)] // no columns: one line along right
    [InlineData(4, 3, 0, 0.5f, 0f, 0.6f)] // no rows: everything in the first layer
    public void SlotsFillRowsThenRowsThenLayers(int items, int right, int forward, float x, float y, float z)
    {
        using var host = Host();
        var slot = new GameObject("FirstSlot");
        slot.Transform.Position = new Vector3(1f, 2f, 3f);

        Vector3 place = GridWarehouse.GetNextPosition(slot.Transform, items, right, forward, Spacing);

        AssertClose(new Vector3(1f + x, 2f + y, 3f + z), place);
    }

    [Fact]
    public void TheGridFollowsTheFirstSlotsAxes()
    {
        using var host = Host();
        var slot = new GameObject("FirstSlot");
        slot.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);

        // Row 1, column 1: half a metre along its right (world -z), 0.6 along its forward (world +x).
        AssertClose(new Vector3(0.6f, 0f, -0.5f), GridWarehouse.GetNextPosition(slot.Transform, 4, 3, 2, Spacing));
    }

    /// <summary>
    /// Item i lies on slot min(i, limit - 1): with a limit of 4, items 3, 4 and 5 share slot 3. The
    /// second case adds six items to a capacity of 5, so AddItemManual does not refuse the extra
    /// one.
    /// </summary>
    [Theory]
    [InlineData(4, 10, new[] { 0, 1, 2, 3, 3, 3 })]
    [InlineData(-1, 5, new[] { 0, 1, 2, 3, 4, 4 })] // unset: as many slots as the capacity
    public void ItemsBeyondTheVisualSlotsAllLieOnTheLastOne(int visualLimit, int capacity, int[] slots)
    {
        using var host = Host();
        var bottles = Resource(ResourceType.Bottle);
        var warehouse = Warehouse(All(bottles), capacity, new[] { ResourceType.Bottle }, right: 10, forward: 1,
            offset: new Vector3(1f, 0f, 0f), visualLimit: visualLimit);
        var items = new List<Haulage.Backpack.BackpackItem>();

        for (int i = 0; i < slots.Length; i++)
        {
            var item = Item(bottles, new Vector3(0f, 0f, -5f));
            warehouse.AddItemManual(item, jumpTime: 0.125f, jumpPower: 0.5f);
            items.Add(item);
        }
        // Sixteen frames of 1/64 s are 0.25 s, twice the jump time, so the items have landed.
        host.StepFrames(16);

        for (int i = 0; i < slots.Length; i++)
            AssertClose(new Vector3(slots[i], 0f, 0f), items[i].Transform.Position);
    }
}
