/*
 * Checks that a warehouse's item count, its objects in view and its saved record agree through
 * loading, adding, taking and clearing. Most tests seed SaveFile.Instance, build a warehouse under
 * the same id and step one frame, on which the pile is loaded. A saved pile can be larger than
 * what is in view: the rest is held as a count and becomes items when taken. The save is one
 * shared instance, so the class drops it around each test.
 */
using System.Numerics;
using Afterhours.Engine.Mathematics;
using GameResources;
using Haulage.Backpack;
using Save;
using static Afterhours.Game.Tests.Carrying.CarryFixture;

namespace Afterhours.Game.Tests.Carrying.Warehouses;

public sealed class WarehouseContentsTests : IDisposable
{
    private const string Shelf = "Bar_Bottles";

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so this runs before every case
    /// and Dispose after it; counts held in the instance by one case do not carry over to the next.
    /// </summary>
    public WarehouseContentsTests() => SaveFile.ForgetInstance();

    public void Dispose() => SaveFile.ForgetInstance();

    /// <summary>
    /// A missing warehouse record and a missing type both read as 0, so an expected 0 does not tell
    /// whether a record exists.
    /// </summary>
    private static int Saved(ResourceType type) =>
        SaveFile.Instance.GameData.GetWarehouse(Shelf)?.Resources.GetValueOrDefault(type) ?? 0;

    [Fact]
    public void ASavedWarehouseRecreatesItsPileOnItsFirstFrameEvenBeyondItsCapacity()
    {
        using var host = Host();
        SaveFile.Instance.GameData.AddToWarehouse(Shelf, ResourceType.Bottle, 5);
        var bottles = Resource(ResourceType.Bottle);
        var warehouse = Warehouse(All(bottles), 2, new[] { ResourceType.Bottle }, saveId: Shelf, save: true);
        int added = 0;
        warehouse.OnItemAdded += _ => added++;
        // Nothing is loaded yet at this point, so the OnItemAdded listener above is in place
        // before the first item is laid out.
        Assert.Equal(0, warehouse.ItemsAmount());

        host.StepFrames(1);

        Assert.Equal(5, warehouse.ItemsAmount());
        Assert.Equal(5, warehouse.ItemsAmount(ResourceType.Bottle));
        // Two visual slots, so two items are laid out; the other three are counted on the last slot.
        Assert.Equal(2, added);
        // Loading must not write the items back as new ones, or the record would grow beyond 5.
        Assert.Equal(5, Saved(ResourceType.Bottle));
        Assert.False(warehouse.CanAdd());
        Assert.All(warehouse.Items[ResourceType.Bottle], item => Assert.Same(warehouse.Target, item.Transform.Parent));
        Assert.Equal(warehouse.Target.Position, warehouse.Items[ResourceType.Bottle][0].Transform.Position);
        Assert.Equal(new Vector3(0.5f, 0f, 0f), warehouse.Items[ResourceType.Bottle][1].Transform.Position);
    }

    // Every way of taking from a pile hands out all its saved items, the counted ones first from the top of the pile.
    public static TheoryData<string> TakeWays => new() { "zone", "manual", "bulk" };

    /// <summary>
    /// The three cases share their numbers: a million bottles saved, 40 taken, and four in view
    /// both before and after.
    /// </summary>
    [Theory]
    [MemberData(nameof(TakeWays))]
    public void AHugeSavedPileLaysOutOnlyItsVisualLimitAndStillHandsOutEveryItem(string way)
    {
        using var host = Host();
        const int saved = 1_000_000;
        const int taken = 40;
        SaveFile.Instance.GameData.AddToWarehouse(Shelf, ResourceType.Bottle, saved);
        SaveFile.Instance.GameData.AddToWarehouse(Shelf, ResourceType.Rubbish, 3);
        var bottles = Resource(ResourceType.Bottle);
        var rubbish = Resource(ResourceType.Rubbish);
        var warehouse = Warehouse(All(bottles, rubbish), 12, new[] { ResourceType.Bottle, ResourceType.Rubbish },
            saveId: Shelf, save: true, visualLimit: 4);
        host.StepFrames(1);
        var onTop = warehouse.Items[ResourceType.Bottle][^1];
        // Both possible receivers get room for all 40, because a full one would end the transfers
        // early.
        var stack = Stack(Kind(ResourceType.Bottle), new Vector3(3f, 0f, 0f), capacity: taken);
        var carrier = Carrier(new Vector3(5f, 0f, 0f), Kind(ResourceType.Bottle));
        carrier.Stacks[0].SetCapacity(taken);

        // Four slots: four bottles in view and still one bag, so every type that has items shows one.
        Assert.Equal((4, 1), (warehouse.Items[ResourceType.Bottle].Count, warehouse.Items[ResourceType.Rubbish].Count));
        Assert.Equal(saved + 3, warehouse.ItemsAmount());
        var handedOut = new List<BackpackItem>();
        // Zone and manual transfers move one item per call and need 40 rounds. For bulk the switch
        // matches nothing and the loop does no work, since the single call below covers the whole
        // amount.
        for (int i = 0; i < taken; i++)
        {
            switch (way)
            {
                case "zone":
                    warehouse.MoveFromWarehouse(carrier);
                    break;
                case "manual":
                    handedOut.Add(warehouse.TakeItemManual(ResourceType.Bottle));
                    break;
            }
        }
        if (way == "bulk")
        {
            // With a constant pause of 0, the 42 frames still leave one frame for each of the 40
            // items.
            warehouse.MoveToBackpack(stack, taken, Curve.Constant(0f));
            host.StepFrames(taken + 2);
        }
        host.StepFrames(60);

        Assert.Equal(saved - taken, warehouse.ItemsAmount(ResourceType.Bottle));
        Assert.Equal(saved - taken, Saved(ResourceType.Bottle));
        Assert.Equal(4, warehouse.Items[ResourceType.Bottle].Count);
        // The same object is still on top: the 40 came from the counted part, so the items in view
        // kept their places.
        Assert.Same(onTop, warehouse.Items[ResourceType.Bottle][^1]);
        // Distinct catches one object handed out twice, which a plain count of the list would
        // miss.
        int received = way switch { "zone" => carrier.Stacks[0].Items.Count, "manual" => handedOut.Distinct().Count(), _ => stack.Items.Count };
        Assert.Equal(taken, received);
    }

