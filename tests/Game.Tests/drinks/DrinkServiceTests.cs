using System.Numerics;
using Afterhours.Engine;
using Drinkers;
using GameResources;

namespace Afterhours.Game.Tests.Drinks;

public sealed class DrinkServiceTests : IDisposable
{
    private readonly DrinkClub _club = new(tables: 1, spawnCooldown: 1f);

    public void Dispose() => _club.Dispose();

    private bool Seated(Customer customer) => !customer._agent.Enabled;

    [Fact]
    public void OneServiceFromTheDoorToACleanTable()
    {
        var seat = _club.Seat(0, 0);
        // Both seats fill, one guest per second; the first takes seat A, the first in order.
        Assert.True(_club.RunUntil(() => _club.Seen.Count == 2 && Seated(_club.Seen[0]) && Seated(_club.Seen[1])));
        var guest = _club.Seen[0];
        Assert.Equal(seat.Transform.Position, guest.Transform.Position);
        Assert.True(guest._view.GameObject.ActiveSelf);
        Assert.Equal("0/2", guest._view._orderText.Value);
        Assert.True(seat._bottleWarehouse.GameObject.ActiveSelf);
        Assert.Equal(0, _club.Manager.FreePlacesCount);

        var events = new List<string>();
        guest.OrderCompleted += () => events.Add("completed with " + _club.Analytics.DesignEvents().Count + " events");
        guest.Exited += _ => events.Add("exited");
        var bottles = _club.Stack(_club.Bottles, 3);
        DrinkClub.Drop(bottles, seat._bottleWarehouse);
        Assert.Equal("1/2", guest._view._orderText.Value);
        Assert.Empty(events);
        DrinkClub.Drop(bottles, seat._bottleWarehouse);
        Assert.Equal("2/2", guest._view._orderText.Value);
        Assert.False(seat._bottleWarehouse.CanAdd());

        // Completed before the event went out; the bottles are drunk and the bubble makes way for the cup.
        Assert.Equal(new[] { "completed with 0 events" }, events);
        Assert.Equal(new[] { "Cust_drink_1" }, _club.Analytics.DesignEvents());
        Assert.False(seat._bottleWarehouse.GameObject.ActiveSelf);
        _club.Step(20);
        Assert.True(guest._defaultModel._cup!.ActiveSelf);
        Assert.False(guest._view.GameObject.ActiveSelf);

        // 2 s a bottle: four seconds after completion the guest leaves and the seat is paid and dirty.
        _club.Step(4 * 64 - 21);
        Assert.Single(events);
        _club.Step(1);
        Assert.Equal("exited", events[^1]);
        Assert.True(guest._view.GameObject.ActiveSelf);
        Assert.Same(_club.Content.Drinks.CustomerSettings.HappyIcon, guest._view._status.Sprite);
        Assert.Equal(10, seat._moneyWarehouse.ItemsAmount(ResourceType.Money));
        Assert.Equal(2, seat._rubbishWarehouse.ItemsAmount(ResourceType.Rubbish));
        Assert.True(seat._rubbishWarehouse.GameObject.ActiveSelf);
        Assert.Equal(0, seat._bottleWarehouse.ItemsAmount());
        Assert.True(seat.Free);
        Assert.False(seat.Clean);
        Assert.Equal(1, _club.Manager.FreePlacesCount);
        Assert.False(_club.Manager.HasAnyCleanPlace);

        // The guest walks out of the door and goes back to the pool.
        Assert.True(_club.RunUntil(() => !guest.GameObject.ActiveSelf, 10.0));
    }

    [Fact]
    public void ADirtySeatLetsAGuestInToWaitAndClearingItsRubbishSendsThatGuestThere()
    {
        var seat = _club.Seat(0, 0);
        Assert.True(_club.RunUntil(() => _club.Seen.Count == 2 && Seated(_club.Seen[0])));
        var bottles = _club.Stack(_club.Bottles, 2);
        DrinkClub.Drop(bottles, seat._bottleWarehouse);
        DrinkClub.Drop(bottles, seat._bottleWarehouse);
        Assert.True(_club.RunUntil(() => seat.Free, 5.0));

        // One free seat, dirty: one more guest comes in and waits at the head of the row, its bubble hidden.
        Assert.True(_club.RunUntil(() => _club.Seen.Count == 3, 2.0));
        var waiting = _club.Seen[2];
        _club.Step(10);
        Assert.Equal(1, _club.Queue.BusyPoints);
        Assert.False(_club.Queue._points[0].Free);
        Assert.False(waiting._view.GameObject.ActiveSelf);
        _club.Step(5 * 64);
        Assert.Equal(3, _club.Seen.Count);

        var cleaned = new List<object>();
        _club.Manager.PlaceCleaned += place => cleaned.Add(place);
        var trays = _club.Stack(_club.Rubbish, 0);
        DrinkClub.Take(seat._rubbishWarehouse, trays);
        Assert.Empty(cleaned);
        DrinkClub.Take(seat._rubbishWarehouse, trays);

        Assert.Equal(new object[] { seat }, cleaned);
        Assert.True(seat.Clean);
        Assert.False(seat.Free);
        Assert.False(seat._rubbishWarehouse.GameObject.ActiveSelf);
        Assert.True(_club.Queue._points[0].Free);
        Assert.True(waiting._view.GameObject.ActiveSelf);
        Assert.True(_club.RunUntil(() => Seated(waiting), 10.0));
        _club.Step(20);
        Assert.Equal(seat.Transform.Position, waiting.Transform.Position);
    }

    [Fact]
    public void ASeatServesGuestAfterGuestAndPaysEachOrderOnce()
    {
        var seat = _club.Seat(0, 0);
        var trays = _club.Stack(_club.Rubbish, 0);
        var served = new List<Customer>();
        for (int visit = 1; visit <= 3; visit++)
        {
            _club.Serve(seat);
            // The guest who has just sat down here is the one who drinks and leaves.
            var guest = World.FindAll<Customer>().MinBy(c => Vector3.Distance(c.Transform.Position, seat.CustomerPoint.Position))!;
            bool exited = false;
            guest.Exited += _ => exited = true;
            Assert.True(_club.RunUntil(() => exited && seat.Free, 10.0));
            served.Add(guest);
            // Two bottles at 5 bills each, every visit.
            Assert.Equal(10 * visit, seat._moneyWarehouse.ItemsAmount(ResourceType.Money));
            while (seat._rubbishWarehouse.ItemsAmount(ResourceType.Rubbish) > 0)
                DrinkClub.Take(seat._rubbishWarehouse, trays);
        }
        // The second guest came in while the first was still walking out.
        Assert.NotSame(served[0], served[1]);
        Assert.Equal(new[] { "Cust_drink_1", "Cust_drink_2", "Cust_drink_3" }, _club.Analytics.DesignEvents());
    }
}
