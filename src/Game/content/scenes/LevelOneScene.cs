/*
 * Builds level 1 in one pass, with Build as the entry. It places the fixed parts first (cameras,
 * overlay, room, kitchen, cellar, player), then creates a Placed record that the later steps fill
 * and read. PlaceZones adds the tables, bar, waiter and end zone to it; HandOutSeats, PlaceGuests
 * and PlaceFlow then depend on those, so they must stay after it. The scene's one NavMeshData is
 * passed along to whatever adds floor or obstacles. The entry point gets its zones and activators
 * last.
 */
using System.Numerics;
using Afterhours.Engine.Mathematics;
using Afterhours.Engine.Navigation;
using Afterhours.Engine.Scenes;
using Afterhours.Engine;
using Building;
using Drinkers.Tables;
using Drinkers;
using Haulage.Backpack;
using Haulage.DropZones.Scripts;
using Player;
using Tessera.Loader;
using Unlocking;
using Upgrades;
using Workers.CleanerWorker;
using Workers.WaiterWorker;
using D = Afterhours.Game.Content.LevelOneDefinition;

namespace Afterhours.Game.Content.Scenes;

/// <summary>Level 1, "The Lantern": a small bar with four two-seat tables behind the front door at the origin, built from
/// <see cref="LevelOneDefinition"/>. The tutorial's task flow leads every move.</summary>
public static partial class LevelOneScene
{
    public const string FlowObjectName = "Flow";

    public static void Build(SceneBuilder builder, GameContent content)
    {
        // Floors, walls, the rack, the hatch and the zones' contents all change this one attached
        // object, so it is fetched before any of them is placed.
        var walkable = builder.Scene.GetAttachment<NavMeshData>();
        walkable.AgentRadius = D.AgentRadiusMeters;
        var entry = builder.Create("LevelEntryPoint").AddComponent<LevelEntryPoint>();
        entry._flowStepsHolder = content.FlowSteps;

        builder.Create("PoolWarmer").AddComponent(new PoolWarmer { _warmUps = WarmUps(content.Carrying), _tweens = D.ReservedTweens });
        builder.Place(CameraPrefabs.Rig(content.CameraManagerReference), Vector3.Zero, Quaternion.Identity);
        var overlay = builder.Place(UiPrefabs.Overlay(content.UiManagerReference, content.Carrying.AllResources), Vector3.Zero,
            Quaternion.Identity);
        FlowPrefabs.CreateTaskOverlay(content.FlowSteps);

        BuildRoom(builder, walkable);
        var kitchen = builder.Place(KitchenPrefabs.BarrelRack(D.Kitchen, content.Carrying), Vector3.Zero, Quaternion.Identity);
        // The rack stands at the world origin, so its layout is already in world terms. Its size
        // is flat: Size.Y is the depth along Z, not a height.
        walkable.AddObstacle(D.Kitchen.Rack.Center.X, D.Kitchen.Rack.Center.Z, D.Kitchen.Rack.Size.X, D.Kitchen.Rack.Size.Y);
        RoomPrefabs.MarkZones(kitchen.GameObject);
        builder.Place(BarPrefabs.Piano(), D.Bar.Piano, Quaternion.Identity);
        var cellar = builder.Place(WorkerPrefabs.CellarHatch(content.Carrying, content.Workers), D.CellarHatch, Quaternion.Identity);
        walkable.AddObstacle(D.CellarHatch.X, D.CellarHatch.Z, WorkerPrefabs.HoleSize.X, WorkerPrefabs.HoleSize.Y);

        var player = builder.Place(PlayerPrefab.Create(content.LevelOne.Player, content.Carrying, content.PlayerReference,
            content.CameraManagerReference), D.PlayerStart, Rotations.LookRotation(Vector3.UnitZ));

        PlaceUpgradePanel(builder, content, overlay);
        DebugPrefabs.PlaceCheats(builder, content);

        // These calls share the record and their order matters: until PlaceZones has run, there
        // are no tables to seat guests at, no waiter to give seats to and no zones for the flow to
        // point at.
        var placed = new Placed(player, kitchen._warehouse, cellar);
        PlaceZones(builder, content, walkable, placed);
        HandOutSeats(placed);
        PlaceGuests(content, placed);
        PlaceFlow(builder, content, placed);

        // ToArray copies the lists as they stand, so a zone added to the record later would not
        // reach the entry point. The end zone is kept apart in NextClub and is not among these.
        entry._buyZones = placed.ZoneOrder.ToArray();
        // This can be shorter than the zone list: zones shown on a flow step are placed without an
        // activator, and only those found are collected.
        entry._idObjectActivators = placed.Activators.ToArray();
    }

