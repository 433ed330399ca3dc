using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Mathematics;
using Afterhours.Engine.Navigation;
using Afterhours.Engine.Scenes;
using Building;
using Drinkers;
using Drinkers.Tables;
using Haulage.DropZones.Scripts;
using Player;
using Tessera.Loader;
using Unlocking;
using D = Afterhours.Game.Content.LevelOneDefinition;

namespace Afterhours.Game.Content.Scenes;

/// <summary>Level 1, "The Lantern": a small bar with four two-seat tables behind the front door at the origin, built from
/// <see cref="LevelOneDefinition"/>. The tutorial's task flow leads every move.</summary>
public static partial class LevelOneScene
{
    public const string FlowObjectName = "Flow";

    public static void Build(SceneBuilder builder, GameContent content)
    {
        var walkable = builder.Scene.GetAttachment<NavMeshData>();
        walkable.AgentRadius = D.AgentRadiusMeters;
        var entry = builder.Create("LevelEntryPoint").AddComponent<LevelEntryPoint>();
        entry._flowStepsHolder = content.FlowSteps;

        builder.Place(CameraPrefabs.Rig(content.CameraManagerReference), Vector3.Zero, Quaternion.Identity);
        builder.Place(UiPrefabs.Overlay(content.UiManagerReference, content.Carrying.AllResources), Vector3.Zero, Quaternion.Identity);
        FlowPrefabs.CreateTaskOverlay(content.FlowSteps);

        BuildRoom(builder, walkable);
        var kitchen = builder.Place(KitchenPrefabs.BarrelRack(D.Kitchen, content.Carrying), Vector3.Zero, Quaternion.Identity);
        walkable.AddObstacle(D.Kitchen.Rack.Center.X, D.Kitchen.Rack.Center.Z, D.Kitchen.Rack.Size.X, D.Kitchen.Rack.Size.Y);
        RoomPrefabs.MarkZones(kitchen.GameObject);
        builder.Place(BarPrefabs.Piano(), D.Bar.Piano, Quaternion.Identity);
        var hatch = builder.Create("CellarHatch").Transform;
        hatch.Position = D.CellarHatch;

        var player = builder.Place(PlayerPrefab.Create(content.LevelOne.Player, content.Carrying, content.PlayerReference,
            content.CameraManagerReference), D.PlayerStart, Rotations.LookRotation(Vector3.UnitZ));

        var placed = new Placed(player, kitchen._warehouse, hatch);
        PlaceZones(builder, content, walkable, placed);
        PlaceGuests(content, placed);
        PlaceFlow(builder, content, placed);

        entry._buyZones = placed.ZoneOrder.ToArray();
        entry._idObjectActivators = placed.Activators.ToArray();
    }

    private static void BuildRoom(SceneBuilder builder, NavMeshData walkable)
    {
        var room = builder.Create("Room").Transform;
        RoomPrefabs.Floor(room, walkable, D.Interior);
        RoomPrefabs.Floor(room, walkable, D.Street, "Street");
        var walls = builder.Create("Walls", room).Transform;
        foreach (var wall in D.Walls)
            RoomPrefabs.Wall(walls, walkable, wall, D.WallHeightMeters);
    }

    // The door lets guests in only while an open table has a free seat; the first clean seat in table order is taken.
    private static void PlaceGuests(GameContent content, Placed placed)
    {
        var tuning = content.Drinks.Levels[D.LevelIndex];
        var guests = new GameObject("Guests").Transform;
        var tables = DrinkAreaPrefabs.CreateTableManager(placed.Tables.ToArray(), tuning.Tables, guests);
        var queue = DrinkAreaPrefabs.CreateQueue(D.Queue, D.QueueFacing, guests);
        placed.Spawner = DrinkAreaPrefabs.CreateSpawner(D.SpawnerPosition, tables, queue, content.Drinks.Customer,
            tuning.SpawnCooldownSeconds, guests);
    }

    /// <summary>What the build has placed so far, for the parts placed after it.</summary>
    private sealed class Placed(PlayerRoot player, Warehouse kitchenRack, Transform hatch)
    {
        public PlayerRoot Player { get; } = player;

        public Warehouse KitchenRack { get; } = kitchenRack;

        public Transform Hatch { get; } = hatch;

        public Dictionary<string, BuyZone> Zones { get; } = new(StringComparer.Ordinal);

        /// <summary>Every buy zone in placing order, for the entry point.</summary>
        public List<BuyZone> ZoneOrder { get; } = new();

        public List<IdObjectActivator> Activators { get; } = new();

        /// <summary>The drink tables in order of preference.</summary>
        public List<Table> Tables { get; } = new();

        public Bartender? Bar { get; set; }

        public EndLevelZone? NextClub { get; set; }

        public CustomerSpawner? Spawner { get; set; }
    }
}
