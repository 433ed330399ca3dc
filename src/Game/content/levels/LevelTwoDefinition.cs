/*
 * Lays out the second club as static data: floor, walls, kitchen, bar, queue and buy zones are
 * built once as static fields and gathered into Plan, which the openers read through
 * ClubSite.Plan. Static fields initialise in the order written, so Interior must stay above Walls,
 * Bar above Zones, and Plan below the fields it copies, or they read unset values. Coordinates are
 * metres in world space, with the front door at the origin, z growing into the club and negative z
 * in the street.
 */
using System.Numerics;
using GameResources;
using F = Afterhours.Game.Content.LevelTwoFlow;

namespace Afterhours.Game.Content;

/// <summary>Level 2, "The Velvet" (32 × 24 m): girls and cards. The hall keeps level 1's pieces; the spawn and make-up
/// rooms lie along the west wall, the kitchen in the north-east corner, the card tables along the east wall.</summary>
public static class LevelTwoDefinition
{
    public const string SceneName = "Level2";
    public const int LevelNumber = 2;
    /// <summary>
    /// Zero-based, one less than LevelNumber. The card openings pass it to ForLevel to pick this
    /// club's card tuning, so the two constants must move together.
    /// </summary>
    public const int LevelIndex = 1;
    /// <summary>
    /// Covers the opening purchases: the bar at 30 and tables 1 and 2 at 40 and 60 come to 130,
    /// leaving 20. Raising those prices without raising this can leave the player short before the
    /// first income.
    /// </summary>
    public const int StartMoney = 150;

    /// <summary>
    /// MinZ has to stay 0, because WallLayout.Outer always puts the front wall and its door gap (x
    /// from -1.5 to 1.5) at z = 0, whatever MinZ says.
    /// </summary>
    public static readonly FloorArea Interior = new(-16f, 0f, 16f, 24f);

    /// <summary>
    /// Each area is min x, min z, max x, max z. The door arguments split a wall in two: the
    /// kitchen's west wall becomes z 18 to 19 and 21 to 24, leaving a 2 m gap. The spawn and
    /// make-up room pieces run to x = -9.9 so that they meet the outer face of the 0.2 m wall
    /// centred on x = -10.
    /// </summary>
    public static readonly FloorArea[] Walls =
    [
        .. WallLayout.Outer(Interior),
        // Kitchen, door in its west wall.
        .. WallLayout.AlongZ(9f, 18f, 24f, 19f, 21f),
        .. WallLayout.AlongX(18f, 9f, 16f),
        // Spawn room above a solid block above the make-up room, both opening east.
        .. WallLayout.AlongZ(-10f, 19f, 24f, 20.5f, 22.5f),
        new(-16f, 18f, -9.9f, 19f),
        .. WallLayout.AlongZ(-10f, 11f, 18f, 13.5f, 15.5f),
        .. WallLayout.AlongX(11f, -16f, -9.9f),
        // Back bar, staff only, behind the counter.
        .. WallLayout.AlongZ(-4f, 20f, 24f),
        .. WallLayout.AlongZ(4f, 20f, 24f),
    ];

    /// <summary>
    /// Room repeats the kitchen walls' lines, so move both together. TakeZone ends at z = 22.0,
    /// just short of the rack's edge at 22.3, and must keep containing the first of Plan's
    /// KitchenWorkerPoints.
    /// </summary>
    public static readonly KitchenLayout Kitchen = new(
        Room: new FloorArea(9f, 18f, 16f, 24f),
        RackFirstSlot: new Vector3(13.6f, 0.45f, 23.2f),
        Rack: new FloorArea(13.25f, 22.3f, 15.15f, 23.5f),
        RackGrid: (3, 2),
        TakeZone: new FloorArea(13.1f, 20.4f, 15.3f, 22.0f),
        FillerSpawn: new Vector3(15.4f, 1.6f, 23.6f));