    private static (BackpackItemPool Pool, int Count)[] WarmUps(CarryingContent carrying)
    {
        var warmUps = new (BackpackItemPool, int)[D.PooledItems.Length];
        for (int i = 0; i < warmUps.Length; i++)
        {
            var (type, count) = D.PooledItems[i];
            // A pooled item type whose resource has no pool stops the build with its name in the
            // message, instead of being left out of the warm-up.
            var pool = carrying.AllResources.Data[type].Pool
                ?? throw new InvalidOperationException($"{type} items have no pool.");
            warmUps[i] = (pool, count);
        }
        return warmUps;
    }

    private static void BuildRoom(SceneBuilder builder, NavMeshData walkable)
    {
        var room = builder.Create("Room").Transform;
        RoomPrefabs.Floor(room, walkable, D.Interior);
        // The street is a second floor added to the same walkable data, so movement is not limited
        // to the interior.
        RoomPrefabs.Floor(room, walkable, D.Street, "Street");
        var walls = builder.Create("Walls", room).Transform;
        foreach (var wall in D.Walls)
            RoomPrefabs.Wall(walls, walkable, wall, D.WallHeightMeters);
    }

    // The player's upgrade panel and the overlay button that opens it.
    private static void PlaceUpgradePanel(SceneBuilder builder, GameContent content, UI.UiManager overlay)
    {
        var upgrades = builder.Create("PlayerUpgrades");
        var playerUpgrades = upgrades.AddComponent(new PlayerUpgrades
        {
            _uiManagerReference = content.UiManagerReference, _settings = content.LevelOne.Player,
        });
        // The toggle needs both the upgrades component made just above and a button built on the
        // overlay, so the overlay must be placed before this method runs.
        upgrades.AddComponent(new UpgradePanelToggle
        {
            _uiManagerReference = content.UiManagerReference,
            _upgrades = playerUpgrades,
            _button = UiPrefabs.CreateUpgradeButton(overlay),
        });
    }

    // The waiter serves every seat of the level; the seats exist only once every zone has been placed.
    private static void HandOutSeats(Placed placed)
    {
        // A plan without a waiter zone leaves this null, and there is nobody to hand seats to.
        if (placed.Waiter is not { } waiter)
            return;
        var bottles = new List<Warehouse>();
        foreach (var table in placed.Tables)
        {
            foreach (var seat in table._sitPoints)
                bottles.Add(seat._bottleWarehouse);
        }
        // Replaces the empty list the waiter was created with. Four tables of two seats give eight
        // warehouses, in table order and then seat order.
        waiter._bottleWarehouses = bottles.ToArray();
    }

    // The door lets guests in only while an open table has a free seat; the first clean seat in table order is taken.
    private static void PlaceGuests(GameContent content, Placed placed)
    {
        var tuning = content.Drinks.Levels[D.LevelIndex];
        var guests = new GameObject("Guests").Transform;
        // The manager gets a copy of the tables in placing order, which is therefore the order
        // guests are seated in; reordering the table zones in the plan changes it.
        var tables = DrinkAreaPrefabs.CreateTableManager(placed.Tables.ToArray(), tuning.Tables, guests);
        var queue = DrinkAreaPrefabs.CreateQueue(D.Queue, D.QueueFacing, guests);
        placed.Spawner = DrinkAreaPrefabs.CreateSpawner(D.SpawnerPosition, tables, queue, content.Drinks.Customer,
            tuning.SpawnCooldownSeconds, guests);
    }

    /// <summary>What the build has placed so far, for the parts placed after it.</summary>
    private sealed class Placed(PlayerRoot player, Warehouse kitchenRack, Cellar cellar)
    {
        public PlayerRoot Player { get; } = player;

        public Warehouse KitchenRack { get; } = kitchenRack;

        public Cellar Cellar { get; } = cellar;

        /// <summary>
        /// Keyed by the plan's Parent name, compared exactly, case included. Two plans with the
        /// same Parent make Add throw.
        /// </summary>
        public Dictionary<string, BuyZone> Zones { get; } = new(StringComparer.Ordinal);

        /// <summary>Every buy zone in placing order, for the entry point.</summary>
        public List<BuyZone> ZoneOrder { get; } = new();

        public List<IdObjectActivator> Activators { get; } = new();

        /// <summary>The drink tables in order of preference.</summary>
        public List<Table> Tables { get; } = new();

        /// <summary>
        /// Null until the bar's zone is opened. The waiter's opening reads its bottle store, so the
        /// bar has to come before the waiter in the plan.
        /// </summary>
        public Bartender? Bar { get; set; }

        public Waiter? Waiter { get; set; }

        /// <summary>
        /// Set after all the buy zones, at the end of PlaceZones; the last flow step reads it.
        /// </summary>
        public EndLevelZone? NextClub { get; set; }

        public CustomerSpawner? Spawner { get; set; }
    }
}
