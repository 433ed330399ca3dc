using System.Numerics;
using GameResources;

namespace Afterhours.Game.Content;

/// <summary>Level 1, "The Lantern" (24 × 18 m): every number a designer tunes, and nothing else. Metres and seconds;
/// x east, z north into the club, y up; the origin is the middle of the front door.</summary>
public static class LevelOneDefinition
{
    public const string SceneName = "Level1";

    /// <summary>The number in the level's save keys ("L1_Bar").</summary>
    public const int LevelNumber = 1;

    /// <summary>The level's place in the level list, and in every per-level tuning list.</summary>
    public const int LevelIndex = 0;

    public const int StartMoney = 70;

    public static readonly Vector3 PlayerStart = new(0f, 0f, 3f);

    /// <summary>Idle items each pool starts the level with: more than the fully built club has out at its busiest
    /// (eight seats' pay and rubbish with the cleaner's armful, the bar's bottles, barrels on the way).</summary>
    public static readonly (ResourceType Type, int Count)[] PooledItems =
        [(ResourceType.Money, 48), (ResourceType.Bottle, 16), (ResourceType.Rubbish, 24), (ResourceType.Barrel, 8)];

    /// <summary>Tweens that may play at once: a seat's pay in flight, stacks moving, pops and bubbles.</summary>
    public const int ReservedTweens = 512;

    // Floor and walls.

    public static readonly FloorArea Interior = new(-12f, 0f, 12f, 18f);

    /// <summary>Where guests appear and leave, outside the door.</summary>
    public static readonly FloorArea Street = new(-1.5f, -3f, 1.5f, 0f);

    public const float WallHeightMeters = Scenes.ClubBuilder.WallHeightMeters;

    public const float AgentRadiusMeters = Scenes.ClubBuilder.AgentRadiusMeters;

    /// <summary>Outer walls stand outside the interior; inner walls are 0.2 m thick, centred on their line.</summary>
    public static readonly FloorArea[] Walls =
    {
        new(-12.3f, 18f, 12.3f, 18.3f),   // north
        new(-12.3f, -0.3f, -12f, 18.3f),  // west
        new(12f, -0.3f, 12.3f, 18.3f),    // east
        new(-12.3f, -0.3f, -1.5f, 0f),    // front, west of the door
        new(1.5f, -0.3f, 12.3f, 0f),      // front, east of the door
        new(-1.8f, -3f, -1.5f, 0f),       // street, west side
        new(1.5f, -3f, 1.8f, 0f),         // street, east side
        new(-7.1f, 12f, -6.9f, 18f),      // kitchen, east
        new(-12f, 11.9f, -10.5f, 12.1f),  // kitchen, south, west of its door
        new(-8.5f, 11.9f, -6.9f, 12.1f),  // kitchen, south, east of its door
        new(-2.1f, 15f, -1.9f, 18f),      // back bar, west
        new(5.9f, 15f, 6.1f, 18f),        // back bar, east
    };

    // The kitchen: always open, its rack topped up by the barrel filler.

    public static readonly KitchenLayout Kitchen = new(
        Room: new FloorArea(-12f, 12f, -7f, 18f),
        RackFirstSlot: new Vector3(-11.4f, 0.45f, 17.2f),
        Rack: new FloorArea(-11.75f, 16.3f, -9.85f, 17.5f),
        RackGrid: (3, 2),
        TakeZone: new FloorArea(-11.9f, 14.6f, -9.7f, 16.2f),
        FillerSpawn: new Vector3(-11.6f, 1.6f, 17.6f));

    // The bar along the back wall, behind its zone.

    public static readonly BarLayout Bar = new(
        CounterCenter: new Vector3(2f, 0.5f, 14.5f),
        CounterSize: new Vector3(8f, 1f, 1f),
        Bartender: new Vector3(2f, 0f, 16.2f),
        BartenderFacing: -Vector3.UnitZ,
        TapPoint: new Vector3(4f, 0.35f, 16.6f),
        BottleParent: new Vector3(2f, 1.1f, 15.6f),
        BottleFirstSlot: new Vector3(-0.4f, 1.1f, 14.6f),
        BottleTakeZone: new Vector3(0.2f, 0f, 13f),
        BottleTakeZoneSize: new Vector2(3f, 1.6f),
        BarrelFirstSlot: new Vector3(6.6f, 0.35f, 15.6f),
        BarrelDropZone: new Vector3(6.9f, 0f, 13.6f),
        BarrelDropZoneSize: new Vector2(2f, 2f),
        Warning: new Vector3(6.9f, 2.4f, 15.9f),
        Piano: new Vector3(10.5f, 0f, 16.5f));

    // Guests: the door's spawner in the street and the waiting row inside, head first.

    public static readonly Vector3 SpawnerPosition = new(0f, 0f, -2f);

