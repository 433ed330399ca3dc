/*
 * Runs the whole third club from a save in which its zones are already bought, to check the
 * administrator's wiring and its work over minutes of play. Buy writes the purchases and moves the
 * flow to its last step; ClubGame applies that to the save before the level starts. The tests then
 * inspect the placed objects or step the game and count logged analytics events. The long runs
 * also require that no error was logged.
 */
using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Services;
using Afterhours.Game.Content;
using Afterhours.Game.Content.Scenes;
using Afterhours.Game.Tests.Content;
using BedRoom;
using GameResources;
using Haulage.DropZones.Scripts;
using Workers.AdministratorWorker;

namespace Afterhours.Game.Tests.Workers;

/// <summary>"The Crown" with its administrator hired and the player standing idle.</summary>
public sealed class AdministratorClubTests
{
    private const int Crown = 2;
    private const double Minute = 60.0;

    // Everything the administrator's zone waits for, the girls' rooms and the staff that keep drinks, barrels and bags
    // going while nobody plays. Card tables open their architecture only for now; their purchases only count.
    private static readonly string[] Bought =
    [
        "Bar", "Table_1", "Table_2", "Table_3", "Table_4", "Table_5", "Table_6", "Table_7", "Girls_Room", "Makeup_Room",
        "Bedroom_1", "Bedroom_2", "Bedroom_3", "Waiter_1", "Waiter_2", "Kitchen_Worker", "Cleaner", "Room_Cleaner", "Administrator",
    ];

    /// <summary>
    /// These are not zones of the plan with a save id of their own, so Buy adds them as plain
    /// upgrades.
    /// </summary>
    private static readonly string[] WaitedFor = ["card_table_1", "card_table_2"];

    private static void Hire(Save.SaveFile save) => Buy(save, Bought);

    /// <summary>
    /// Each zone needs two upgrades: the save id that marks it as bought and the id that other
    /// unlocks count. With just one of them the zone or what depends on it would stay closed.
    /// </summary>
    private static void Buy(Save.SaveFile save, IEnumerable<string> bought)
    {
        var plan = LevelThreeDefinition.Plan;
        foreach (var parent in bought)
        {
            var zone = plan.Zone(parent);
            save.GameData.AddUpgrade(BuildingPrefabs.SaveIdOf(plan.LevelNumber, parent));
            // A zone may count under another id than its own; Counts wins when it is set.
            save.GameData.AddUpgrade(zone.Counts ?? zone.Id);
        }
        foreach (var id in WaitedFor)
            save.GameData.AddUpgrade(id);
        // The last valid index, so the flow has no earlier step left to go through.
        save.GameData.FlowData.StepNumber = plan.Flow.Length - 1;
    }

    [Fact]
    public void TheCrownsAdministratorStandsAtItsPostWithItsThreePointsAndEveryTableAndBedGirlStore()
    {
        using var game = new ClubGame(Crown, Hire);
        var admin = World.FindAll<Administrator>().Single();
        var zone = game.Plan.Zone("Administrator");
        Assert.True(Vector3.Distance(Flat(zone.OpenedAt), Flat(admin.Transform.Position)) < 0.5f);

        // Built from the placed tables and beds, so the check follows the level: 7 tables with 2
        // seats give 14 stores, and 3 beds bring them to 17.
        var expected = new List<Warehouse>();
        foreach (var table in game.Site.Placed.Tables)
            expected.AddRange(table._sitPoints.Select(s => s._girlWarehouse));
        expected.AddRange(World.FindAll<Bed>(includeInactive: true).Select(b => b._girlWarehouse));
        Assert.Equal(7 * 2, game.Site.Placed.Tables.Sum(t => t._sitPoints.Length));
        Assert.Equal(3, World.FindAll<Bed>(includeInactive: true).Count);
        // Both sides are sorted by save id because the order of the administrator's stores does
        // not matter here.
        Assert.Equal(expected.OrderBy(w => w._saveID), admin._girlWarehouses.OrderBy(w => w._saveID));
        Assert.All(admin._girlWarehouses, w => Assert.Contains(ResourceType.Girl, w.AllowedResources));

        var makeUp = game.Site.Placed.Get<global::Girls.GirlsMakeUpRoom>(GirlOpenings.MakeupRoomKey);
        var spawner = game.Site.Placed.Get<global::Girls.GirlSpawner>(ClubKeys.GirlSpawner);
        Assert.Same(makeUp, admin._makeUpRoom);
        Assert.True(Vector3.Distance(Flat(spawner.Transform.Position), Flat(admin._spawnRoomPoint.Position)) < 1.2f);
        Assert.True(Vector3.Distance(Flat(makeUp.DropPlace.Transform.Position), Flat(admin._makeUpPoint.Position)) < 1f);
        Assert.Equal(new Vector3(-10.5f, 0f, 21.5f), Flat(admin._waitForFreeMakeUpPlacePoint.Position));
    }

