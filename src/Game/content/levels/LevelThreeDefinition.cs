using System.Numerics;
using GameResources;
using F = Afterhours.Game.Content.LevelThreeFlow;

namespace Afterhours.Game.Content;

/// <summary>Level 3, "The Crown" (40 × 30 m): level 2's systems in a bigger club, three bedrooms along the east wall and the
/// full staff. The spawn and make-up rooms lie along the west wall, the kitchen in the north-east corner.</summary>
public static class LevelThreeDefinition
{
    public const string SceneName = "Level3";
    public const int LevelNumber = 3;
    public const int LevelIndex = 2;
    public const int StartMoney = 200;

    public static readonly FloorArea Interior = new(-20f, 0f, 20f, 30f);

    /// <summary>The middles (z) of the three bedrooms on the east strip, x 13 … 20, each 6 m deep with a 2 m door.</summary>
    public static readonly float[] BedroomMiddles = [6f, 13f, 20f];

    public static readonly FloorArea[] Walls =
    [
        .. WallLayout.Outer(Interior),
        // Kitchen, door in its west wall; the block under it is the bedroom strip's.
        .. WallLayout.AlongZ(12f, 24f, 30f, 25f, 27f),
        .. WallLayout.AlongX(24f, 11.9f, 13f),
        // Bedrooms: each door in the strip's west wall, solid blocks between the rooms.
        .. BedroomMiddles.SelectMany(zc => WallLayout.AlongZ(13f, zc - 3f, zc + 3f, zc - 1f, zc + 1f)),
        new(13f, 0f, 20f, 3f),
        new(13f, 9f, 20f, 10f),
        new(13f, 16f, 20f, 17f),
        new(13f, 23f, 20f, 24f),
        // Spawn room above the make-up room; the band between them is a wall.
        .. WallLayout.AlongZ(-14f, 24f, 30f, 26f, 28f),
        new(-20f, 23f, -11.9f, 24f),
        .. WallLayout.AlongZ(-12f, 16f, 23f, 18.5f, 20.5f),
        .. WallLayout.AlongX(16f, -20f, -11.9f),
        // Back bar, staff only, behind the counter.
        .. WallLayout.AlongZ(-5f, 26f, 30f),
        .. WallLayout.AlongZ(5f, 26f, 30f),
    ];

    public static readonly KitchenLayout Kitchen = new(
        Room: new FloorArea(12f, 24f, 20f, 30f),
        RackFirstSlot: new Vector3(16.4f, 0.45f, 29.2f),
        Rack: new FloorArea(16.05f, 28.3f, 17.95f, 29.5f),
        RackGrid: (3, 2),
        TakeZone: new FloorArea(15.9f, 26.4f, 18.1f, 28.0f),
        FillerSpawn: new Vector3(18.2f, 1.6f, 29.6f));

    public static readonly BarLayout Bar = new(
        CounterCenter: new Vector3(0f, 0.5f, 25.5f),
        CounterSize: new Vector3(10f, 1f, 1f),
        Bartender: new Vector3(0f, 0f, 27.2f),
        BartenderFacing: -Vector3.UnitZ,
        TapPoint: new Vector3(3f, 0.35f, 27.6f),
        BottleParent: new Vector3(0f, 1.1f, 26.6f),
        BottleFirstSlot: new Vector3(-1.8f, 1.1f, 25.6f),
        BottleTakeZone: new Vector3(-1.0f, 0f, 24.0f),
        BottleTakeZoneSize: new Vector2(3.6f, 1.6f),
        BarrelFirstSlot: new Vector3(5.6f, 0.35f, 26.6f),
        BarrelDropZone: new Vector3(6.2f, 0f, 24.6f),
        BarrelDropZoneSize: new Vector2(2f, 2f),
        Warning: new Vector3(6.2f, 2.4f, 26.9f),
        Piano: new Vector3(-10f, 0f, 27.5f));

    /// <summary>New decks appear around the cabinet's spawn spot ("Card_Cabinet_Spawn", beside the cabinet's top) within this
    /// spread, so a refill does not stack them in one place.</summary>
    public const float CardCabinetSpawnSpreadMeters = 1.6f;

    public static readonly Vector3[] Queue = [.. Enumerable.Range(0, 8).Select(i => new Vector3(2.5f + 1.2f * i, 0f, 1.8f))];

    private static Vector3 At(float x, float z) => new(x, 0f, z);

    private static Vector3 FrontPlaque(float x) => new(x, 0.7f, 0.05f);

