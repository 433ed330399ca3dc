/*
 * Checks how the table manager counts seats and picks the next one for a guest or a dance. The
 * spawner is off, so guests come only through LetIn and the tests control every arrival. Each
 * table has two seats, and the manager goes through tables, then seats, in order.
 */
using Drinkers.Tables;

namespace Afterhours.Game.Tests.Drinks;

public sealed class TableTests
{
    [Fact]
    public void AClosedTableIsIgnoredByEveryQueryButTheTableCount()
    {
        using var club = new DrinkClub(tables: 2, spawner: false, tablesOpen: new[] { false, true },
            tune: (_, table) => table.DancerCooldown = new(0f, 0f));
        club.Step(1);

        Assert.Equal(2, club.Manager.TablesCount);
        // Both belong to the second table; the closed one's two seats are left out.
        Assert.Equal(2, club.Manager.FreePlacesCount);
        Assert.Equal(1, club.Manager.TablesReadyToTakeDancerCount);
        Assert.Same(club.Seat(1, 0), club.Manager.CleanPlace);
        Assert.Same(club.Seat(1, 0), club.Manager.CleanDancePlace);
    }

    [Fact]
    public void GuestsFillTheTablesInOrderSeatAFirst()
    {
        using var club = new DrinkClub(tables: 2, spawner: false);
        var order = new List<CustomerPlace>();
        for (int i = 0; i < 4; i++)
        {
            // Read before LetIn, because the guest then takes this seat and the property moves on
            // to the next.
            order.Add(club.Manager.CleanPlace);
            club.LetIn();
        }

        Assert.Equal(new[] { club.Seat(0, 0), club.Seat(0, 1), club.Seat(1, 0), club.Seat(1, 1) }, order);
        Assert.False(club.Manager.HasAnyCleanPlace);
        Assert.Throws<InvalidOperationException>(() => club.Manager.CleanPlace);
        Assert.Equal(0, club.Manager.FreePlacesCount);

        // A fifth guest waits at the head of the row.
        var waiting = club.LetIn();
        Assert.Equal(1, club.Queue.BusyPoints);
        club.Step(1);
        Assert.False(waiting._view.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(255, false)]
    [InlineData(256, true)] // 4 s of rest from the moment the table opened
    public void ANewTableRestsBeforeItsFirstDance(int frames, bool expected)
    {
        // Equal bounds leave nothing to chance: at 64 frames a second, 4 s is frame 256, and 255
        // is one short.
        using var club = new DrinkClub(tables: 1, spawner: false, tune: (_, table) => table.DancerCooldown = new(4f, 4f));
        club.Step(frames);

        Assert.Equal(expected, club.Tables[0].CanTakeDancer);
        Assert.Equal(expected, club.Manager.HasAnyCleanDancePlace);
        // The rest holds back dancers only; guests can be seated from the start.
        Assert.True(club.Manager.HasAnyCleanPlace);
    }
}
