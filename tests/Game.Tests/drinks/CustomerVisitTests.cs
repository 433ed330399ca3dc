/*
 * Follows guests through a one-table club: waiting in the row, sitting, ordering, drinking,
 * leaving and coming back from the pool. Guests enter only through LetIn, so each test decides who
 * is in the room, and time passes only when the test steps the club. Bottles are dropped straight
 * into a seat's warehouse, and results are read from the order, the bubble, the analytics events
 * and the row's points. A frame is 1/64 s, so 64 steps make one second.
 */
using System.Numerics;
using Afterhours.Game.Content;
using Drinkers;
using Drinkers.Orders;

namespace Afterhours.Game.Tests.Drinks;

public sealed class CustomerVisitTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each one starts with an empty room and two
    /// free seats.
    /// </summary>
    private readonly DrinkClub _club = new(tables: 1, spawner: false);

    public void Dispose() => _club.Dispose();

    /// <summary>
    /// The navigation agent is switched off when a guest takes its seat, so its state serves as the
    /// sign of arrival.
    /// </summary>
    private static bool Seated(Customer customer) => !customer._agent.Enabled;

    [Fact]
    public void WaitingGuestsAreWokenLongestWaitingFirstAndTheOthersMoveUp()
    {
        var first = _club.LetIn();
        var second = _club.LetIn();
        // The first two guests hold both seats of the only table, so these three must wait in the
        // row.
        var waiting = new[] { _club.LetIn(), _club.LetIn(), _club.LetIn() };
        _club.Step(5 * 64);
        for (int i = 0; i < 3; i++)
            Assert.Equal(_club.Queue._points[i].Transform.Position, waiting[i].Transform.Position);

        // The first seat comes free without rubbish, as when its guest was sent elsewhere.
        var seat = _club.Seat(0, 0);
        seat.Dettach();
        // Raised by hand because there is no rubbish whose clearing would raise it; this is what
        // wakes the row.
        _club.Manager.InvokePlaceCleaned(seat);

        // Checked before another frame runs: the woken guest claims the seat within the call,
        // leaving 3 - 1 = 2 busy points.
        Assert.False(seat.Free);
        Assert.Equal(2, _club.Queue.BusyPoints);
        _club.Step(5 * 64);
        Assert.True(Seated(waiting[0]));
        Assert.Equal(_club.Queue._points[0].Transform.Position, waiting[1].Transform.Position);
        Assert.Equal(_club.Queue._points[1].Transform.Position, waiting[2].Transform.Position);
        Assert.True(_club.Queue._points[2].Free);
        Assert.True(Seated(first) && Seated(second));
    }

    [Fact]
    public void TheBigCustomersOrderEndsTwoSecondsAfterItsLastBottleWithOneEvent()
    {
        var big = _club.LetIn(special: true);
        Assert.True(big._specialModel.GameObject.ActiveSelf);
        Assert.False(big._defaultModel.GameObject.ActiveSelf);
        Assert.True(_club.RunUntil(() => Seated(big), 10.0));
        Assert.Equal(new Vector3(1.5f), big._view.Transform.LocalScale);
        Assert.Equal("ALL", big._view._orderText.Value);
        // The bigger bubble must clear the top hat, or the hat would be drawn through it.
        var hat = big._specialModel._appearances[0].Hat!.GetComponent<Afterhours.Engine.Media.ShapeRenderer>()!;
        // Position is the shape's centre, so half its height in world scale gives the top edge;
        // the bubble's bottom edge is found the same way, downwards.
        float hatTop = hat.Transform.Position.Y + hat.Size.Y * hat.Transform.LossyScale.Y * 0.5f;
        var bubble = big._view.GetComponent<Afterhours.Engine.UI.UiRect>()!;
        float bubbleBottom = big._view.Transform.Position.Y - bubble.Size.Y * big._view.Transform.LossyScale.Y * 0.5f;
        Assert.True(bubbleBottom > hatTop, $"bubble bottom {bubbleBottom} under the hat top {hatTop}");

        var seat = _club.Seat(0, 0);
        var bottles = _club.Stack(_club.Bottles, 5);
        int completed = 0;
        long completedFrame = 0;
        big.OrderCompleted += () =>
        {
            completed++;
            completedFrame = _club.Host.FrameCount;
        };
        long lastBottleFrame = 0;
        // Each bottle lands one second after the last, inside the two-second wait, and so restarts
        // it. Counted from the first bottle, the order would already end as the second pass
        // finishes.
        for (int i = 0; i < 5; i++)
        {
            DrinkClub.Drop(bottles, seat._bottleWarehouse);
            lastBottleFrame = _club.Host.FrameCount;
            _club.Step(64);
        }
        Assert.Equal(0, completed);
        // Five bottles do not fill the warehouse: a pause ends this order, not a count.
        Assert.True(seat._bottleWarehouse.CanAdd());

        _club.Step(64);
        Assert.Equal(1, completed);
        // 64 frames ran after the last drop inside the loop and 64 more after it, which makes 128
        // frames, or 2 s.
        Assert.Equal(lastBottleFrame + 128, completedFrame);
        Assert.Equal(new[] { "Cust_fat_1" }, _club.Analytics.DesignEvents());
        Assert.Equal(5, big.Order.Amount);
    }

    [Fact]
    public void LateBottlesForTheBigCustomerNeitherCompleteItTwiceNorLockItsSeatForTheNextGuest()
    {
        var big = _club.LetIn(special: true);
        Assert.True(_club.RunUntil(() => Seated(big), 10.0));
        var seat = _club.Seat(0, 0);
        var bottles = _club.Stack(_club.Bottles, 3);
        // A waiter puts a bottle down whenever the table's warehouse can still take one, switched off or not.
        void LateDelivery()
        {
            if (seat._bottleWarehouse.CanAdd())
                DrinkClub.Drop(bottles, seat._bottleWarehouse);
        }
        int completed = 0;
        big.OrderCompleted += () => completed++;
        DrinkClub.Drop(bottles, seat._bottleWarehouse);
        Assert.True(_club.RunUntil(() => completed == 1, 3.0));

        LateDelivery(); // while he drinks
        bool left = false;
        big.Exited += _ => left = true;
        Assert.True(_club.RunUntil(() => left, 10.0));
        LateDelivery(); // after he left
        _club.Step(5 * 64);
        Assert.Equal(1, completed);
        Assert.Equal(new[] { "Cust_fat_1" }, _club.Analytics.DesignEvents());

        var trays = _club.Stack(_club.Rubbish, 0);
        // The rubbish has to go first, or the next guest would be sent to the clean seat B and
        // Serve would wait here in vain.
        while (seat._rubbishWarehouse.ItemsAmount() > 0)
            DrinkClub.Take(seat._rubbishWarehouse, trays);
        var next = _club.LetIn();
        _club.Serve(seat);
        // Serve stops when the warehouse refuses a bottle, so stopping at the target shows that a
        // limit is in force again after an order without one.
        Assert.Equal(next.Order.TargetAmount, seat._bottleWarehouse.ItemsAmount());
        Assert.True(_club.RunUntil(() => seat.Free, 10.0), "the next guest at the seat was never served");
        // Big and ordinary guests are numbered separately, so this order is drink 1, not 2.
        Assert.Equal(new[] { "Cust_fat_1", "Cust_drink_1" }, _club.Analytics.DesignEvents());
    }

    [Fact]
    public void AGuestSentStraightToASeatShowsItsBubbleAtOnce()
    {
        var guest = _club.LetIn();
        _club.Step(20);

        Assert.True(guest._view.GameObject.ActiveSelf);
        Assert.Equal(Vector3.One, guest._view.Transform.LocalScale);
        Assert.Equal(OrderType.Drink, guest.Order.Type);
        // The upper end of the range (2, 3) is excluded, so the order is for two.
        Assert.Equal(2, guest.Order.TargetAmount);
    }

    [Fact]
    public void AGuestTurnsToLeaveBeforeWalkingOutAndComesBackFromThePoolForAFreshVisit()
    {
        var guest = _club.LetIn();
        int exited = 0;
        guest.Exited += _ => exited++;
        Assert.True(_club.RunUntil(() => Seated(guest), 10.0));
        var seat = _club.Seat(0, 0);
        var bottles = _club.Stack(_club.Bottles, 2);
        DrinkClub.Drop(bottles, seat._bottleWarehouse);
        DrinkClub.Drop(bottles, seat._bottleWarehouse);

        Assert.True(_club.RunUntil(() => exited == 1, 6.0));
        // Exited is raised as the guest gives up the seat, not at the door, so it is still active
        // with the walk ahead of it.
        Assert.True(guest.GameObject.ActiveSelf);
        Assert.True(_club.RunUntil(() => !guest.GameObject.ActiveSelf, 10.0));
        Assert.Equal(DrinkClub.Door + DrinkAreaPrefabs.ExitOffset, guest.Transform.Position);
        Assert.Equal(1, _club.Pool!.CountInactive);

        var again = _club.LetIn();
        // The pool holds just this one inactive guest, so the same instance returns, and its order
        // and bubble text must start from zero again.
        Assert.Same(guest, again);
        Assert.Equal(0, again.Order.Amount);
        Assert.Equal("0/2", again._view._orderText.Value);
        // Seat A still holds the first visit's rubbish.
        Assert.True(_club.RunUntil(() => Seated(again), 10.0));
        _club.Step(20);
        Assert.Equal(_club.Seat(0, 1).Transform.Position, again.Transform.Position);
    }
}
