/*
 * Checks how item models are built and pooled, without starting a club. One test instantiates
 * every pooled variant of the loose resource types and compares its measured size, another builds
 * the models of carried characters, which have no pooled variants. The last test assembles the
 * carrying content from a map of holders and looks up pools, backpack types and holders by
 * resource type. Each test opens its own headless host before it builds anything.
 */
using System.Numerics;
using Afterhours.Engine.Hosting;
using Afterhours.Engine.Media;
using Afterhours.Game.Content;
using GameResources;
using Haulage.Backpack;

namespace Afterhours.Game.Tests.Content;

public sealed class ItemPrefabsTests
{
    [Theory]
    [InlineData(ResourceType.Bottle, 0.30f, 0.22f, 0.30f)]
    [InlineData(ResourceType.Barrel, 0.50f, 0.70f, 0.50f)]
    [InlineData(ResourceType.Rubbish, 0.30f, 0.28f, 0.30f)]
    [InlineData(ResourceType.Money, 0.16f, 0.05f, 0.08f)]
    [InlineData(ResourceType.Card, 0.13f, 0.05f, 0.19f)]
    public void EveryVariantIsMeasuredFromItsShapesToTheItemsSize(ResourceType type, float x, float y, float z)
    {
        using var host = new HeadlessHost();
        var settings = new ResourceSettings { Type = type };

        var variants = ItemPrefabs.Variants(settings);

        Assert.NotEmpty(variants);
        foreach (var prefab in variants)
        {
            // Placed away from the origin, so a size that took in the item's world position would
            // not match the expected one.
            var item = prefab.Instantiate(new Vector3(3f, 1f, 2f), System.Numerics.Quaternion.Identity);
            Assert.Same(item.Child, item.Transform.GetChild(0));
            Assert.NotNull(item.Child.GameObject.GetComponent<ShapeRenderer>());
            Assert.Same(settings, item.Settings);
            // Heights set the stacking, so they are exact; a tall bag may be a little narrower than a round one.
            Assert.Equal(y, item.Size.Y, 3);
            // Width and depth may fall up to 0.07 short but hardly exceed the given size: a bottle
            // with x = 0.30 passes from 0.23 to 0.301.
            Assert.InRange(item.Size.X, x - 0.07f, x + 0.001f);
            Assert.InRange(item.Size.Z, z - 0.07f, z + 0.001f);
        }
    }

    [Theory]
    [InlineData(ResourceType.Girl, 1.65f)]
    [InlineData(ResourceType.DeadBody, 1.80f)]
    public void CarriedCharactersGetAPersonShapedModelButNoPooledTemplate(ResourceType type, float height)
    {
        using var host = new HeadlessHost();
        var owner = new Afterhours.Engine.GameObject("Character");

        var model = ItemPrefabs.BuildModel(type, owner.Transform);

        // An empty list, not null or an exception, is the answer for a type that is never pooled.
        Assert.Empty(ItemPrefabs.Variants(new ResourceSettings { Type = type }));
        var shape = model.GameObject.GetComponent<ShapeRenderer>()!;
        Assert.Equal(ShapeKind.Character, shape.Kind);
        Assert.Equal(height, shape.Size.Y);
    }

    [Fact]
    public void TheCarryingAssetsPoolTheFiveLooseResourcesAndFindHoldersByType()
    {
        using var host = new HeadlessHost();
        var holders = new Dictionary<ResourceType, ResourceHolder>();
        // Every enum value gets a holder, including the types without a pool.
        foreach (var type in Enum.GetValues<ResourceType>())
            holders[type] = new ResourceHolder(type);

        var content = new CarryingContent(holders);

        Assert.Equal(5, content.Pools.Count);
        // A girl still has an entry in the resource data; only its pool is null, so callers must
        // check before taking an item.
        Assert.Null(content.AllResources.Data[ResourceType.Girl].Pool);
        Assert.Equal(BackpackType.Barrel, content.AllResources.Data[ResourceType.Barrel].BackpackType);
        Assert.Same(holders[ResourceType.Money], content.AllResources.Data[ResourceType.Money].Holder);
        var barrel = content.AllResources.Data[ResourceType.Barrel].Pool!.GetItem(Vector3.Zero, System.Numerics.Quaternion.Identity);
        Assert.Equal(ResourceType.Barrel, barrel.Type);
    }
}
