using System.Numerics;
using Afterhours.Engine.Mathematics;
using Afterhours.Engine.Scenes;
using Upgrades;
using Haulage.Backpack;
using Tessera.Loader;

namespace Afterhours.Game.Content.Scenes;

/// <summary>Builds any club from its <see cref="LevelPlan"/>: room and walls, kitchen, hatch, piano, player, overlay and
/// cheats, every buy zone with what it opens, the guests' door and queue, then the task flow, resolved against what was
/// placed under its keys.</summary>
public static partial class ClubBuilder
{
    public const string FlowObjectName = "Flow";

    public const float WallHeightMeters = 1.2f;

    public const float AgentRadiusMeters = 0.3f;

    public static ClubSite Build(SceneBuilder builder, GameContent content, LevelPlan plan)
    {
        var site = new ClubSite(builder, content, plan);
        site.Walkable.AgentRadius = AgentRadiusMeters;
        var entry = builder.Create("LevelEntryPoint").AddComponent<LevelEntryPoint>();
        entry._flowStepsHolder = content.FlowSteps;

        builder.Create("PoolWarmer").AddComponent(new PoolWarmer { _warmUps = WarmUps(content.Carrying, plan), _tweens = plan.ReservedTweens });
        builder.Place(CameraPrefabs.Rig(content.CameraManagerReference), Vector3.Zero, Quaternion.Identity);
        var overlay = builder.Place(UiPrefabs.Overlay(content.UiManagerReference, content.Carrying.AllResources), Vector3.Zero,
            Quaternion.Identity);
        FlowPrefabs.CreateTaskOverlay(content.FlowSteps);

        BuildRoom(site);
        PlaceFixtures(site);

        var player = builder.Place(PlayerPrefab.Create(site.Assets.Player, content.Carrying, content.PlayerReference,
            content.CameraManagerReference), plan.PlayerStart, Rotations.LookRotation(Vector3.UnitZ));
        site.Placed.Add(ClubKeys.Player, player);
        var stacks = player.Hands._backpacks;
        for (int i = 0; i < stacks.Length; i++)
            site.Placed.Add(ClubKeys.Stack(PlayerPrefab.StackNames[i]), stacks[i]);

        PlaceUpgradePanel(site, overlay);
        DebugPrefabs.PlaceCheats(builder, content);

        PlaceZones(site);
        HandOutWork(site.Placed);
        PlaceGuests(site);
        PlaceFlow(site);
        GirlOpenings.PlaceFirstDanceShowing(site);
        entry._transparencyController = ClubTransparency.Place(site);

        entry._buyZones = site.Placed.Zones.ToArray();
        entry._idObjectActivators = site.Placed.Activators.ToArray();
        return site;
    }

    private static (BackpackItemPool Pool, int Count)[] WarmUps(CarryingContent carrying, LevelPlan plan)
    {
        var warmUps = new (BackpackItemPool, int)[plan.PooledItems.Length];
        for (int i = 0; i < warmUps.Length; i++)
        {
            var (type, count) = plan.PooledItems[i];
            var pool = carrying.AllResources.Data[type].Pool
                ?? throw new InvalidOperationException($"{type} items have no pool.");
            warmUps[i] = (pool, count);
        }
        return warmUps;
    }

    private static void BuildRoom(ClubSite site)
    {
        var room = site.Builder.Create("Room").Transform;
        RoomPrefabs.Floor(room, site.Walkable, site.Plan.Interior);
        RoomPrefabs.Floor(room, site.Walkable, site.Plan.Street, "Street");
        var walls = site.Builder.Create("Walls", room).Transform;
        foreach (var wall in site.Plan.Walls)
            RoomPrefabs.Wall(walls, site.Walkable, wall, WallHeightMeters);
    }

