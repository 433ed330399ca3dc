/*
 * Checks the life cycle of pooled items: an item enters its pool by being switched off, directly
 * or through a parent, and leaves it through GetItem or by becoming active again. The tests drive
 * these changes through GameObject.SetActive and watch CountInactive and the identity of the next
 * item handed out. Reloading the pool, releasing twice and destroying an item are covered too. The
 * rule behind them is that an item in use, or one that is gone, must not be handed out.
 */
using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Mathematics;
using GameResources;
using Haulage.Backpack;
using static Afterhours.Game.Tests.Carrying.CarryFixture;

namespace Afterhours.Game.Tests.Carrying.Backpack;

public sealed class BackpackItemPoolTests
{
    [Fact]
    public void ASwitchedOffItemGoesBackToItsPoolAndComesOutPlacedDetachedUnscaledAndShown()
    {
        using var host = Host();
        var settings = Resource(ResourceType.Barrel);
        var item = Item(settings);
        var shelf = new GameObject("Shelf");
        // The shelf's scale, the parent link and the child's scale are all disturbed here, so the
        // assertions below fail if GetItem leaves any of them as it found them.
        shelf.Transform.LocalScale = new Vector3(2f);
        item.Transform.SetParent(shelf.Transform);
        item.Child.LocalScale = new Vector3(3f);

        // No call to Release is needed: switching the object off is what returns the item.
        item.GameObject.SetActive(false);
        Assert.Equal(1, settings.Pool!.CountInactive);
        var rotation = Rotations.Euler(0f, 30f, 0f);
        var again = settings.Pool.GetItem(new Vector3(1f, 2f, 3f), rotation);

        Assert.Same(item, again);
        Assert.Null(again.Transform.Parent);
        Assert.Equal(new Vector3(1f, 2f, 3f), again.Transform.Position);
        Assert.True(Rotations.Angle(rotation, again.Transform.Rotation) < 0.01f);
        Assert.Equal(Vector3.One, again.Transform.LocalScale);
        Assert.Equal(Vector3.One, again.Child.LocalScale);
        Assert.True(again.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void AnItemSwitchedOffUnderItsParentAlsoReturns()
    {
        using var host = Host();
        var settings = Resource(ResourceType.Barrel);
        var item = Item(settings);
        var shelf = new GameObject("Shelf");
        item.Transform.SetParent(shelf.Transform);

        shelf.SetActive(false);

        Assert.Equal(1, settings.Pool!.CountInactive);
        Assert.Same(item, settings.Pool.GetItem(Vector3.Zero, Quaternion.Identity));
        // The shelf is still switched off, so the item can only be active in the hierarchy because
        // GetItem detached it.
        Assert.True(item.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void AnItemSwitchedOnAgainWithItsParentLeavesThePoolSoItIsNeverHandedOutTwice()
    {
        using var host = Host();
        var settings = Resource(ResourceType.Barrel);
        var item = Item(settings);
        var shelf = new GameObject("Shelf");
        item.Transform.SetParent(shelf.Transform);

        // A parent hiding for a moment, as a zone's parent does at level entry.
        shelf.SetActive(false);
        shelf.SetActive(true);

        // Had the item stayed listed as idle, the next GetItem would pull it off the shelf while
        // it is in use there.
        Assert.Equal(0, settings.Pool!.CountInactive);
        var other = settings.Pool.GetItem(Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(item, other);
        Assert.Same(shelf.Transform, item.Transform.Parent);
        item.GameObject.SetActive(false);
        // The count is one, not two: the item can return again after leaving this way, and the
        // other one is still out.
        Assert.Equal(1, settings.Pool.CountInactive);
    }

    [Fact]
    public void LoadingStartsAnEmptyPoolAndAPoolThatNeverLoadedMakesOneOnFirstUse()
    {
        using var host = Host();
        var settings = Resource(ResourceType.Barrel);
        var old = Item(settings);
        old.GameObject.SetActive(false);

        // The fixture has already loaded this pool once, so this second Load must drop the idle
        // item it holds.
        settings.Pool!.Load();
        var fresh = settings.Pool.GetItem(Vector3.Zero, Quaternion.Identity);
        // Built directly rather than through the fixture's Resource, which would call Load.
        var unloaded = new BackpackItemPool(Prefab(settings, TraySize));

        Assert.NotSame(old, fresh);
        Assert.NotNull(unloaded.GetItem(Vector3.One, Quaternion.Identity));
    }

    [Fact]
    public void ReleasingAnIdleItemAgainIsAnError()
    {
        using var host = Host();
        var settings = Resource(ResourceType.Barrel);
        var item = Item(settings);
        item.GameObject.SetActive(false);

        // Switching off has already released the item. A silent second release could list it twice
        // and later give it to two owners.
        Assert.Throws<InvalidOperationException>(() => settings.Pool!.Release(item));
    }

    [Fact]
    public void ItemsDestroyedWithTheirObjectAreNeverHandedOutAgain()
    {
        using var host = Host();
        var settings = Resource(ResourceType.Barrel);
        var item = Item(settings);

        item.GameObject.Destroy();
        var next = settings.Pool!.GetItem(Vector3.Zero, Quaternion.Identity);

        Assert.NotSame(item, next);
        // A different reference is not enough; the item handed out must also still exist in the
        // world.
        Assert.True(World.Exists(next));
    }
}