    /// <summary>
    /// The counter spans x -4 to 4 and z 19 to 20, meeting the two back bar walls that start at z =
    /// 20. Its centre is half its height up, so it rests on the floor. BarrelDropZone is repeated
    /// as the second of Plan's KitchenWorkerPoints; change both or the worker's delivery point
    /// leaves the zone.
    /// </summary>
    public static readonly BarLayout Bar = new(
        CounterCenter: new Vector3(0f, 0.5f, 19.5f),
        CounterSize: new Vector3(8f, 1f, 1f),
        Bartender: new Vector3(0f, 0f, 21.2f),
        BartenderFacing: -Vector3.UnitZ,
        TapPoint: new Vector3(2.5f, 0.35f, 21.6f),
        BottleParent: new Vector3(0f, 1.1f, 20.6f),
        BottleFirstSlot: new Vector3(-1.5f, 1.1f, 19.6f),
        BottleTakeZone: new Vector3(-0.5f, 0f, 18.0f),
        BottleTakeZoneSize: new Vector2(3.4f, 1.6f),
        BarrelFirstSlot: new Vector3(4.6f, 0.35f, 20.6f),
        BarrelDropZone: new Vector3(5.0f, 0f, 18.6f),
        BarrelDropZoneSize: new Vector2(2f, 2f),
        Warning: new Vector3(5.0f, 2.4f, 20.9f),
        Piano: new Vector3(-7.5f, 0f, 22.5f));

    /// <summary>
    /// Index 0 is the head, nearest the door: x runs 2.5, 3.7, 4.9 and so on to 8.5. The order must
    /// agree with QueueFacing, which looks towards lower x.
    /// </summary>
    public static readonly Vector3[] Queue = [.. Enumerable.Range(0, 6).Select(i => new Vector3(2.5f + 1.2f * i, 0f, 2.0f))];

    // Plaques hang on the front wall, facing into the club, each beside the one before it.
    private static Vector3 FrontPlaque(float x) => new(x, 0.7f, 0.05f);

    /// <summary>
    /// Dependencies are plain strings that the compiler can't check: most use a zone's lower-case
    /// id, while Speed_2 and Tray_2 use a name with the L2_ prefix. The main chain runs bar, tables
    /// 1 to 3, girls' room, make-up room, first card table, waiter, kitchen worker, second card
    /// table, cleaner. The first card table alone carries the cabinet spots; CardOpenings.CardTable
    /// builds a cabinet only when it finds ClubKeys.CardCabinet, and throws if Card_Cabinet_Take is
    /// then missing. Paired plaques share one plate position and hang 0.6 m apart.
    /// </summary>
    public static readonly BuyZonePlan[] Zones =
    [
        new("Bar", "bar", DependsOn: null, 30, 1.5f, new Vector3(0f, 0f, 17.0f), ZoneOpening.Bar, "Bar", Bar.CounterCenter with { Y = 0f },
            ShowsPurchase: true),
        HallTables.Table(1, ["bar"], 40, 1.5f, -6f, 5f),
        HallTables.Table(2, ["bar"], 60, 1.5f, 0f, 5f),
        HallTables.Table(3, ["table_1", "table_2"], 60, 2f, -6f, 9.5f),
        new("Girls_Room", "girls_room", ["table_3"], 70, 2.5f, new Vector3(-13f, 0f, 21.5f), ZoneOpening.GirlsRoom, "GirlsRoom",
            new Vector3(-13f, 0f, 21.5f), ShowsPurchase: true, ShowsActivation: true, PlateLarge: true,
            Spots: [(ClubKeys.GirlSpawner, new Vector3(-13.5f, 0f, 21.5f))]),
        new("Makeup_Room", "makeup_room", ["girls_room"], 90, 2.5f, new Vector3(-13f, 0f, 14.5f), ZoneOpening.MakeupRoom, "MakeupRoom",
            new Vector3(-13f, 0f, 14.5f), ShowsPurchase: true, PlateLarge: true,
            Spots: [(ClubKeys.MakeupTransit, new Vector3(-12.0f, 0f, 14.5f)), ("Makeup_Drop", new Vector3(-11.5f, 0f, 14.5f)),
                ("Makeup_Seat1", new Vector3(-15.2f, 0f, 16.5f)), ("Makeup_Seat2", new Vector3(-15.2f, 0f, 12.5f))]),
        HallTables.Table(4, ["table_3"], 90, 2f, 0f, 9.5f),
        new("Card_Table_1", "card_table_1", ["makeup_room"], 120, 2.5f, new Vector3(11.5f, 0f, 6f), ZoneOpening.CardTable, "CT1",
            new Vector3(11.5f, 0f, 6f), ShowsPurchase: true, ShowsActivation: true,
            Spots: [(ClubKeys.CardCabinet, new Vector3(15.3f, 0.9f, 8.9f)), ("Card_Cabinet_Take", new Vector3(14.0f, 0f, 9.2f)),
                ("Card_Cabinet_Spawn", new Vector3(15.5f, 1.6f, 9.2f))]),
        new("Waiter", "waiter", ["card_table_1"], 150, 2.5f, new Vector3(5.5f, 0f, 15.5f), ZoneOpening.Waiter, "Waiter",
            new Vector3(5.5f, 0f, 15.5f), ShowsPurchase: true),
        new("Kitchen_Worker", "kitchen_worker", ["waiter"], 180, 2.5f, new Vector3(8.0f, 0f, 16.3f), ZoneOpening.KitchenWorker,
            "KitchenWorker", new Vector3(8.0f, 0f, 16.3f), ShowsPurchase: true),
        HallTables.Table(5, ["table_4"], 120, 2f, -6f, 14f),
        new("Card_Table_2", "card_table_2", ["kitchen_worker"], 210, 2.5f, new Vector3(11.5f, 0f, 12.5f), ZoneOpening.CardTable, "CT2",
            new Vector3(11.5f, 0f, 12.5f)),
        new("Cleaner", "cleaner", ["card_table_2"], 210, 2.5f, new Vector3(-12.5f, 0f, 7.5f), ZoneOpening.Cleaner, "Cleaner",
            new Vector3(-12.5f, 0f, 7.5f), ShowsPurchase: true),
        new("Speed_1", "speed_1", DependsOn: null, 70, 1.5f, new Vector3(-4f, 0f, 2f), ZoneOpening.SpeedPlaque, "ShoePlaque",
            FrontPlaque(-4.3f), Counts: PlayerTuning.SpeedSaveId, ShownOnStep: F.ServeDrinks, ShownBy: ZoneShownBy.AfterStep, Facing: Vector3.UnitZ),
        new("Speed_2", "speed_2", ["L2_Speed_1"], 180, 2f, new Vector3(-4f, 0f, 2f), ZoneOpening.SpeedPlaque, "ShoePlaque2",
            FrontPlaque(-3.7f), Counts: PlayerTuning.SpeedSaveId, Facing: Vector3.UnitZ),
        new("Tray_1", "tray_1", ["table_4"], 90, 1.5f, new Vector3(-7.5f, 0f, 2f), ZoneOpening.TrayPlaque, "TrayPlaque",
            FrontPlaque(-7.8f), Counts: PlayerTuning.CapacitySaveId, Facing: Vector3.UnitZ),
        new("Tray_2", "tray_2", ["L2_Tray_1"], 210, 2f, new Vector3(-7.5f, 0f, 2f), ZoneOpening.TrayPlaque, "TrayPlaque2",
            FrontPlaque(-7.2f), Counts: PlayerTuning.CapacitySaveId, Facing: Vector3.UnitZ),
    ];