    // A bedroom's zone stands in the room; it opens the bed against the east wall, named for the bed ("Bed1"), its stores after it.
    private static BuyZonePlan Bedroom(int number, string[]? dependsOn, int price) =>
        new("Bedroom_" + number, "bedroom_" + number, dependsOn, price, 3f, At(15.5f, BedroomMiddles[number - 1]), ZoneOpening.Bedroom,
            "Bed" + number, At(Scenes.ArchitectureOpenings.BedX, BedroomMiddles[number - 1]), ShowsPurchase: true, PlateLarge: true);

    public static readonly BuyZonePlan[] Zones =
    [
        new("Bar", "bar", DependsOn: null, 40, 1.5f, At(0f, 23.0f), ZoneOpening.Bar, "Bar", Bar.CounterCenter with { Y = 0f }, ShowsPurchase: true),
        HallTables.Table(1, ["bar"], 50, 1.5f, -8f, 5f),
        HallTables.Table(2, ["bar"], 70, 1.5f, -2.5f, 5f),
        HallTables.Table(3, ["table_1", "table_2"], 50, 2f, -8f, 9.5f),
        new("Girls_Room", "girls_room", ["table_3"], 70, 2.5f, At(-16.5f, 27.0f), ZoneOpening.GirlsRoom, "GirlsRoom", At(-16.5f, 27.0f),
            ShowsPurchase: true, PlateLarge: true, Spots: [(ClubKeys.GirlSpawner, At(-17.5f, 27.5f))]),
        new("Makeup_Room", "makeup_room", ["girls_room"], 90, 2.5f, At(-15.5f, 19.5f), ZoneOpening.MakeupRoom, "MakeupRoom",
            At(-15.5f, 19.5f), ShowsPurchase: true, PlateLarge: true,
            Spots: [(ClubKeys.MakeupTransit, At(-14.0f, 19.5f)), ("Makeup_Drop", At(-13.5f, 19.5f)), ("Makeup_Seat1", At(-19.2f, 21.5f)),
                ("Makeup_Seat2", At(-19.2f, 19.5f)), ("Makeup_Seat3", At(-19.2f, 17.5f))]),
        HallTables.Table(4, ["table_3"], 80, 2f, -2.5f, 9.5f),
        Bedroom(1, ["makeup_room"], 140) with { ShowsActivation = true },
        new("Waiter_1", "waiter_1", ["bedroom_1"], 140, 2.5f, At(4.0f, 21.0f), ZoneOpening.Waiter, "Waiter1", At(4.0f, 21.0f), ShowsPurchase: true),
        // The cabinet refills from (9.2, 20.0), beside its top, spreading new decks over CardCabinetSpawnSpreadMeters.
        new("Card_Table_1", "card_table_1", ["waiter_1"], 160, 2.5f, At(7.5f, 7f), ZoneOpening.CardTable, "CT1", At(7.5f, 7f), ShowsPurchase: true,
            Spots: [(ClubKeys.CardCabinet, new Vector3(9.2f, 0.9f, 19.6f)), ("Card_Cabinet_Take", At(9.5f, 18.3f)),
                ("Card_Cabinet_Spawn", new Vector3(9.2f, 1.6f, 20.0f))]),
        new("Kitchen_Worker", "kitchen_worker", ["card_table_1"], 160, 2.5f, At(9.5f, 23.0f), ZoneOpening.KitchenWorker, "KitchenWorker",
            At(9.5f, 23.0f), ShowsPurchase: true),
        new("Cleaner", "cleaner", ["kitchen_worker"], 180, 2.5f, At(-16f, 8f), ZoneOpening.Cleaner, "Cleaner", At(-16f, 8f), ShowsPurchase: true),
        HallTables.Table(5, ["table_4"], 120, 2f, -8f, 14f),
        Bedroom(2, null, 200) with { ShownOnStep = F.HireTheAdministrator, ShowsActivation = true },
        HallTables.Table(6, null, 180, 2f, -2.5f, 14f) with { ShownOnStep = F.HireTheAdministrator, ShowsActivation = true },
        new("Administrator", "administrator", ["bedroom_2", "table_6"], 220, 2.5f, At(-8.5f, 18.5f), ZoneOpening.Administrator,
            "Administrator", At(-8.5f, 18.5f), ShowsPurchase: true, ShowsActivation: true,
            // Beside the waiting girl (inside her 1.2 m pick-up sphere), outside the make-up room, and its drop zone's centre.
            Spots: [("Admin_SpawnRoomPoint", At(-16.9f, 27.5f)), ("Admin_WaitForMakeUpPoint", At(-10.5f, 21.5f)),
                ("Admin_MakeUpPoint", At(-13.5f, 19.5f))]),
        new("Room_Cleaner", "room_cleaner", ["bedroom_2"], 200, 2.5f, At(11f, 8f), ZoneOpening.RoomCleaner, "RoomCleaner", At(11f, 8f),
            ShowsPurchase: true),
        Bedroom(3, ["administrator"], 320),
        new("Card_Table_2", "card_table_2", ["bedroom_3"], 270, 2.5f, At(7.5f, 14f), ZoneOpening.CardTable, "CT2", At(7.5f, 14f)),
        new("Waiter_2", "waiter_2", ["card_table_2"], 220, 2.5f, At(-5f, 22f), ZoneOpening.Waiter, "Waiter2", At(-5f, 22f), ShowsPurchase: true),
        HallTables.Table(7, ["table_6"], 200, 2f, -2.5f, 18.5f),
        new("Speed_1", "speed_1", ["table_3"], 90, 1.5f, At(-5f, 2f), ZoneOpening.SpeedPlaque, "ShoePlaque", FrontPlaque(-5.3f),
            Counts: PlayerTuning.SpeedSaveId, Facing: Vector3.UnitZ),
        new("Speed_2", "speed_2", ["L3_Speed_1"], 200, 2f, At(-5f, 2f), ZoneOpening.SpeedPlaque, "ShoePlaque2", FrontPlaque(-4.7f),
            Counts: PlayerTuning.SpeedSaveId, Facing: Vector3.UnitZ),
        new("Tray_1", "tray_1", ["table_4"], 110, 1.5f, At(-8.5f, 2f), ZoneOpening.TrayPlaque, "TrayPlaque", FrontPlaque(-8.8f),
            Counts: PlayerTuning.CapacitySaveId, Facing: Vector3.UnitZ),
        new("Tray_2", "tray_2", ["L3_Tray_1"], 220, 2f, At(-8.5f, 2f), ZoneOpening.TrayPlaque, "TrayPlaque2", FrontPlaque(-8.2f),
            Counts: PlayerTuning.CapacitySaveId, Facing: Vector3.UnitZ),
        // On the north wall beside the kitchen door: halves the kitchen worker's cooldowns at its next phase.
        new("Kitchen_Upgrade", "kitchen_upgrade", ["kitchen_worker"], 180, 2f, At(10f, 28.5f), ZoneOpening.KitchenUpgradePlaque,
            "KitchenPlaque", new Vector3(10f, 0.7f, 29.95f), Counts: WorkerContent.KitchenCooldownSaveId, Facing: -Vector3.UnitZ),
    ];

