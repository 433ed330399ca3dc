/*
 * Checks the first club as a built scene: what a save shows, where things stand, which identifiers
 * and save keys they carry, and where the floor can be walked. Most tests start a full game,
 * either on a fresh save or on one edited by Buy or BuyEverything before loading, then compare the
 * world with the level definition. A purchase is simulated only through the save, so these tests
 * cover restoring a bought state, not the act of paying. The last two look at the draw order of
 * the upgrade panel and at the filled item pools.
 */
using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Navigation;
using Afterhours.Game.Content;
using Drinkers.Tables;
using Haulage.DropZones.Scripts;
using Save;
using Unlocking;
using D = Afterhours.Game.Content.LevelOneDefinition;

namespace Afterhours.Game.Tests.Content;

public sealed class LevelOneSceneTests
{
    /// <summary>
    /// The order matters: tests skip the first one or two names to mean everything after the bar or
    /// the first table, and the entry point must list its zones in this same sequence. A new zone
    /// has to be added in its place here.
    /// </summary>
    private static readonly string[] ZoneNames = ["Bar", "Table_1", "Table_2", "Table_3", "Waiter", "Table_4", "Speed_1", "Tray_1", "Cleaner"];

    [Fact]
    public void AFreshSaveEntersWithOnlyTheBarZoneShownAndSeventyToSpend()
    {
        using var game = new LevelOneGame();

        Assert.Equal(70, game.Money);
        Assert.Equal(0, game.StepNumber);
        Assert.True(game.Data.FlowData.Active);
        Assert.True(game.Zone("Bar").GameObject.ActiveInHierarchy);
        // The parent is checked rather than the zone, because the parent is the object that gets
        // switched on and off.
        foreach (var name in ZoneNames.Skip(1))
            Assert.False(game.ZoneParent(name).ActiveInHierarchy, name + " shows before its purchases");
        Assert.False(game.NextClub.GameObject.ActiveInHierarchy);
        // Nothing a zone opens is there yet; the kitchen is.
        Assert.False(game.Bar.GameObject.ActiveInHierarchy);
        Assert.All(World.FindAll<Table>(includeInactive: true), t => Assert.False(t.GameObject.ActiveInHierarchy));
        Assert.True(World.FindAll<WarehouseFiller>().Single().GameObject.ActiveInHierarchy);
        Assert.Equal(D.PlayerStart, game.Player.Transform.Position);
    }

    [Fact]
    public void TheFirstPurchasesShowTheFirstTableAndNothingElse()
    {
        using var game = new LevelOneGame(save => Buy(save, "Bar"));

        Assert.True(game.Bar.GameObject.ActiveInHierarchy);
        // A bought zone disappears itself, while the object it opened stays.
        Assert.False(game.Zone("Bar").GameObject.ActiveInHierarchy);
        Assert.True(game.Zone("Table_1").GameObject.ActiveInHierarchy);
        foreach (var name in ZoneNames.Skip(2))
            Assert.False(game.ZoneParent(name).ActiveInHierarchy, name + " shows before its purchases");
    }

    [Theory]
    [InlineData("table_1", "bar")]
    [InlineData("table_2", "table_1")]
    [InlineData("table_3", "table_2")]
    [InlineData("waiter", "table_3")]
    [InlineData("table_4", "table_3")]
    [InlineData("speed_1", "waiter")]
    [InlineData("tray_1", "table_4")]
    [InlineData("cleaner", "waiter")]
    public void TheUnlockListWaitsForTheDesignedPurchase(string id, string dependency)
    {
        // The list comes straight from the content, so no host or scene is needed.
        var list = new GameContent().LevelOne.UnlockList;

        var entry = list._unlockables.Single(u => u.Id == id);
        Assert.Equal(new[] { dependency }, entry.Dependencies);
        // These eight entries are exactly the cases above. The bar has none, since it waits for no
        // purchase.
        Assert.Equal(8, list._unlockables.Count);
    }

    [Fact]
    public void EveryUnlockDependencyIsCountedBySomeZoneAndEveryEntryNamesAZone()
    {
        using var game = new LevelOneGame();
        // Two identifiers are in play. The zone's own is what a purchase counts, and its parent's
        // is what an unlock entry names. For the speed zone the entry is "speed_1" while the
        // purchase counts "up_player_speed", so a dependency must be looked up among the counted
        // ones.
        var counted = game.Zones.Select(z => z.GetComponent<UniqueId>()!.Value).ToHashSet();
        var parents = game.Zones.Select(z => z.Transform.Parent!.GameObject.GetComponent<UniqueId>()!.Value).ToHashSet();

        foreach (var entry in game.Content.LevelOne.UnlockList._unlockables)
        {
            Assert.Contains(entry.Id, parents);
            Assert.All(entry.Dependencies, d => Assert.Contains(d, counted));
        }
        // Upgrade zones count their track's key, so a purchase raises the player's level there.
        Assert.Equal("up_player_speed", game.Zone("Speed_1").GetComponent<UniqueId>()!.Value);
        Assert.Equal("up_player_capacity", game.Zone("Tray_1").GetComponent<UniqueId>()!.Value);
    }

