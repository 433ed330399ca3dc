/*
 * Exercises what the player's hands accept, show and give up, with real items in a small running
 * level. PlayerScene.Start builds that level, Offer hands over one item and returns whether it was
 * taken, and the checks then read the stacks, the carried kind, the pose and the warning sign.
 * Bottles, rubbish and cards ride on trays; a barrel, body or girl goes on top and hides them
 * until it is gone. Upgrades come from the shared SaveFile.Instance, which PlayerScene clears on
 * start and again on dispose, so each scene is held in a using.
 */
using System.Numerics;
using Afterhours.Game.Content;
using GameResources;
using Haulage.Backpack;
using Save;

namespace Afterhours.Game.Tests.Player;

public sealed class PlayerHandsTests
{
    // The tray pops last 0.3 s: twenty frames of 1/64 s cover it.
    private const int PopFrames = 20;

    /// <summary>
    /// Init has already run by the time Start returns, so the capacities are read without calling
    /// it. They come from the level 2 settings that Start uses when none are passed.
    /// </summary>
    [Fact]
    public void InitGivesEveryStackTheCapacityOfItsKind()
    {
        using var scene = PlayerScene.Start();

        // Listed in the order of Backpacks. Later tests lean on these numbers: four to a tray
        // stack, two barrels, one girl.
        int[] expected = [4, 4, 4, 4, 4, 2, 1, 1];
        for (int i = 0; i < expected.Length; i++)
            Assert.Equal(expected[i], scene.Hands.Backpacks[i].CanAddAmount);
    }

    [Fact]
    public void InitRefusesAStackOfNoCarriedKind()
    {
        using var scene = PlayerScene.Start();
        var money = new BackPackSettingsSO { Type = BackpackType.None, ResourceTypes = [ResourceType.Money] };
        // The settings are swapped on a stack that is already set up, so Init has to be called
        // again by hand to meet the bad kind.
        scene.Stack("Cards")._settings = money;

        Assert.Throws<ArgumentOutOfRangeException>(() => scene.Hands.Init());
    }

    /// <summary>
    /// With a tray capacity of 3, bottles one to three go in and the fourth is refused. A barrel is
    /// counted in its own stack, so full trays do not block it.
    /// </summary>
    [Fact]
    public void FourthTrayIsRefusedWithTheSignButABarrelStillGoesOnTopAndHidesTheTrays()
    {
        using var scene = PlayerScene.Start(settings: HandsFixture.Capacities(3));

        for (int i = 0; i < 3; i++)
            Assert.True(scene.Offer(ResourceType.Bottle));
        // Checked before the fourth bottle, so the sign seen afterwards can only come from that
        // refusal.
        Assert.False(scene.Hands._warning.IsVisible);
        Assert.False(scene.Offer(ResourceType.Bottle));
        Assert.True(scene.Hands._warning.IsVisible);

        Assert.True(scene.Offer(ResourceType.Barrel));
        Assert.Equal(BackpackType.Barrel, scene.Hands.BackpackType);
        Assert.True(scene.Hands.HasHiddenTray);
        Assert.Equal("idle_barrel", scene.Animator.CurrentState.Name);
        // The hidden flag and the pose change at once, but the tray shrinks over several frames,
        // so its scale is read only after 20/64 s = 0.3125 s.
        scene.Host.Step(PopFrames, PlayerScene.Frame);
        Assert.Equal(Vector3.Zero, scene.Hands._tray.Transform.LocalScale);
    }

    /// <summary>
    /// Capacity goes from 4 to 6 with one purchase. The first four bottles fill BottlesA, the fifth
    /// is refused, and after the purchase two more go to BottlesB, which gives 4 + 2.
    /// </summary>
    [Fact]
    public void BiggerTrayBoughtMidLevelFillsTheSecondColumnAtOnce()
    {
        using var scene = PlayerScene.Start(settings: HandsFixture.Capacities(4, 6));
        for (int i = 0; i < 4; i++)
            Assert.True(scene.Offer(ResourceType.Bottle));
        Assert.False(scene.Offer(ResourceType.Bottle));

        // Only the save is touched: Init is not called again, so the hands must take up the new
        // capacity from the saved upgrade themselves.
        SaveFile.Instance.GameData.AddUpgrade(PlayerTuning.CapacitySaveId);

        Assert.True(scene.Offer(ResourceType.Bottle));
        Assert.True(scene.Offer(ResourceType.Bottle));
        Assert.False(scene.Offer(ResourceType.Bottle));
        Assert.Equal(4, scene.Stack("BottlesA").Items.Count);
        Assert.Equal(2, scene.Stack("BottlesB").Items.Count);
    }

