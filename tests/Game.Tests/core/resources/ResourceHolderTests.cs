/*
 * Checks how a ResourceHolder ties one resource type to the storage of the current save. Load
 * binds the holder to the storage that SaveFile.Instance has at that moment and drops earlier
 * listeners; later sets go to that storage until the next Load. A host is created before the save
 * is first touched.
 */
using Afterhours.Engine.Hosting;
using GameResources;
using Save;

namespace Afterhours.Game.Tests.Core.Resources;

public sealed class ResourceHolderTests
{
    /// <summary>
    /// The save is static and xUnit makes a new object of this class for each test, so every test
    /// starts without the previous one's save.
    /// </summary>
    public ResourceHolderTests() => SaveFile.ForgetInstance();

    [Fact]
    public void BindingTakesTheSavedCountWithoutNotifying()
    {
        using var host = new HeadlessHost();
        SaveFile.Instance.GameData.Storage.SetResource(ResourceType.Money, 340);
        var holder = new ResourceHolder(ResourceType.Money);
        int notified = 0;
        // Subscribed before Load, so a notification sent by the binding itself would be counted.
        holder.onValueChanged += () => notified++;

        holder.Load();

        Assert.Equal(340, holder.value);
        Assert.Equal(0, notified);
    }

    [Fact]
    public void EverySetIsWrittenThroughEvenWhenTheValueStaysTheSame()
    {
        using var host = new HeadlessHost();
        var storage = SaveFile.Instance.GameData.Storage;
        storage.SetResource(ResourceType.Bottle, 2);
        var holder = new ResourceHolder(ResourceType.Bottle);
        holder.Load();
        int notified = 0;
        holder.onValueChanged += () => notified++;
        var changed = new List<ResourceType>();
        storage.ResourceChanged += changed.Add;

        holder.value = 5;
        // The second set changes nothing in value, yet both the holder and the storage notify
        // again.
        holder.value = 5;

        Assert.Equal(5, storage.GetResource(ResourceType.Bottle));
        Assert.Equal(2, notified);
        Assert.Equal(new[] { ResourceType.Bottle, ResourceType.Bottle }, changed);
    }

    [Fact]
    public void RebindingDropsThePreviousSceneListenersAndFollowsTheNewLevelData()
    {
        using var host = new HeadlessHost();
        var save = SaveFile.Instance;
        var holder = new ResourceHolder(ResourceType.Money);
        holder.Load();
        int oldSceneNotified = 0;
        holder.onValueChanged += () => oldSceneNotified++;
        var oldData = save.GameData;

        save.GameData = new GameData();
        // Replacing GameData does not move the holder: until Load is called, 7 still lands in the
        // old storage.
        holder.value = 7;
        Assert.Equal(7, oldData.Storage.GetResource(ResourceType.Money));
        Assert.Equal(0, save.GameData.Storage.GetResource(ResourceType.Money));

        holder.Load();
        holder.value = 9;

        // Only the set to 7 reached the old listener; Load removed it before the set to 9.
        Assert.Equal(1, oldSceneNotified);
        Assert.Equal(9, holder.value);
        Assert.Equal(9, save.GameData.Storage.GetResource(ResourceType.Money));
        Assert.Equal(7, oldData.Storage.GetResource(ResourceType.Money));
    }
}