    /// <summary>
    /// Three saved with two in view leave one counted item. The first take uses it up, the second
    /// takes the newest in view, and one remains for Clear to drop.
    /// </summary>
    [Fact]
    public void TheLastCountedItemGoesBeforeThoseInViewAndClearingForgetsTheCount()
    {
        using var host = Host();
        SaveFile.Instance.GameData.AddToWarehouse(Shelf, ResourceType.Bottle, 3);
        var bottles = Resource(ResourceType.Bottle);
        var warehouse = Warehouse(All(bottles), 10, new[] { ResourceType.Bottle }, saveId: Shelf, save: true, visualLimit: 2);
        host.StepFrames(1);
        var inView = warehouse.Items[ResourceType.Bottle].ToArray();

        var first = warehouse.TakeItemManual(ResourceType.Bottle);
        var second = warehouse.TakeItemManual(ResourceType.Bottle);

        Assert.DoesNotContain(first, inView);
        Assert.Same(inView[1], second);
        Assert.Equal(1, warehouse.ItemsAmount());
        warehouse.Clear();
        Assert.Equal(0, warehouse.ItemsAmount());
        Assert.False(warehouse.CanTake());
        // The two takes lowered the record from 3 to 1; Clear empties the warehouse without
        // touching the record.
        Assert.Equal(1, Saved(ResourceType.Bottle));
    }

    /// <summary>
    /// The id matches a record of 3, yet save: false cuts both directions: nothing is loaded, so
    /// the count after the add is 1, and the add does not raise the 3.
    /// </summary>
    [Fact]
    public void AWarehouseThatDoesNotSaveIgnoresTheRecordAndLeavesItAlone()
    {
        using var host = Host();
        SaveFile.Instance.GameData.AddToWarehouse(Shelf, ResourceType.Bottle, 3);
        var bottles = Resource(ResourceType.Bottle);
        var warehouse = Warehouse(All(bottles), 5, new[] { ResourceType.Bottle }, saveId: Shelf, save: false);
        host.StepFrames(1);

        warehouse.AddItemManual(Item(bottles), 0.1f, 0.5f);

        Assert.Equal(1, warehouse.ItemsAmount());
        Assert.Equal(3, Saved(ResourceType.Bottle));
    }

    [Fact]
    public void SavedCountsFollowEveryTransferTheMomentItStarts()
    {
        using var host = Host();
        var bottles = Resource(ResourceType.Bottle);
        var warehouse = Warehouse(All(bottles), 10, new[] { ResourceType.Bottle }, saveId: Shelf, save: true);
        var carrier = Carrier(new Vector3(5f, 0f, 0f), Kind(ResourceType.Bottle));
        var stack = carrier.Stacks[0];
        Fill(host, stack, bottles, 3);
        var counts = new List<(int Listed, int Saved)>();
        // Captures both counts together, and no frame is stepped between the first five calls, so
        // a record written a frame late would show up as an unequal pair.
        void Note() => counts.Add((warehouse.ItemsAmount(), Saved(ResourceType.Bottle)));

        warehouse.MoveToWarehouse(carrier, removeAfterMove: false);
        Note();
        warehouse.AddItemManual(Item(bottles), 0.1f, 0.5f);
        Note();
        warehouse.MoveFromWarehouse(carrier);
        Note();
        var taken = warehouse.TakeItemManual(ResourceType.Bottle);
        Note();
        // With removeAfterMove the item is listed and saved as soon as the move starts, giving (1,
        // 1), and leaves both counts again during the 30 frames, giving (0, 0).
        warehouse.AddItem(stack, stack.Items[^1], removeAfterMove: true);
        Note();
        host.StepFrames(30);
        Note();

        Assert.Equal(new[] { (1, 1), (2, 2), (1, 1), (0, 0), (1, 1), (0, 0) }, counts);
        // TakeItemManual hands the item over without a parent, so its placement is up to the
        // caller.
        Assert.Null(taken.Transform.Parent);
    }