    /// <summary>
    /// Two bottles are held under two barrels. The bottle shelf has room and the right type, yet
    /// gets nothing while a barrel remains; each successful move to the barrel shelf takes one
    /// barrel, so the trays return after the second.
    /// </summary>
    [Fact]
    public void HiddenTraysAreNotDroppedUntilTheBarrelIsGone()
    {
        using var scene = PlayerScene.Start();
        var bottleShelf = scene.Shelf(new Vector3(3f, 0f, 0f), 10, ResourceType.Bottle);
        var barrelShelf = scene.Shelf(new Vector3(-3f, 0f, 0f), 10, ResourceType.Barrel);
        scene.Offer(ResourceType.Bottle);
        scene.Offer(ResourceType.Bottle);
        scene.Offer(ResourceType.Barrel);
        scene.Offer(ResourceType.Barrel);

        Assert.Null(scene.Hands.GetBackPackToDrop(bottleShelf));
        Assert.False(bottleShelf.MoveToWarehouse(scene.Hands, removeAfterMove: false));
        Assert.Same(scene.Stack("Barrel"), scene.Hands.GetBackPackToDrop(barrelShelf));

        // One barrel is still held: the trays stay hidden.
        Assert.True(barrelShelf.MoveToWarehouse(scene.Hands, removeAfterMove: false));
        Assert.True(scene.Hands.HasHiddenTray);
        Assert.Null(scene.Hands.GetBackPackToDrop(bottleShelf));

        Assert.True(barrelShelf.MoveToWarehouse(scene.Hands, removeAfterMove: false));

        Assert.Equal(BackpackType.Tray, scene.Hands.BackpackType);
        Assert.False(scene.Hands.HasHiddenTray);
        Assert.Equal("idle", scene.Animator.CurrentState.Name);
        Assert.Same(scene.Stack("BottlesA"), scene.Hands.GetBackPackToDrop(bottleShelf));
        // The trays can be dropped again before they are fully drawn: the stack is offered at
        // once, while the scale needs these frames to grow back to one.
        scene.Host.Step(PopFrames, PlayerScene.Frame);
        Assert.Equal(Vector3.One, scene.Hands._tray.Transform.LocalScale);
    }

    /// <summary>
    /// Each kind of load is laid over one rubbish tray and then removed, which must restore the
    /// tray kind, the idle pose and the right to drop rubbish.
    /// </summary>
    [Theory]
    [InlineData(ResourceType.Barrel, BackpackType.Barrel, "idle_barrel")]
    [InlineData(ResourceType.DeadBody, BackpackType.DeadBody, "idle_barrel")] // a body rides in the barrel pose
    [InlineData(ResourceType.Girl, BackpackType.Girl, "idle_girl")]
    public void LoadOnTopOfTraysTakesItsPoseAndGivesTheTraysBackWhenGone(ResourceType type, BackpackType kind, string pose)
    {
        using var scene = PlayerScene.Start();
        scene.Offer(ResourceType.Rubbish);

        // The item is made and picked by hand instead of through Offer, because the test needs the
        // reference to remove it later.
        var load = scene.Item(type);
        Assert.True(scene.Hands.CanPick(load));
        scene.Hands.Pick(load);
        Assert.Equal(kind, scene.Hands.BackpackType);
        Assert.Equal(pose, scene.Animator.CurrentState.Name);

        // Backpacks and PlayerPrefab.StackNames run in the same order, so an index into one serves
        // the other. The stack must be named exactly like its kind; otherwise FindIndex gives -1
        // and the indexing throws.
        var stack = scene.Hands.Backpacks[Array.FindIndex(PlayerPrefab.StackNames, n => n == kind.ToString())];
        load.Remove(stack);

        Assert.Equal(BackpackType.Tray, scene.Hands.BackpackType);
        Assert.Equal("idle", scene.Animator.CurrentState.Name);
        Assert.Same(scene.Stack("RubbishA"), scene.Hands.GetBackPackToDrop(scene.Shelf(Vector3.Zero, 5, ResourceType.Rubbish)));
    }

    /// <summary>
    /// Emptying one tray stack must not reset the hands while another still holds a tray. If the
    /// kind fell to None here, the barrel would find no tray to hide and the rubbish could be
    /// dropped from under it.
    /// </summary>
    [Fact]
    public void TraysStillHeldInAnotherStackKeepTheHandsOnTraysSoABarrelHidesThemFromDrops()
    {
        using var scene = PlayerScene.Start();
        var rubbishSpot = scene.Shelf(new Vector3(3f, 0f, 0f), 10, ResourceType.Rubbish);
        scene.Offer(ResourceType.Bottle);
        scene.Offer(ResourceType.Rubbish);
        var bottles = scene.Stack("BottlesA");

        bottles.Items[0].Remove(bottles);
        Assert.Equal(BackpackType.Tray, scene.Hands.BackpackType);

        Assert.True(scene.Offer(ResourceType.Barrel));
        Assert.True(scene.Hands.HasHiddenTray);
        Assert.Null(scene.Hands.GetBackPackToDrop(rubbishSpot));
        Assert.False(rubbishSpot.MoveToWarehouse(scene.Hands, removeAfterMove: false));
        Assert.Single(scene.Stack("RubbishA").Items);
    }

