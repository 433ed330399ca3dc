/*
 * Brings a two-table club to a busy state, with three guests seated, one seat dirty, one guest
 * waiting and the bar in mid-pour, then checks that 64 frames allocate nothing on this thread. The
 * progress handler counts the bar's reports, which shows that it was pouring in each measured
 * frame.
 */
using System.Numerics;
using Afterhours.Game.Content;
using GameResources;

namespace Afterhours.Game.Tests.Drinks;

public sealed class DrinkAllocationTests
{
    [Fact]
    public void AFullRoomWithAGuestWaitingAndTheBarFillingAllocatesNothingOnceWarm()
    {
        using var club = new DrinkClub(tables: 2, spawnCooldown: 0.25f);
        var tuning = club.Content.Drinks.Levels[0];
        tuning.Bar.FillBottleTime = 2f;
        var bar = BarPrefabs.Bar(BarLayout.LevelOne, tuning, club.Content.Drinks, club.Content.Carrying).Instantiate();
        var barrels = club.Content.Carrying.AllResources.Data[ResourceType.Barrel].Pool!;
        bar._barrelWarehouse.AddItemManual(barrels.GetItem(Vector3.Zero, Quaternion.Identity), 0.1f, 0f);
        int filling = 0;
        float progress = 0f;
        bar.ProgressChanged += p =>
        {
            filling++;
            progress = p;
        };

        // Four guests seated, then one seat served and left dirty, so a fifth guest waits in the row.
        Assert.True(club.RunUntil(() => club.Seen.Count == 4 && !club.Seen[3]._agent.Enabled, 15.0));
        club.Serve(club.Seat(0, 0));
        Assert.True(club.RunUntil(() => club.Seen.Count == 5, 10.0));
        // Measured from the start of a bottle, which fills for 2 s.
        Assert.True(club.RunUntil(() => progress is > 0f and < 0.05f, 15.0));

        // A bottle takes 2 s, or 128 frames, so from below 0.05 the 64 measured frames end near
        // 0.55, before it is full.
        int before = filling;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        // The host is stepped directly because club.Step also searches the world for guests, which
        // would fall inside the measurement.
        club.Host.Step(64, DrinkClub.Frame);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;

        Assert.Equal(0, allocated);
        Assert.Equal(64, filling - before);
        Assert.Equal(1, club.Queue.BusyPoints);
    }
}
