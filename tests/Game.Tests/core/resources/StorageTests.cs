/*
 * Checks the resource counter behind the save: its fixed set of types, its arithmetic below zero,
 * copying, the test for sufficient resources and its change events. Tests collect the events in a
 * list, so both their number and their order are compared. No host is needed, as a Storage is used
 * here without the save file.
 */
using GameResources;

namespace Afterhours.Game.Tests.Core.Resources;

public sealed class StorageTests
{
    /// <summary>
    /// The order matters: it is compared with the order of the keys and with the order in which
    /// bulk changes notify.
    /// </summary>
    private static readonly ResourceType[] AllTypes =
    {
        ResourceType.Money, ResourceType.Card, ResourceType.Rubbish, ResourceType.Bottle,
        ResourceType.Barrel, ResourceType.DeadBody, ResourceType.Girl,
    };

    [Fact]
    public void FreshStorageHoldsEveryTypeAtZero()
    {
        var storage = new Storage();

        Assert.Equal(AllTypes, storage.Resources.Keys.ToArray());
        Assert.All(storage.Resources.Values, count => Assert.Equal(0, count));
        Assert.True(storage.Empty());
        Assert.Equal(0, storage.TotalAmount());
    }

    [Fact]
    public void RemovingMoreThanThereIsGoesBelowZeroAndStillNotifies()
    {
        var storage = new Storage();
        storage.SetResource(ResourceType.Money, 20);
        var changed = new List<ResourceType>();
        storage.ResourceChanged += changed.Add;

        // Nothing stops at zero: 20 - 50 leaves -30, and a negative count makes the storage not
        // empty.
        storage.RemoveResource(ResourceType.Money, 50);

        Assert.Equal(-30, storage.GetResource(ResourceType.Money));
        Assert.Equal(new[] { ResourceType.Money }, changed);
        Assert.False(storage.Empty());
    }

    [Fact]
    public void CopyKeepsOnlyPositiveCounts()
    {
        var original = new Storage();
        original.SetResource(ResourceType.Money, 12);
        original.SetResource(ResourceType.Bottle, -5);

        // The copy still lists all seven types, but the -5 becomes 0. The total is therefore 12,
        // where a plain copy would give 7.
        var copy = new Storage(original);

        Assert.Equal(AllTypes, copy.Resources.Keys.ToArray());
        Assert.Equal(12, copy.GetResource(ResourceType.Money));
        Assert.Equal(0, copy.GetResource(ResourceType.Bottle));
        Assert.Equal(12, copy.TotalAmount());
    }

    /// <summary>
    /// Money is covered exactly in each case, so the bottles decide: 3 covers 2 and 3, but not 4.
    /// </summary>
    [Theory]
    [InlineData(3, 2, true)]
    [InlineData(3, 3, true)]
    [InlineData(3, 4, false)]
    public void HasResourcesNeedsEveryEntryCovered(int bottles, int wantedBottles, bool expected)
    {
        var storage = new Storage();
        storage.SetResource(ResourceType.Bottle, bottles);
        storage.SetResource(ResourceType.Money, 10);

        var wanted = new Dictionary<ResourceType, int> { [ResourceType.Money] = 10, [ResourceType.Bottle] = wantedBottles };

        Assert.Equal(expected, storage.HasResources(wanted));
        // An empty demand is met by whatever is held.
        Assert.True(storage.HasResources(new Dictionary<ResourceType, int>()));
    }

    [Fact]
    public void AddAndRemoveMapsChangeEachTypeAndNotifyInMapOrder()
    {
        var storage = new Storage();
        var changed = new List<ResourceType>();
        storage.ResourceChanged += changed.Add;

        storage.AddResources(new Dictionary<ResourceType, int> { [ResourceType.Girl] = 2, [ResourceType.Card] = 5 });
        storage.RemoveResources(new Dictionary<ResourceType, int> { [ResourceType.Card] = 1 });

        // Girl comes before Card because the map lists it first, although Card precedes it in the
        // storage. The last Card is from the removal.
        Assert.Equal(new[] { ResourceType.Girl, ResourceType.Card, ResourceType.Card }, changed);
        Assert.Equal(2, storage.GetResource(ResourceType.Girl));
        Assert.Equal(4, storage.GetResource(ResourceType.Card));
    }

    [Fact]
    public void FillingSetsEveryTypeAndZeroesThoseTheMapLacks()
    {
        var storage = new Storage();
        storage.SetResource(ResourceType.Rubbish, 9);
        var changed = new List<ResourceType>();
        storage.ResourceChanged += changed.Add;

        // The map names only Barrel, yet all seven types are set and notify, including those that
        // stay at 0. Rubbish drops from 9 to 0.
        storage.FillAllResources(new Dictionary<ResourceType, int> { [ResourceType.Barrel] = 4 });

        Assert.Equal(AllTypes, changed);
        Assert.Equal(0, storage.GetResource(ResourceType.Rubbish));
        Assert.Equal(4, storage.GetResource(ResourceType.Barrel));

        // Empties the record, so that the events of Clear are compared alone.
        changed.Clear();
        storage.Clear();
        Assert.Equal(AllTypes, changed);
        Assert.True(storage.Empty());
    }
}