    public static readonly LevelPlan Plan = new()
    {
        SceneName = SceneName,
        LevelNumber = LevelNumber,
        LevelIndex = LevelIndex,
        StartMoney = StartMoney,
        PlayerStart = At(0f, 2.5f),
        // Fourteen drink seats, six card seats and three beds at their busiest, the bar's bottles, and barrels
        // on the rack, in the bar's store, at the tap and in the kitchen worker's arms.
        PooledItems = [(ResourceType.Money, 240), (ResourceType.Bottle, 64), (ResourceType.Rubbish, 64), (ResourceType.Barrel, 16)],
        ReservedTweens = 1024,
        Interior = Interior,
        Street = LevelOneDefinition.Street,
        Walls = Walls,
        Kitchen = Kitchen,
        Bar = Bar,
        SpawnerPosition = At(0f, -2f),
        Spots = [(ClubKeys.CardCustomerSpawner, At(1.0f, -2f)), (ClubKeys.RoomCustomerSpawner, At(-1.0f, -2f))],
        Queue = Queue,
        QueueFacing = -Vector3.UnitX,
        CellarHatch = At(-17.5f, 3.5f),
        CleanerCellarPoint = At(-16.0f, 3.5f),
        KitchenWorkerPoints = (At(17.0f, 27.0f), At(6.2f, 24.6f)),
        Zones = Zones,
        End = new EndZonePlan("Next_Club", Price: 1150, TimeSeconds: 4f, At(3f, 11.5f), BuyZonePlan.LargePlateSize, F.OpenNextClub),
        Flow = LevelThreeFlow.Table,
    };
}