    // What stands from the start: the kitchen rack with its filler, the piano and the cellar hatch.
    private static void PlaceFixtures(ClubSite site)
    {
        var (builder, plan, walkable, content) = (site.Builder, site.Plan, site.Walkable, site.Content);
        var kitchen = builder.Place(KitchenPrefabs.BarrelRack(plan.Kitchen, content.Carrying), Vector3.Zero, Quaternion.Identity);
        walkable.AddObstacle(plan.Kitchen.Rack.Center.X, plan.Kitchen.Rack.Center.Z, plan.Kitchen.Rack.Size.X, plan.Kitchen.Rack.Size.Y);
        RoomPrefabs.MarkZones(kitchen.GameObject);
        site.Placed.Add(ClubKeys.KitchenRack, kitchen._warehouse);
        builder.Place(BarPrefabs.Piano(), plan.Bar.Piano, Quaternion.Identity);
        var cellar = builder.Place(WorkerPrefabs.CellarHatch(content.Carrying, content.Workers), plan.CellarHatch, Quaternion.Identity);
        walkable.AddObstacle(plan.CellarHatch.X, plan.CellarHatch.Z, WorkerPrefabs.HoleSize.X, WorkerPrefabs.HoleSize.Y);
        site.Placed.Add(ClubKeys.Cellar, cellar);
        site.Placed.Add(ClubKeys.CellarSign, WorkerPrefabs.SignOf(cellar));
    }

    // The player's upgrade panel and the overlay button that opens it.
    private static void PlaceUpgradePanel(ClubSite site, UI.UiManager overlay)
    {
        var content = site.Content;
        var upgrades = site.Builder.Create("PlayerUpgrades");
        var playerUpgrades = upgrades.AddComponent(new PlayerUpgrades
        {
            _uiManagerReference = content.UiManagerReference, _settings = site.Assets.Player,
        });
        upgrades.AddComponent(new UpgradePanelToggle
        {
            _uiManagerReference = content.UiManagerReference,
            _upgrades = playerUpgrades,
            _button = UiPrefabs.CreateUpgradeButton(overlay),
        });
    }

    // Every waiter serves every seat of the level, every cleaner clears every seat and every administrator delivers to
    // every table's and bed's girl store; these exist only once every zone has been placed.
    private static void HandOutWork(ClubPlacement placed)
    {
        var bottles = placed.SeatBottles.ToArray();
        foreach (var waiter in placed.Waiters)
            waiter._bottleWarehouses = bottles;
        var rubbish = placed.SeatRubbish.ToArray();
        foreach (var cleaner in placed.Cleaners)
            cleaner._rubbishWarehouses = rubbish;
        foreach (var administrator in placed.Administrators)
            administrator.FetchWarehouses();
    }

    // The door lets guests in only while an open table has a free seat; the first clean seat in table order is taken.
    private static void PlaceGuests(ClubSite site)
    {
        var guests = new Afterhours.Engine.GameObject("Guests").Transform;
        var tables = DrinkAreaPrefabs.CreateTableManager(site.Placed.Tables.ToArray(), site.Drinks.Tables, guests);
        var queue = DrinkAreaPrefabs.CreateQueue(site.Plan.Queue, site.Plan.QueueFacing, guests);
        var drinks = site.Content.Drinks;
        var customer = CustomerPrefabs.Customer(drinks.CustomerSettings, drinks.CustomerController, site.Content.Transparency);
        var spawner = DrinkAreaPrefabs.CreateSpawner(site.Plan.SpawnerPosition, tables, queue, customer, site.Drinks.SpawnCooldownSeconds, guests);
        // Girls are made up before they can be ordered, so girl orders wait for the make-up room ("makeup_room") in every
        // club. While that room opens its architecture only, nobody could bring a girl: guests order drinks only.
        if (ZoneOpeners.IsArchitectureOnly(ZoneOpening.MakeupRoom))
            spawner._girlsRoomId = string.Empty;
        spawner._prewarmCount = spawner.WarmCount;
        site.Placed.Add("CustomerSpawner", spawner);
        site.Placed.Add(ClubKeys.StreetExit, spawner._exitPoint);
        // Spots of spawners still to come stand by the door already.
        foreach (var (key, at) in site.Plan.Spots)
        {
            var spot = new Afterhours.Engine.GameObject(key, guests);
            spot.Transform.Position = at;
            site.Placed.AddPlaceholder(key, spot);
        }
        site.Placed.Add(ClubKeys.Tables, tables);
        BedroomOpenings.PlaceGuests(site, guests);
        GirlOpenings.WarmGirls(site);
        CardOpenings.PlaceCardArea(site, spawner._exitPoint.Position, guests);
    }
}