    /// <summary>
    /// The pool counts follow from Zones: five two-seat tables give ten drink seats and two
    /// three-seat card tables give six, so adding tables means revisiting them. The card spawner's
    /// spot overrides the default in CardOpenings, though here both give x = 1, z = -2. Both guest
    /// spawners stand in the street, within the door's width.
    /// </summary>
    public static readonly LevelPlan Plan = new()
    {
        SceneName = SceneName,
        LevelNumber = LevelNumber,
        LevelIndex = LevelIndex,
        StartMoney = StartMoney,
        PlayerStart = new Vector3(0f, 0f, 2.5f),
        // Ten drink seats and six card seats at their busiest, the bar's bottles, and barrels
        // on the rack, in the bar's store, at the tap and in the kitchen worker's arms.
        PooledItems = [(ResourceType.Money, 160), (ResourceType.Bottle, 48), (ResourceType.Rubbish, 48), (ResourceType.Barrel, 16)],
        ReservedTweens = 768,
        Interior = Interior,
        Street = LevelOneDefinition.Street,
        Walls = Walls,
        Kitchen = Kitchen,
        Bar = Bar,
        SpawnerPosition = new Vector3(0f, 0f, -2f),
        Spots = [(ClubKeys.CardCustomerSpawner, new Vector3(1.0f, 0f, -2f))],
        Queue = Queue,
        // Guests wait along the front wall, looking west towards the head of the row by the door.
        QueueFacing = -Vector3.UnitX,
        CellarHatch = new Vector3(-13.5f, 0f, 3.5f),
        CleanerCellarPoint = new Vector3(-12.0f, 0f, 3.5f),
        KitchenWorkerPoints = (new Vector3(14.2f, 0f, 21.0f), new Vector3(5.0f, 0f, 18.6f)),
        Zones = Zones,
        End = new EndZonePlan("Next_Club", Price: 500, TimeSeconds: 3.5f, new Vector3(5f, 0f, 6f), BuyZonePlan.LargePlateSize, F.OpenNextClub),
        Flow = LevelTwoFlow.Table,
    };
}