    /// <summary>
    /// The sign means that the right stack is full, not that the kinds clash. A barrel or bottle
    /// offered to hands with a girl is refused silently; a second girl exceeds the capacity of 1
    /// and brings up the sign.
    /// </summary>
    [Fact]
    public void HoldingAGirlABarrelIsRefusedWithoutTheSignAndASecondGirlWithIt()
    {
        using var scene = PlayerScene.Start();
        Assert.True(scene.Offer(ResourceType.Girl));

        Assert.False(scene.Offer(ResourceType.Barrel));
        Assert.False(scene.Offer(ResourceType.Bottle));
        Assert.False(scene.Hands._warning.IsVisible);

        Assert.False(scene.Offer(ResourceType.Girl));
        Assert.True(scene.Hands._warning.IsVisible);
    }

    /// <summary>
    /// An empty store is refused even by empty hands. With one barrel held, a store whose only item
    /// is a bottle is refused too, and adding a barrel makes it pickable although the bottle still
    /// does not fit.
    /// </summary>
    [Fact]
    public void WarehouseCanBePickedFromWhenTheNewestItemOfAnyOfItsListsFits()
    {
        using var scene = PlayerScene.Start();
        var store = scene.Shelf(Vector3.Zero, 10, ResourceType.Bottle, ResourceType.Barrel);
        Assert.False(scene.Hands.CanPick(store));

        scene.Offer(ResourceType.Barrel);
        store.AddItemManual(scene.Item(ResourceType.Bottle), 0.1f, 0.2f);
        Assert.False(scene.Hands.CanPick(store));

        store.AddItemManual(scene.Item(ResourceType.Barrel), 0.1f, 0.2f);
        Assert.True(scene.Hands.CanPick(store));
        // Asking about a whole store must not raise the sign, even when the answer was no.
        Assert.False(scene.Hands._warning.IsVisible);
    }

    /// <summary>
    /// The store lists bottles first, but the hands hold a barrel, so the first move has to pass
    /// over the bottle and take the barrel, giving two.
    /// </summary>
    [Fact]
    public void AWarehouseOfSeveralTypesHandsOverATypeTheHandsTakeOrNothingAtAll()
    {
        using var scene = PlayerScene.Start();
        var store = scene.Shelf(Vector3.Zero, 10, ResourceType.Bottle, ResourceType.Barrel);
        scene.Offer(ResourceType.Barrel);
        store.AddItemManual(scene.Item(ResourceType.Bottle), 0.1f, 0.2f);
        store.AddItemManual(scene.Item(ResourceType.Barrel), 0.1f, 0.2f);

        store.MoveFromWarehouse(scene.Hands);
        Assert.Equal(2, scene.Stack("Barrel").Items.Count);
        Assert.Equal(0, store.ItemsAmount(ResourceType.Barrel));

        // The barrels are at capacity and a bottle does not go with them: the bottle stays where it is.
        store.MoveFromWarehouse(scene.Hands);
        Assert.Equal(1, store.ItemsAmount(ResourceType.Bottle));
        Assert.Empty(scene.Stack("BottlesA").Items);
        Assert.Equal(BackpackType.Barrel, scene.Hands.BackpackType);
    }

    [Fact]
    public void EmptyingTheTrayStackPopsTheVisibleTrayOnceMore()
    {
        using var scene = PlayerScene.Start();
        scene.Offer(ResourceType.Card);
        var card = scene.Stack("Cards").Items[0];

        // No frame is stepped between the pick and this removal, so the frames below time the pop
        // that the removal starts.
        card.Remove(scene.Stack("Cards"));

        Assert.Equal(BackpackType.None, scene.Hands.BackpackType);
        // 14 frames are 0.21875 s, where the tray must be more than 5% too large; the remaining 6
        // bring it to 0.3125 s, past the end, and exactly back to one.
        scene.Host.Step(14, PlayerScene.Frame); // just before the peak at 0.225 s
        Assert.True(scene.Hands._tray.Transform.LocalScale.X > 1.05f);
        scene.Host.Step(PopFrames - 14, PlayerScene.Frame);
        Assert.Equal(Vector3.One, scene.Hands._tray.Transform.LocalScale);
    }

    /// <summary>
    /// Of six bottles on the shelf the hands take four, leave two and show the sign because the
    /// zone still has more to give.
    /// </summary>
    [Fact]
    public void TakeZoneFillsTheHandsUpToTheTrayCapacityAndThenShowsTheSign()
    {
        using var scene = PlayerScene.Start();
        var shelf = scene.Shelf(new Vector3(0f, 0f, 4f), 10, ResourceType.Bottle);
        for (int i = 0; i < 6; i++)
            shelf.AddItemManual(scene.Item(ResourceType.Bottle), 0.1f, 0.2f);
        HandsFixture.TakeZone(shelf, new Vector3(0f, 1f, 2f));

        // Walk into the zone and stand there: the zone serves only a player who is not steering.
        scene.Steer(new Vector2(0f, 1f), 32);
        scene.Steer(Vector2.Zero, 64);

        Assert.Equal(4, scene.Stack("BottlesA").Items.Count);
        Assert.Equal(2, shelf.ItemsAmount());
        // The holder counts the bottles in the hands, not all six that were made.
        Assert.Equal(4, scene.Holders[ResourceType.Bottle].value);
        Assert.True(scene.Hands._warning.IsVisible);
    }
}