    [Fact]
    public void EveryZoneSavesUnderItsLevelAndParentAndTheEntryPointListsEveryZoneAndActivator()
    {
        using var game = new LevelOneGame();

        // This comparison is in order; the one against all zones in the world is by set and shows
        // that none was left out of the entry point.
        Assert.Equal(ZoneNames, game.Entry._buyZones.Select(z => z.Transform.Parent!.GameObject.Name));
        Assert.Equal(ZoneNames.Select(n => "L1_" + n), game.Entry._buyZones.Select(z => z._settings!.SaveId));
        Assert.Equal(game.Zones.ToHashSet(), game.Entry._buyZones.ToHashSet());
        var activators = World.FindAll<IdObjectActivator>(includeInactive: true);
        Assert.Equal(activators.ToHashSet(), game.Entry._idObjectActivators.ToHashSet());
        // The second table is shown by its flow step instead.
        Assert.Equal(ZoneNames.Length - 1, activators.Count);
        // An activator here as well would give the table's zone a second trigger besides its flow
        // step.
        Assert.Null(game.ZoneParent("Table_2").GetComponent<IdObjectActivator>());
        Assert.Equal("L1_Next_Club", game.NextClub._settings!.SaveId);
        Assert.Equal(180, game.NextClub._settings.Price);
    }

    [Fact]
    public void EverythingStandsWhereTheLevelDefinitionPutsIt()
    {
        // Everything is bought first, because an opened object is active only after its zone's
        // purchase.
        using var game = new LevelOneGame(BuyEverything);

        foreach (var plan in D.Zones)
        {
            AssertNear(plan.Position, game.Zone(plan.Parent).Transform.Position);
            // Single also requires that each zone opens exactly one object.
            var opened = game.Zone(plan.Parent)._toOpen.Single();
            Assert.True(opened.ActiveInHierarchy);
            AssertNear(plan.OpenedAt, opened.Transform.Position);
        }
        AssertNear(D.NextClub.Position, game.NextClub.Transform.Position);
        var bar = game.Bar;
        AssertNear(D.Bar.BarrelFirstSlot, bar._barrelWarehouse.Target.Position);
        AssertNear(D.Bar.BottleFirstSlot, bar._bottleWarehouse.Target.Position);
        AssertNear(D.Bar.TapPoint, bar._barrelPoint.Position);
        AssertNear(D.Bar.BarrelDropZone, bar._barrelWarehouse.GetComponentInChildren<FactoryDrop>()!.Transform.Position);
        AssertNear(D.Bar.BottleTakeZone, bar._bottleWarehouse.GetComponentInChildren<FactoryTake>()!.Transform.Position);
        var rack = World.FindAll<WarehouseFiller>().Single()._warehouse;
        AssertNear(D.Kitchen.RackFirstSlot, rack.Target.Position);
        AssertNear(D.Kitchen.TakeZone.Center, rack.GetComponentInChildren<FactoryTake>()!.Transform.Position);
        Assert.Equal(new[] { "T1", "T2", "T3", "T4" }, World.FindAll<TableManager>().Single()._tables.Select(t => t.GameObject.Name));
    }

    [Fact]
    public void WarehouseSaveKeysAreUniqueAndSeatStoresAreNamedForTheirSeat()
    {
        using var game = new LevelOneGame();
        // Inactive stores are included, as on a fresh save no table has been opened yet.
        var warehouses = World.FindAll<Warehouse>(includeInactive: true);

        // Kitchen rack, two bar stores, four stores for each of the eight seats, and what the cellar accepts.
        Assert.Equal(1 + 2 + 4 * 2 * 4 + 1, warehouses.Count);
        // Any two stores sharing a key would make the distinct count smaller than the total.
        Assert.Equal(warehouses.Count, warehouses.Select(w => w._saveID).Distinct().Count());
        Assert.All(warehouses.Where(w => w.GetComponentInParent<Table>() is not null), w => Assert.Equal(w.GameObject.Name, w._saveID));
        Assert.Contains(warehouses, w => w._saveID == "T3_A_Bottles");
        Assert.Contains(warehouses, w => w._saveID == "Bar_Barrels");
    }