    [Fact]
    public void TenMinutesWithTheAdministratorAloneKeepGirlsDancingAndTheBedsVisited()
    {
        using var game = new ClubGame(Crown, Hire);
        var danceByTwoMinutes = new int[5];
        var roomByTwoMinutes = new int[5];
        // Ten minutes at 64 frames a second are 38400 frames.
        for (int frame = 0; frame < 10 * Minute * 64; frame++)
        {
            // The counts run over the whole log, so the difference across one step gives the
            // events of that step.
            int dances = Count("Cust_dance_"), rooms = Count("Cust_room_");
            game.Step();
            // Frame 7680 is second 120 and opens window 1; the last frame, 38399, falls into
            // window 4.
            int window = Math.Min(4, (int)(frame / 64.0 / (2 * Minute)));
            danceByTwoMinutes[window] += Count("Cust_dance_") - dances;
            roomByTwoMinutes[window] += Count("Cust_room_") - rooms;
        }

        // The first two minutes are left out, because a girl has to be fetched and made up before
        // she can dance.
        Assert.All(danceByTwoMinutes.Skip(1), n => Assert.True(n > 0, $"two minutes went by with no dance: {string.Join(",", danceByTwoMinutes)}"));
        Assert.All(roomByTwoMinutes.Skip(1), n => Assert.True(n > 0, $"two minutes went by with no bed visit: {string.Join(",", roomByTwoMinutes)}"));
        Assert.True(danceByTwoMinutes.Sum() >= 8, $"only {danceByTwoMinutes.Sum()} dances in ten minutes");
        Assert.DoesNotContain(game.Host.LogSink.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void BeforeItsZoneIsBoughtTheAdministratorStandsSwitchedOff()
    {
        // All other purchases stay, so the missing one alone keeps the administrator off.
        using var game = new ClubGame(Crown, save => Buy(save, Bought.Where(b => b != "Administrator")));
        // The default search skips inactive objects. The second search finds the administrator, so
        // it is placed in the level but switched off.
        Assert.Empty(World.FindAll<Administrator>());
        Assert.Single(World.FindAll<Administrator>(includeInactive: true));
    }

    [Fact]
    public void OnceTheAdministratorIsHiredTheBotLeavesTheGirlsToIt()
    {
        using var game = new ClubGame(Crown, Hire, seed: 3);
        var bot = new global::Autoplay.AutoplayBot(game.Host.World, game.Content);
        var girls = game.Site.Placed.Get<Haulage.Backpack.BackpackController>(ClubKeys.Stack("Girl"));
        // Taken before the run, so visits already logged do not count towards the result.
        int servedBefore = Count("Cust_dance_") + Count("Cust_room_");
        for (double played = 0; played < 4 * Minute; played += global::Autoplay.AutoplayRun.DefaultFrameSeconds)
        {
            bot.Tick();
            game.Host.Step(global::Autoplay.AutoplayRun.DefaultFrameSeconds);
            // Checked after every frame; a check at the end would miss a girl picked up and put
            // down again in between.
            Assert.Empty(girls.Items);
        }
        // The girls the administrator carries go on earning, on the tables or in the beds, whichever it chose.
        Assert.True(Count("Cust_dance_") + Count("Cust_room_") - servedBefore >= 2);
        Assert.DoesNotContain(game.Host.LogSink.Lines, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// Matches numbered events such as "Cust_dance_1" by their prefix, compared ordinally so that
    /// culture plays no part.
    /// </summary>
    private static int Count(string prefix) =>
        ((LocalAnalytics)Platform.Analytics).DesignEvents().Count(e => e.StartsWith(prefix, StringComparison.Ordinal));

    /// <summary>
    /// Drops the height, so distances and positions are compared on the floor alone.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