    public static readonly Vector3[] Queue =
    {
        new(-2.0f, 0f, 2.2f), new(-3.2f, 0f, 2.2f), new(-4.4f, 0f, 2.2f), new(-5.6f, 0f, 2.2f),
    };

    /// <summary>Waiting guests look along the row towards its head.</summary>
    public static readonly Vector3 QueueFacing = Vector3.UnitX;

    public static readonly Vector3 CellarHatch = new(9.5f, 0f, 3.5f);

    /// <summary>Where a hired cleaner drops its bags, beside the hatch.</summary>
    public static readonly Vector3 CleanerCellarPoint = new(8.0f, 0f, 3.5f);

    /// <summary>Where a kitchen worker would take barrels and drop them: the rack's and the bar's zones.</summary>
    public static readonly (Vector3 Kitchen, Vector3 Bar) KitchenWorkerPoints = (new Vector3(-10.8f, 0f, 15.4f), new Vector3(6.9f, 0f, 13.6f));

    // Buy zones, in the order of the unlock list. Plates are 2.2 m square.

    public static readonly Vector2 ZonePlateSize = BuyZonePlan.PlateSize;

    public const float ArrowDistanceMeters = Scenes.ClubBuilder.ArrowDistanceMeters;
    public const float ArrowHeightMeters = Scenes.ClubBuilder.ArrowHeightMeters;

    public static readonly BuyZonePlan[] Zones =
    {
        new("Bar", "bar", DependsOn: null, Price: 30, TimeSeconds: 1.5f, new Vector3(2f, 0f, 12.5f),
            ZoneOpening.Bar, "Bar", OpenedAt: new Vector3(2f, 0f, 14.5f), ShowsPurchase: true),
        HallTables.Table(1, ["bar"], 40, 1.5f, -5f, 6f),
        HallTables.Table(2, ["table_1"], 50, 2f, 1f, 6f) with { ShownOnStep = LevelOneFlow.BuildSecondTable },
        HallTables.Table(3, ["table_2"], 70, 2f, -5f, 10f),
        new("Waiter", "waiter", ["table_3"], Price: 110, TimeSeconds: 2.5f, new Vector3(6.5f, 0f, 9f),
            ZoneOpening.Waiter, "Waiter", OpenedAt: new Vector3(6.5f, 0f, 9f), ShowsPurchase: true),
        HallTables.Table(4, ["table_3"], 90, 2f, 1f, 10f),
        new("Speed_1", "speed_1", ["waiter"], Price: 60, TimeSeconds: 1.5f, new Vector3(9.5f, 0f, 9.5f),
            ZoneOpening.SpeedPlaque, "ShoePlaque", OpenedAt: new Vector3(11.95f, 0.7f, 9.5f), Counts: PlayerTuning.SpeedSaveId),
        new("Tray_1", "tray_1", ["table_4"], Price: 80, TimeSeconds: 1.5f, new Vector3(9.5f, 0f, 12.5f),
            ZoneOpening.TrayPlaque, "TrayPlaque", OpenedAt: new Vector3(11.95f, 0.7f, 12.5f), Counts: PlayerTuning.CapacitySaveId),
        // Optional: guests refuse seats that still hold rubbish, so a cleaner keeps a busy club turning over.
        new("Cleaner", "cleaner", ["waiter"], Price: 90, TimeSeconds: 2f, new Vector3(9.5f, 0f, 6.5f),
            ZoneOpening.Cleaner, "Cleaner", OpenedAt: new Vector3(7.5f, 0f, 5.5f), ShowsPurchase: true),
    };

    /// <summary>The pink plate by the door; its flow step shows it.</summary>
    public static readonly EndZonePlan NextClub = new("Next_Club", Price: 180, TimeSeconds: 3f, new Vector3(5f, 0f, 2f),
        PlateSize: new Vector2(2.6f, 2.6f), ShownOnStep: LevelOneFlow.OpenNextClub);

    /// <summary>The whole level as the club builder reads it.</summary>
    public static readonly LevelPlan Plan = new()
    {
        SceneName = SceneName,
        LevelNumber = LevelNumber,
        LevelIndex = LevelIndex,
        StartMoney = StartMoney,
        PlayerStart = PlayerStart,
        PooledItems = PooledItems,
        ReservedTweens = ReservedTweens,
        Interior = Interior,
        Street = Street,
        Walls = Walls,
        Kitchen = Kitchen,
        Bar = Bar,
        SpawnerPosition = SpawnerPosition,
        Queue = Queue,
        QueueFacing = QueueFacing,
        CellarHatch = CellarHatch,
        CleanerCellarPoint = CleanerCellarPoint,
        KitchenWorkerPoints = KitchenWorkerPoints,
        Zones = Zones,
        End = NextClub,
        Flow = LevelOneFlow.Table,
    };
}