    [Fact]
    public void BoughtCountersAndTablesCutTheFloorWhereTheirZonesStood()
    {
        var counter = new Vector3(3f, 0f, 14.5f);
        var table = new Vector3(1f, 0f, 10f);
        // The fresh game is disposed before the built one starts, because the world, the floor and
        // the save are shared statics.
        using (var fresh = new LevelOneGame())
        {
            Assert.True(NavMesh.IsWalkable(counter));
            Assert.True(NavMesh.IsWalkable(table));
        }
        using var built = new LevelOneGame(BuyEverything);
        Assert.False(NavMesh.IsWalkable(counter));
        Assert.False(NavMesh.IsWalkable(table));
        // Walls cut the floor too, and the agent keeps its radius from them.
        Assert.False(NavMesh.IsWalkable(new Vector3(-7f, 0f, 15f)));
        Assert.False(NavMesh.IsWalkable(new Vector3(0f, 0f, 17.85f)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheFloorLeadsFromTheDoorToEveryPlaceOfWork(bool allBought)
    {
        // Run both ways because bought furniture cuts the floor: a place reachable in the empty
        // club could be closed off in the full one.
        using var game = new LevelOneGame(allBought ? BuyEverything : null);
        var places = new List<Vector3>
        {
            D.Kitchen.TakeZone.Center, D.Bar.BottleTakeZone, D.Bar.BarrelDropZone, D.CellarHatch + new Vector3(0f, 0f, -1.2f),
            D.Zones.Single(z => z.Parent == "Waiter").OpenedAt, D.Zones.Single(z => z.Parent == "Cleaner").OpenedAt, D.CleanerCellarPoint, D.Queue[0], D.Queue[^1], D.NextClub.Position, D.PlayerStart,
        };
        // Seats of unbought tables are included, so their places must be reachable even before the
        // table appears.
        foreach (var seat in World.FindAll<CustomerPlace>(includeInactive: true))
        {
            places.Add(seat.CustomerPoint.Position);
            places.Add(seat._bottleWarehouse.GetComponentInChildren<FactoryDrop>(includeInactive: true)!.Transform.Position);
        }

        var walker = new GameObject("Walker");
        walker.Transform.Position = D.SpawnerPosition;
        // The walker uses the level's agent radius, so a gap too narrow for real guests fails here
        // too. No frame is stepped afterwards, so it stays put and every path is measured from the
        // spawner.
        var agent = walker.AddComponent(new NavAgent { Radius = D.AgentRadiusMeters });
        foreach (var place in places)
        {
            Assert.True(NavMesh.IsWalkable(place), $"{place} is not on the walkable floor");
            Assert.True(agent.SetDestination(place));
            // Accepting the destination is not enough; the status must be complete, which rules
            // out a path that stops short.
            Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        }
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, found {actual}");

    /// <summary>Counts a zone as bought in the save, as its purchase would have: its key and the identifier it counts.</summary>
    private static void Buy(SaveFile save, string parent)
    {
        // Two entries are needed: the save key marks the zone itself as bought, and the counted
        // identifier lets later zones open. For the speed zone these are "L1_Speed_1" and
        // "up_player_speed"; a zone without its own Counts falls back to its Id.
        var plan = D.Zones.Single(z => z.Parent == parent);
        save.GameData.AddUpgrade(BuildingPrefabs.SaveIdOf(D.LevelNumber, parent));
        save.GameData.AddUpgrade(plan.Counts ?? plan.Id);
    }

    private static void BuyEverything(SaveFile save)
    {
        foreach (var name in ZoneNames)
            Buy(save, name);
        // Buying does not advance the flow in an edited save, so the step is set by hand to the
        // last one, which shows the next club's plate.
        save.GameData.FlowData.StepNumber = LevelOneFlow.OpenNextClub;
    }

    [Fact]
    public void TheOpenUpgradePanelDrawsOverTheTaskPanel()
    {
        using var game = new LevelOneGame();
        var panel = World.FindAll<UI.UpgradePanelRoot>(includeInactive: true).Single();
        // The frames stepped after opening let the panel settle before the draw list is collected.
        panel.Show(0f);
        game.Step(8);

        var draws = new List<Afterhours.Engine.UI.UiDraw>();
        Afterhours.Engine.UI.UiDrawList.Collect(draws);

        // The list is in drawing order, so an element with a higher index covers one with a lower
        // index.
        int task = draws.FindIndex(d => d.Element is Afterhours.Engine.UI.Text { Value: "Build the bar" });
        int backdrop = draws.FindIndex(d => d.Element == panel._back);
        // A missing task text would give -1 and pass the order check below, so both must be found
        // first.
        Assert.True(task >= 0 && backdrop >= 0, "the task text and the panel's backdrop are drawn");
        Assert.True(task < backdrop, "the open upgrade panel draws over the task text");
    }

    [Fact]
    public void TheLevelStartsWithItsItemPoolsFilled()
    {
        using var game = new LevelOneGame();

        // Made before play: the idle ones plus those the kitchen rack already holds.
        var inPlay = World.FindAll<Haulage.Backpack.BackpackItem>();
        foreach (var (type, count) in D.PooledItems)
        {
            // An item leaves the idle count when it is handed out, so the two are added. With 10
            // planned and 4 on the rack, 6 idle ones are enough.
            int made = game.Content.Carrying.AllResources.Data[type].Pool!.CountInactive + inPlay.Count(item => item.Type == type);
            Assert.True(made >= count, $"{type}: {made} made");
        }
        // The idle items are switched off: nothing of them shows or runs.
        Assert.DoesNotContain(World.FindAll<Haulage.Backpack.BackpackItem>(), item => item.Transform.Parent is null);
    }
}
