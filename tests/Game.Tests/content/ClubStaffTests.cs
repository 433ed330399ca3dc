/*
 * Runs the halls of levels 2 and 3 for ten played minutes to see that hired workers keep the place
 * going without a player. Halls lists what is bought, Buy writes it into the save, and ClubGame
 * starts from that. The frame loop samples the world and keeps running totals: drinks per minute,
 * bags thrown, how long the bar is dry and how long seats stay dirty. The limits are checked after
 * the loop, so a failure message speaks for the whole run.
 */
using Afterhours.Engine;
using Afterhours.Engine.Services;
using Afterhours.Game.Content;
using Drinkers;
using Haulage.DropZones.Scripts;
using Workers;
using Workers.CleanerWorker;
using Workers.WaiterWorker;

namespace Afterhours.Game.Tests.Content;

/// <summary>The hall of a later club with its staff hired and nobody playing.</summary>
public sealed class ClubStaffTests
{
    private const double Minute = 60.0;

    // The hall's zones bought, and the purchases its workers' zones wait for counted without their rooms, so guests order
    // drinks only (a bought make-up room would bring dance orders).
    public static TheoryData<int, string[], string[]> Halls => new()
    {
        { 1, ["Bar", "Table_1", "Table_2", "Table_3", "Table_4", "Table_5", "Waiter", "Kitchen_Worker", "Cleaner"], ["card_table_1", "card_table_2"] },
        { 2, ["Bar", "Table_1", "Table_2", "Table_3", "Table_4", "Table_5", "Waiter_1", "Waiter_2", "Kitchen_Worker", "Cleaner"],
            ["bedroom_1", "card_table_1", "card_table_2"] },
    };

    [Theory]
    [MemberData(nameof(Halls))]
    public void TenMinutesWithTheStaffAloneKeepDrinksServedTheBarSuppliedAndTheSeatsClean(int index, string[] bought, string[] waitedFor)
    {
        using var game = new ClubGame(index, save =>
        {
            Buy(save, index, bought);
            foreach (var id in waitedFor)
                save.GameData.AddUpgrade(id);
        });
        var plan = game.Plan;
        var waiters = World.FindAll<Waiter>();
        var cleaner = World.FindAll<Cleaner>().Single();
        // One waiter is expected for each bought name that starts with Waiter: one in the first
        // hall, two in the second.
        Assert.Equal(bought.Count(b => b.StartsWith("Waiter", StringComparison.Ordinal)), waiters.Count);
        Assert.Single(World.FindAll<KitchenWorker>());
        // Comparing with the number of placed seats catches a seat that a worker was not told
        // about.
        Assert.All(waiters, w => Assert.Equal(game.Site.Placed.SeatBottles.Count, w._bottleWarehouses.Length));
        Assert.Equal(game.Site.Placed.SeatRubbish.Count, cleaner._rubbishWarehouses.Length);

        var bar = game.Site.Placed.Get<Bartender>(ClubKeys.Bartender);
        var barrels = game.Site.Placed.Get<Warehouse>(ClubKeys.BarBarrels);
        int served = 0, thrown = 0, carried = 0;
        double dryFor = 0, longestDry = 0;
        var servedByMinute = new int[10];
        // How long each seat has held rubbish without a break; a kept-up hall clears every seat soon.
        var seats = game.Site.Placed.SeatRubbish;
        var dirtyFor = new double[seats.Count];
        double longestDirty = 0;
        // 10 * 60 * 64 = 38400 frames of 1/64 s. The last one starts at about 599.98 s, in minute
        // 9.
        for (int frame = 0; frame < 10 * Minute * 64; frame++)
        {
            // The count covers the run so far, so the difference around a step is what that frame
            // served.
            int before = ServedCount();
            game.Step();
            double now = frame / 64.0;
            int after = ServedCount();
            servedByMinute[Math.Min(9, (int)(now / Minute))] += after - before;
            served += after - before;
            // Bags leave the cleaner's arms only at the cellar.
            int holding = cleaner._backpack.Items.Count;
            // Only a drop in the load counts: going from 3 bags to 1 adds 2, while picking up adds
            // nothing.
            if (holding < carried)
                thrown += carried - holding;
            carried = holding;
            // Dry: no barrel at the tap or in the store.
            bool dry = bar.Barrel is null && barrels.ItemsAmount() == 0;
            dryFor = dry ? dryFor + 1.0 / 64.0 : 0;
            // The first minute sets no record, but dryFor runs on: a spell begun at 50 s already
            // measures about 10 s when it is first compared.
            if (now > Minute)
                longestDry = Math.Max(longestDry, dryFor);
            for (int i = 0; i < seats.Count; i++)
            {
                dirtyFor[i] = seats[i].ItemsAmount() > 0 ? dirtyFor[i] + 1.0 / 64.0 : 0;
                longestDirty = Math.Max(longestDirty, dirtyFor[i]);
            }
        }

        // Minute 0 is not held to this rule; the other nine each need at least one drink served.
        Assert.All(servedByMinute.Skip(1), n => Assert.True(n > 0, $"{plan.SceneName}: a minute went by with no drink served: {string.Join(",", servedByMinute)}"));
        Assert.True(longestDry < 20, $"{plan.SceneName}: the bar stood dry for {longestDry:0.0} s");
        Assert.True(thrown >= 10, $"{plan.SceneName}: the cleaner threw {thrown} bags into the cellar");
        Assert.True(longestDirty < 90, $"{plan.SceneName}: a seat held rubbish for {longestDirty:0} s");
        Assert.DoesNotContain(game.Host.LogSink.Lines, l => l.Level == LogLevel.Error);
    }

    private static int ServedCount() =>
        ((LocalAnalytics)Platform.Analytics).DesignEvents().Count(e => e.StartsWith("Cust_drink_", StringComparison.Ordinal));

    private static void Buy(Save.SaveFile save, int index, string[] parents)
    {
        var plan = LevelCatalog.Levels[index].Plan!;
        foreach (var parent in parents)
        {
            var zone = plan.Zone(parent);
            // Two names per zone: the save id marks the zone itself as bought, the other is what
            // dependent zones wait for.
            save.GameData.AddUpgrade(BuildingPrefabs.SaveIdOf(plan.LevelNumber, parent));
            save.GameData.AddUpgrade(zone.Counts ?? zone.Id);
        }
        save.GameData.FlowData.StepNumber = plan.Flow.Length - 1;
    }
}
