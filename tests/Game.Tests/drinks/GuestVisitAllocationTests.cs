using System.Numerics;
using Afterhours.Engine.Services;
using Afterhours.Game.Content;
using Drinkers;
using GameResources;
using Haulage.DropZones.Scripts;

namespace Afterhours.Game.Tests.Drinks;

/// <summary>A staffed table run guest after guest: the bar pours, the waiter serves, the cleaner clears the seat, and
/// the queue waits for it. The pay is picked up between frames, as the player would.</summary>
public sealed class GuestVisitAllocationTests
{
    [Fact]
    public void WholeGuestVisitsServedByStaffAllocateNothingOnceWarm()
    {
        using var club = new DrinkClub(tables: 1, spawnCooldown: 0.5f);
        var analytics = new CountingAnalytics();
        Platform.Analytics = analytics;
        var (bar, seats) = Staff(club);
        int cleaned = 0;
        club.Manager.PlaceCleaned += _ => cleaned++;

        // Warm: thirty visits, so the item and tween pools have met their busiest moments, and a guest has waited
        // in the row for a clean seat.
        int maxWaiting = 0;
        Assert.True(RunUntil(club, bar, seats, () => analytics.Events >= 30 && cleaned >= 30 && maxWaiting > 0,
            () => maxWaiting = Math.Max(maxWaiting, club.Queue.BusyPoints), 900.0));

        int eventsBefore = analytics.Events;
        int cleanedBefore = cleaned;
        maxWaiting = 0;
        long quietBytes = 0;
        long eventBytes = 0;
        int frames = 0;
        // The test log keeps every line as a string; a player's log writes them out and keeps none.
        Log.RemoveSink(club.Host.LogSink);
        while (frames < 64 * 240 && (analytics.Events - eventsBefore < 6 || cleaned - cleanedBefore < 6))
        {
            BetweenFrames(club, bar, seats);
            int events = analytics.Events;
            long before = GC.GetAllocatedBytesForCurrentThread();
            club.Host.Step(DrinkClub.Frame);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (analytics.Events == events)
                quietBytes += bytes;
            else
                eventBytes += bytes;
            maxWaiting = Math.Max(maxWaiting, club.Queue.BusyPoints);
            frames++;
        }
        Log.AddSink(club.Host.LogSink);

        // Six orders paid and six seats cleaned behind guests who queued for them, and not a byte allocated, not even
        // by the frames that report a served guest.
        int served = analytics.Events - eventsBefore;
        Assert.True(served >= 6, $"only {served} orders completed in {frames} frames");
        Assert.True(cleaned - cleanedBefore >= 6);
        Assert.True(maxWaiting > 0);
        Assert.Equal(0, quietBytes);
        Assert.Equal(0, eventBytes);
    }

    // The bar of "The Lantern" with a quick pour, a waiter and a cleaner with the cellar hatch.
    private static (Bartender Bar, Warehouse[] PaySpots) Staff(DrinkClub club)
    {
        var carrying = club.Content.Carrying;
        var workers = club.Content.Workers;
        var tuning = club.Content.Drinks.Levels[0];
        tuning.Bar.FillBottleTime = 0.5f;
        var bar = BarPrefabs.Bar(BarLayout.LevelOne, tuning, club.Content.Drinks, carrying).Instantiate();
        var waiter = WorkerPrefabs.Waiter(workers.Waiter, carrying, bar._bottleWarehouse, [])
            .Instantiate(new Vector3(6f, 0f, 8f), Quaternion.Identity);
        var cellar = WorkerPrefabs.CellarHatch(carrying, workers).Instantiate(new Vector3(6f, 0f, 0f), Quaternion.Identity);
        var cellarPoint = new Afterhours.Engine.GameObject("CellarPoint");
        cellarPoint.Transform.Position = new Vector3(4.5f, 0f, 0f);
        var cleaner = WorkerPrefabs.Cleaner(workers.Cleaner, carrying, cellar, cellarPoint.Transform, [])
            .Instantiate(new Vector3(-6f, 0f, 12f), Quaternion.Identity);
        waiter.FetchWarehouses();
        cleaner.FetchWarehouses();
        return (bar, [club.Seat(0, 0)._moneyWarehouse, club.Seat(0, 1)._moneyWarehouse]);
    }

    // Keeps a barrel waiting at the bar and picks up the pay as soon as it lies on the table.
    private static void BetweenFrames(DrinkClub club, Bartender bar, Warehouse[] paySpots)
    {
        if (bar._barrelWarehouse.ItemsAmount() == 0)
        {
            var barrels = club.Content.Carrying.AllResources.Data[ResourceType.Barrel].Pool!;
            bar._barrelWarehouse.AddItemManual(barrels.GetItem(Vector3.Zero, Quaternion.Identity), 0.1f, 0f);
        }
        foreach (var spot in paySpots)
        {
            while (spot.ItemsAmount(ResourceType.Money) > 0)
                spot.TakeItemManual(ResourceType.Money).GameObject.SetActive(false);
        }
    }

    private static bool RunUntil(DrinkClub club, Bartender bar, Warehouse[] paySpots, Func<bool> condition, Action eachFrame,
        double maxSeconds)
    {
        for (int frames = (int)(maxSeconds / DrinkClub.Frame); frames > 0; frames--)
        {
            if (condition())
                return true;
            BetweenFrames(club, bar, paySpots);
            club.Host.Step(DrinkClub.Frame);
            eachFrame();
        }
        return condition();
    }

    /// <summary>Counts design events and keeps nothing.</summary>
    private sealed class CountingAnalytics : IAnalytics
    {
        public int Events { get; private set; }

        public void SetCustomDimension01(string value)
        {
        }

        public void SendDesignEvent(string name) => Events++;

        public void SendDesignEvent(ReadOnlySpan<char> name) => Events++;
    }
}