    [Fact]
    public void ClearingSendsEveryItemBackToItsPoolButKeepsTheSavedCounts()
    {
        using var host = Host();
        SaveFile.Instance.GameData.AddToWarehouse(Shelf, ResourceType.Bottle, 3);
        var bottles = Resource(ResourceType.Bottle);
        var warehouse = Warehouse(All(bottles), 5, new[] { ResourceType.Bottle }, saveId: Shelf, save: true);
        host.StepFrames(1);
        var removed = new List<BackpackItem>();
        // Attached after the loading frame, so the list holds what Clear removes, one entry for
        // each of the three items.
        warehouse.OnItemRemoved += removed.Add;

        warehouse.Clear();

        Assert.Equal(0, warehouse.ItemsAmount());
        Assert.Equal(3, removed.Count);
        // The three cleared items wait in the pool, switched off, and can be reused; a reference
        // kept to one of them may later show up as a different item.
        Assert.Equal(3, bottles.Pool!.CountInactive);
        Assert.All(removed, item => Assert.False(item.GameObject.ActiveSelf));
        Assert.Equal(3, Saved(ResourceType.Bottle));
    }

    /// <summary>
    /// The bottle goes in first yet comes out last, because the order of the allowed types outranks
    /// age. Within rubbish the newer bag goes before the older one.
    /// </summary>
    [Fact]
    public void ItemsAreHandedOutNewestFirstFromTheFirstAllowedTypeThatHasAny()
    {
        using var host = Host();
        var rubbish = Resource(ResourceType.Rubbish);
        var bottles = Resource(ResourceType.Bottle);
        var warehouse = Warehouse(All(rubbish, bottles), 10, new[] { ResourceType.Rubbish, ResourceType.Bottle });
        var bottle = Item(bottles);
        var olderBag = Item(rubbish);
        var newerBag = Item(rubbish);
        warehouse.AddItemManual(bottle, 0.1f, 0.5f);
        warehouse.AddItemManual(olderBag, 0.1f, 0.5f);
        warehouse.AddItemManual(newerBag, 0.1f, 0.5f);
        var carrier = Carrier(new Vector3(5f, 0f, 0f), Kind(ResourceType.Rubbish), Kind(ResourceType.Bottle));
        var order = new List<BackpackItem>();
        warehouse.OnItemRemoved += order.Add;

        for (int i = 0; i < 3; i++)
            warehouse.MoveFromWarehouse(carrier);

        Assert.Equal(new[] { newerBag, olderBag, bottle }, order);
        Assert.Equal(new[] { newerBag, olderBag }, carrier.Stacks[0].Items);
    }

    /// <summary>
    /// A pause of 0.25 s is 16 frames of 1/64 s. The first item moves inside the call, the second
    /// after 16 frames and the third by frame 64. Completion follows the five requested and not the
    /// three available: 5 * 16 = 80 frames.
    /// </summary>
    [Fact]
    public void GivingInBulkHandsOneItemPerPauseAndReportsWhenDone()
    {
        using var host = Host();
        var bottles = Resource(ResourceType.Bottle);
        var warehouse = Warehouse(All(bottles), 10, new[] { ResourceType.Bottle }, saveId: Shelf, save: true);
        host.StepFrames(1);
        for (int i = 0; i < 3; i++)
            warehouse.AddItemManual(Item(bottles), 0.1f, 0.5f);
        var stack = Stack(Kind(ResourceType.Bottle), new Vector3(3f, 0f, 0f), capacity: 10);
        bool completed = false;

        warehouse.MoveToBackpack(stack, 5, Curve.Constant(0.25f), () => completed = true);
        int atOnce = stack.Items.Count;
        host.StepFrames(16);
        int afterOnePause = stack.Items.Count;
        host.StepFrames(48);
        // Five pauses, also after the steps that found nothing left to give.
        bool completedEarly = completed;
        host.StepFrames(16);

        Assert.False(completedEarly);
        Assert.Equal(1, atOnce);
        Assert.Equal(2, afterOnePause);
        Assert.Equal(3, stack.Items.Count);
        Assert.Equal(0, warehouse.ItemsAmount());
        Assert.Equal(0, Saved(ResourceType.Bottle));
        Assert.True(completed);
    }
}
