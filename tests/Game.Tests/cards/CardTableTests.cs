/*
 * Plays whole games at one table and checks how they end: with pay and rubbish, or with a
 * shooting. A game begins when the spawner's group has sat down and its host waits for cards; the
 * tests then call OnCardsDealt, or start the killing themselves to choose the killer. A seat is
 * held by its guest or by a body, and rubbish keeps it unclean; the manager offers the table to a
 * new group only when neither is left.
 */
using Cards;
using GameResources;

namespace Afterhours.Game.Tests.Cards;

public sealed class CardTableTests
{
    [Fact]
    public void KillCooldownOfThreeShootsInGamesThreeSixAndNineAndABodyKeepsTheTableClosed()
    {
        // The upper bound is exclusive, so (3, 4) fixes the cooldown at 3 and the shootings can be
        // predicted.
        using var club = new CardClub(tune: s => s.KillEventCooldown = new(3, 4));
        var table = club.Tables[0];
        var kills = new List<int>();
        var bodies = new List<CardCustomer>();
        table.KillingEventStarted += t => kills.Add(t.GameNumber);
        table.CustomerDied += bodies.Add;

        for (int game = 1; game <= 9; game++)
        {
            var host = club.WaitForHost();
            Assert.Equal(game, table.GameNumber);
            host.DealerPlace.OnCardsDealt();
            int carried = bodies.Count;
            // No bottles are brought, so an ordinary game leaves no rubbish and the table becomes
            // free and clean by itself. A shooting shows instead as one body more than before the
            // deal.
            Assert.True(club.RunUntil(() => table.FreeAndClean || bodies.Count > carried, 15.0), $"Game {game} never ended.");
            if (bodies.Count == carried)
                continue;

            // The body keeps its seat: no group comes to the table until it has been carried away.
            var body = bodies[^1];
            // Three seconds give the spawner time to send a group, so an empty table afterwards
            // means it was held back.
            club.Step(3 * CardClub.FramesPerSecond);
            Assert.False(club.Manager.HasFreeCleanTable);
            Assert.Null(club.HostWaiting(0));
            // Both sides must agree for each seat: the body's seat is taken and the other two are
            // free.
            Assert.All(table._sitPoints, seat => Assert.Equal(seat.Customer == body, !seat.Free));
            CardClub.CarryAway(body);
            Assert.True(club.Manager.HasFreeCleanTable);
        }

        Assert.Equal(new[] { 3, 6, 9 }, kills);
        Assert.Equal(9, club.EventsStartingWith("Cust_card_"));
        // Nine groups of three were served by guests back from the pool, the bodies among them.
        Assert.InRange(club.Spawner!.CreatedCount, 3, 6);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)] // the victim sits at seat 0, the one who flees at seat 1
    public void TheKillerShootsTheNextSeatWhileTheThirdFlees(int killerSeat)
    {
        using var club = new CardClub();
        var table = club.Tables[0];
        club.WaitForHost();
        var killer = club.Seat(0, killerSeat).Customer!;
        // Seats are counted round the table: for killer seat 2 the victim is (2 + 1) % 3 = 0 and
        // the third guest (2 + 2) % 3 = 1.
        var victimSeat = club.Seat(0, (killerSeat + 1) % 3);
        var victim = victimSeat.Customer!;
        var thirdSeat = club.Seat(0, (killerSeat + 2) % 3);
        var died = new List<CardCustomer>();
        table.CustomerDied += died.Add;

        table.StartKillEventAt(killerSeat);
        Assert.True(thirdSeat.Free);
        Assert.True(thirdSeat.Customer is null);
        club.Step(223); // the revolver shows after 3.5 s, 224 frames
        Assert.False(killer._model._revolver!.ActiveSelf);
        club.Step(1);
        Assert.True(killer._model._revolver!.ActiveSelf);
        // 223 + 1 + 91 makes 315 frames. At 64 frames a second 4.9336 s is about 315.75 frames, so
        // nothing may have fired yet and the next frame must bring the shot.
        club.Step(91); // the shot comes after 4.9336 s, in frame 316
        Assert.False(killer._shootEffect.IsPlaying);
        Assert.NotEqual("table_revolver_death_2", victim._model.Animator._animator.CurrentState.Name);
        club.Step(1);
        Assert.True(killer._shootEffect.IsPlaying);
        Assert.Equal("table_revolver_death_2", victim._model.Animator._animator.CurrentState.Name);
        Assert.Empty(died);

        // The body can be taken once it lies still; only then does the killer walk out.
        Assert.True(club.RunUntil(() => died.Count > 0, CustomerPrefabsDeath + 0.1));
        Assert.Same(victim, died.Single());
        Assert.True(victim.IsBody);
        Assert.True(victim._pickable._trigger.Enabled);
        Assert.True(club.Seat(0, killerSeat).Free);
        Assert.False(victimSeat.Free);
        Assert.False(club.Manager.HasFreeCleanTable);

        CardClub.CarryAway(victim);
        Assert.True(victimSeat.Free);
        Assert.True(club.Manager.HasFreeCleanTable);
    }

    [Fact]
    public void TheHostAsksForCardsTheOthersDrinkAndEverySeatIsPaidAtTheEnd()
    {
        using var club = new CardClub();
        var host = club.WaitForHost();
        var drinkers = club.Tables[0]._sitPoints.Where(s => s != host).ToArray();
        Assert.True(host.Customer!._view._status.GameObject.ActiveSelf);
        Assert.Same(club.Content.Drinks.CustomerSettings.CardsIcon, host.Customer._view._status.Sprite);
        Assert.All(drinkers, seat => Assert.Equal("0/2", seat.Customer!._view._orderText.Value));

        // One drinker gets its whole order before the deal; the other gets nothing.
        club.BringBottles(drinkers[0], 2);
        Assert.Equal("2/2", drinkers[0].Customer!._view._orderText.Value);
        Assert.False(drinkers[0]._bottleWarehouse.CanAdd());
        Assert.Equal(1, club.EventsStartingWith("Cust_drink_"));

        host.DealerPlace.OnCardsDealt();
        Assert.False(host.DealerPlace.IsWaiting);
        Assert.Equal(new[] { "Cust_card_1" }, club.Analytics.DesignEvents().Where(e => e.StartsWith("Cust_card_", StringComparison.Ordinal)));
        // The game lasts one second, 64 frames; two more let its end take effect.
        club.Step(CardClub.FramesPerSecond + 2);

        Assert.Equal(20, host._moneyWarehouse.ItemsAmount(ResourceType.Money));
        // Two bottles at 5 bills each make 10. The other drinker got no bottle, so that seat ends
        // with no pay and no rubbish.
        Assert.Equal(10, drinkers[0]._moneyWarehouse.ItemsAmount(ResourceType.Money));
        Assert.Equal(2, drinkers[0]._rubbishWarehouse.ItemsAmount(ResourceType.Rubbish));
        Assert.False(drinkers[0].Clean);
        Assert.Equal(0, drinkers[1]._moneyWarehouse.ItemsAmount(ResourceType.Money));
        Assert.True(drinkers[1].Clean);
        Assert.All(club.Tables[0]._sitPoints, seat => Assert.True(seat.Free));
        Assert.False(club.Manager.HasFreeCleanTable);

        // This seat's rubbish was the last thing keeping the table closed, so clearing it must
        // reopen the table at once.
        CardClub.ClearRubbish(drinkers[0]);
        Assert.True(drinkers[0].Clean);
        Assert.True(club.Manager.HasFreeCleanTable);
    }

    private static float CustomerPrefabsDeath => Afterhours.Game.Content.CustomerPrefabs.DeathClipSeconds;
}
