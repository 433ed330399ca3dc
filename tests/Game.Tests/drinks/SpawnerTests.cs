/*
 * Runs the customer spawner inside a DrinkClub and checks when guests come, how many are let in
 * and what they order. The club keeps its guests in Seen in order of arrival, so an index there
 * tells which guest a rule applied to. Tests step the club by frames of 1/64 s or run it until a
 * condition holds, with a time limit. Serving a guest leaves a free but dirty seat, which is how
 * several tests get newcomers to wait in the queue.
 */
using Drinkers;
using Drinkers.Tables;
using Drinkers.Orders;
using Save;

namespace Afterhours.Game.Tests.Drinks;

public sealed class SpawnerTests
{
    /// <summary>
    /// A guest's agent is switched off once he sits, so an enabled one means he is still walking or
    /// waiting.
    /// </summary>
    private static bool Seated(Customer customer) => !customer._agent.Enabled;

    [Fact]
    public void GuestsComeOneCooldownApartUntilEverySeatIsTakenThenNobodyElse()
    {
        using var club = new DrinkClub(tables: 1, spawnCooldown: 1f);
        var spawnFrames = new List<long>();
        // Counts from 1 so that the number equals the steps taken: a 1 s cooldown gives frames 64
        // and 128. The remaining 8 s show that no third guest comes to the two seats.
        for (int frame = 1; frame <= 10 * 64; frame++)
        {
            int before = club.Seen.Count;
            club.Step();
            if (club.Seen.Count > before)
                spawnFrames.Add(frame);
        }

        Assert.Equal(new long[] { 64, 128 }, spawnFrames);
        Assert.Equal(0, club.Queue.BusyPoints);
        Assert.All(club.Seen, guest => Assert.True(Seated(guest)));
    }

    [Fact]
    public void TwoDirtySeatsLetInTwoGuestsWhoWaitInTheQueue()
    {
        using var club = new DrinkClub(tables: 1, queuePoints: 5, spawnCooldown: 0.5f);
        club.Serve(club.Seat(0, 0));
        club.Serve(club.Seat(0, 1));
        Assert.True(club.RunUntil(() => club.Seat(0, 0).Free && club.Seat(0, 1).Free, 10.0));

        club.Step(20 * 64);

        // Two served guests and two newcomers. In 20 s a 0.5 s cooldown would allow many more and
        // three queue points are still empty, so the free seats set the limit.
        Assert.Equal(4, club.Seen.Count);
        Assert.Equal(2, club.Queue.BusyPoints);
        Assert.False(club.Seen[2]._view.GameObject.ActiveSelf);
        Assert.False(club.Seen[3]._view.GameObject.ActiveSelf);
        Assert.False(Seated(club.Seen[2]) || Seated(club.Seen[3]));
    }

    [Theory]
    [InlineData(false, new[] { OrderType.Drink, OrderType.Drink })]
    [InlineData(true, new[] { OrderType.Girl, OrderType.Drink })] // one table takes one dancer at a time
    public void GirlOrdersComeOnlyOnceTheGirlsRoomIsBoughtAndNoMoreThanThereAreTables(bool bought, OrderType[] expected)
    {
        using var club = new DrinkClub(tables: 1, spawnCooldown: 0.5f, tune: (_, table) => table.DancerCooldown = new(0f, 0f));
        club.Serve(club.Seat(0, 0));
        club.Serve(club.Seat(0, 1));
        Assert.Equal(OrderType.Drink, club.Seen[0].Order.Type);
        Assert.Equal(OrderType.Drink, club.Seen[1].Order.Type);
        // Bought only after the first two guests have ordered, so the purchase can affect the
        // newcomers alone.
        if (bought)
            SaveFile.Instance.GameData.AddUpgrade(Afterhours.Game.Content.DrinkAreaPrefabs.GirlsRoomId);
        Assert.True(club.RunUntil(() => club.Seat(0, 0).Free && club.Seat(0, 1).Free, 10.0));

        // The seats are dirty, so the newcomers wait in the queue whatever they ordered.
        club.Step(5 * 64);

        Assert.Equal(4, club.Seen.Count);
        Assert.Equal(expected, new[] { club.Seen[2].Order.Type, club.Seen[3].Order.Type });
    }

    [Fact]
    public void TheBigCustomerComesAsPlannedAndTheNextIsPlannedOnlyWhenItsOrderIsDone()
    {
        // Eight tables have 16 seats, so ten guests can come without running out of places. The
        // range gives 3 here: three ordinary guests, then the big one at index 3.
        using var club = new DrinkClub(tables: 8, spawnCooldown: 0f,
            tune: (manager, _) => manager.BigCustomerCooldown = new(3, 4));
        Assert.True(club.RunUntil(() => club.Seen.Count == 10, 2.0));
        // A full queue holds the door shut.
        foreach (var point in club.Queue._points)
            point.Attach();

        var big = club.Seen[3];
        // Guests 4 to 9 came while the big order was still open, and none of them is special, so
        // no new plan was running.
        for (int i = 0; i < 10; i++)
            Assert.Equal(i == 3, club.Seen[i].Order.Special);
        Assert.Equal(OrderType.Drink, big.Order.Type);

        Assert.True(club.RunUntil(() => Seated(big), 15.0));
        // The big guest's seat is recognised by its bottle limit, which is int.MaxValue.
        var seat = Array.Find(AllSeats(club), s => s._bottleWarehouse._maxAmount == int.MaxValue)!;
        var bottles = club.Stack(club.Bottles, 1);
        DrinkClub.Drop(bottles, seat._bottleWarehouse);
        club.Step(2 * 64 + 1);
        Assert.Equal(10, club.Seen.Count);

        foreach (var point in club.Queue._points)
            point.Dettach();
        Assert.True(club.RunUntil(() => club.Seen.Count == 14, 2.0));
        // The count starts again after the finished order: 10, 11 and 12 are ordinary and 13 is
        // big.
        for (int i = 10; i < 14; i++)
            Assert.Equal(i == 13, club.Seen[i].Order.Special);
    }

    private static CustomerPlace[] AllSeats(DrinkClub club)
    {
        var seats = new List<CustomerPlace>();
        foreach (var table in club.Tables)
            seats.AddRange(table._sitPoints);
        return seats.ToArray();
    }
}
