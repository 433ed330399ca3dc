/*
 * Measures the managed bytes allocated on the test thread while items are carried, and requires
 * zero once the code has warmed up. Both tests build a scene with CarryFixture, run it past its
 * first-use costs, read the thread's byte counter, do the measured work and read the counter again
 * before asserting anything. One covers zone trades together with long flights, the other the
 * first additions to a fresh pile. Saved counts live in the shared SaveFile instance, which is
 * dropped around each test.
 */
using System.Numerics;
using Afterhours.Engine.Mathematics;
using Afterhours.Game.Tests.Carrying.Backpack;
using GameResources;
using Haulage.Backpack;
using Haulage.DropZones.Scripts;
using Save;
using static Afterhours.Game.Tests.Carrying.CarryFixture;

namespace Afterhours.Game.Tests.Carrying;

public sealed class CarryingAllocationTests : IDisposable
{
    private int _transfers;

    /// <summary>
    /// xUnit constructs the class anew for each test, so warehouses saved by an earlier test are
    /// forgotten before the scene is built, and _transfers starts at zero.
    /// </summary>
    public CarryingAllocationTests() => SaveFile.ForgetInstance();

    public void Dispose() => SaveFile.ForgetInstance();

    [Fact]
    public void FortyFlyingItemsAndThirtyBusyZonesAllocateNothingOnceWarm()
    {
        using var host = Host();
        var holder = new ResourceHolder(ResourceType.Bottle);
        holder.Load();
        var bottles = Resource(ResourceType.Bottle, holder: holder);
        var all = All(bottles);

        // Fifteen shelves, each with a drop and a take zone on one spot and a player carrier standing in both:
        // every eighth of a second an item flies to the shelf and is taken straight back.
        var shelves = new List<Warehouse>();
        for (int i = 0; i < 15; i++)
        {
            var shelf = Warehouse(all, 12, new[] { ResourceType.Bottle }, new Vector3(i * 5f, 0f, 0f), saveId: $"Shelf_{i}", save: true);
            var spot = new Vector3(i * 5f, 0f, 3f);
            Zone<FactoryDrop>(shelf, spot, Curve.Constant(0.125f));
            Zone<FactoryTake>(shelf, spot, Curve.Constant(0.125f));
            var carrier = Carrier(spot, Kind(ResourceType.Bottle, moveTime: 0.75f));
            // The fixture gives this stack room for 4, which the bottles loaded below would fill;
            // 12 leaves space to take more. Marking it as the player's brings the holder's changes
            // into the measured frames as well.
            carrier.Stacks[0].SetCapacity(12);
            carrier.Stacks[0]._onPlayer = true;
            for (int k = 0; k < 4; k++)
                Item(bottles).Add(carrier.Stacks[0], fromLoad: true);
            shelves.Add(shelf);
        }

        // Forty items on long flights into stacks that walk away from them.
        var longFlights = new List<BackpackItem>();
        for (int i = 0; i < 4; i++)
        {
            // Ten places for exactly ten items. A 60 s flight outlasts the 6 s this test runs (256
            // + 128 frames of 1/64 s), so none can land during the measurement.
            var walking = Stack(Kind(ResourceType.Bottle, moveTime: 60f), new Vector3(i * 3f, 1f, -10f), capacity: 10);
            walking.GameObject.AddComponent(new Mover { VelocityPerSecond = new Vector3(0.5f, 0f, -1f) });
            for (int k = 0; k < 10; k++)
            {
                var item = Item(bottles, new Vector3(i * 3f, 0f, -20f));
                item.Add(walking, fromLoad: false);
                longFlights.Add(item);
            }
        }

        // Four seconds of warm-up, about 32 trades per shelf at 0.125 s each, so that first-use
        // allocations fall before the measurement.
        host.StepFrames(256);
        int flying = 0;
        foreach (var item in longFlights)
            flying += item.Moving ? 1 : 0;
        int savedBefore = TotalSaved(shelves);
        int listedBefore = Listed(shelves);
        // Subscribed after the warm-up so that only measured trades count, and before the byte
        // reading because creating the delegates allocates. The 128 measured frames last 2 s, and
        // 2 / 0.125 gives 16 additions per shelf.
        foreach (var shelf in shelves)
            shelf.OnItemAdded += CountTransfer;

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.StepFrames(128);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(40, flying);
        Assert.Equal(0, allocated);
        // The zones really were busy: each shelf traded every eighth of a second, and its saved count kept up.
        Assert.Equal(15 * 16, _transfers);
        Assert.Equal(listedBefore, savedBefore);
        Assert.Equal(Listed(shelves), TotalSaved(shelves));
        Assert.True(host.LogSink.Lines.Count == 0, "nothing was logged");
    }

    [Fact]
    public void PileFilledToACapacityItsOwnerSetAfterCreationAllocatesNothingOnItsFirstPays()
    {
        using var host = Host();
        var holder = new ResourceHolder(ResourceType.Bottle);
        holder.Load();
        var bottles = Resource(ResourceType.Bottle, holder: holder);
        var all = All(bottles);
        Warehouse Pile(int i)
        {
            // Made small, then raised by its owner in the same frame, as the bar raises its bottle pile.
            var pile = Warehouse(all, 4, new[] { ResourceType.Bottle }, new Vector3(i * 5f, 0f, 0f), saveId: $"Pile_{i}", save: true);
            pile.SetCapacity(12);
            pile.SetVisualLimit(12);
            return pile;
        }
        // This pile absorbs the one-off costs of the shared code. The second pile stays untouched
        // until the measurement, so storage of its own that had to grow on a first addition would
        // show up.
        var warm = Pile(0);
        var pile = Pile(1);
        // Built up front because creating items allocates: 0 to 11 go to the warm pile, 12 to 23
        // to the measured one.
        var items = new BackpackItem[24];
        for (int i = 0; i < items.Length; i++)
            items[i] = Item(bottles);
        host.StepFrames(2);
        for (int i = 0; i < 12; i++)
            warm.AddItemManual(items[i], 0.1f, 0f);
        host.StepFrames(30);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 12; i < items.Length; i++)
            pile.AddItemManual(items[i], 0.1f, 0f);
        host.StepFrames(30);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(12, pile.ItemsAmount());
        Assert.Equal(12, SaveFile.Instance.GameData.GetWarehouse("Pile_1")!.Resources[ResourceType.Bottle]);
    }

    private void CountTransfer(BackpackItem item) => _transfers++;

    private static int Listed(List<Warehouse> shelves)
    {
        int total = 0;
        foreach (var shelf in shelves)
            total += shelf.ItemsAmount();
        return total;
    }

    /// <summary>
    /// Relies on the shelf at index i having the save id Shelf_i. A shelf without a record, or a
    /// record without bottles, counts as zero.
    /// </summary>
    private static int TotalSaved(List<Warehouse> shelves)
    {
        int total = 0;
        for (int i = 0; i < shelves.Count; i++)
            total += SaveFile.Instance.GameData.GetWarehouse($"Shelf_{i}")?.Resources.GetValueOrDefault(ResourceType.Bottle) ?? 0;
        return total;
    }
}
