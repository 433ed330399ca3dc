using System.Numerics;
using BedRoom;
using Girls;
using Haulage.Backpack;
using Progression.Flow;
using Save;

namespace Autoplay;

// What to do next, and when a goal is over. Everything here reads the scene as it stands; nothing is remembered
// between decisions but the spots given up on for a while.
public sealed partial class AutoplayBot
{
    private const string IdleMessage = "nothing to do for now: waiting";
    private const string ArrowMessage = "following the arrow to the task's place";
    private const float ArrowNearMeters = 2.5f;

    /// <summary>What the hands hold, counted afresh whenever it matters.</summary>
    private struct HandsCount
    {
        public int Barrels;
        public int BarrelCapacity;
        public int Bottles;
        public int Rubbish;
        public int Trays;
        public int TrayCapacity;
        public int Decks;
        public int Bodies;
        public BackpackType Kind;

        /// <summary>The girl on top of the girl stack, if one is carried.</summary>
        public IBedGirl? Girl;

        /// <summary>Another tray item fits, and no barrel sits on top of the trays.</summary>
        public readonly bool HasTrayRoom => Trays < TrayCapacity && Kind is BackpackType.None or BackpackType.Tray;

        /// <summary>Another bottle fits with a place on the tray still free. That place is kept for rubbish: with
        /// a tray full of bottles nobody orders (the waiter got there first), no seat could be cleaned again.</summary>
        public readonly bool HasBottleRoom => Trays < Math.Max(1, TrayCapacity - 1) && HasTrayRoom;
    }

    private void Decide(double now, Vector3 position)
    {
        var hands = CountHands();
        ClubSpot? spot;
        // Barrels sit on top of the trays and hide them: they go to the bar before anything else can be done.
        if (hands.Barrels > 0)
        {
            spot = Nearest(SpotKind.BarrelStore, position, now);
            if (spot is not null)
                Enter(AutoplayGoal.DeliverBarrels, spot, null, spot.Message, now, position);
            else
                Enter(AutoplayGoal.Idle, null, null, IdleMessage, now, position);
            return;
        }

        // A body lies across the shoulders over everything else: down the cellar with it first.
        if (hands.Bodies > 0)
        {
            spot = Nearest(SpotKind.Cellar, position, now);
            if (spot is not null)
                Enter(AutoplayGoal.ThrowBody, spot, null, BodyToCellarMessage, now, position);
            else
                Enter(AutoplayGoal.Idle, null, null, IdleMessage, now, position);
            return;
        }

        spot = PurchaseToMake(now);
        if (spot is not null)
        {
            Enter(AutoplayGoal.Buy, spot, null, spot.Message, now, position);
            return;
        }

        // A carried girl hides the trays: she goes to make-up, or made up to a guest who ordered her or to a bed.
        if (hands.Girl is { } carried)
        {
            spot = carried.MadeUp ? GirlDestination(position, now) : Nearest(SpotKind.MakeUpDrop, position, now);
            if (spot is not null)
                Enter(GoalFor(spot), spot, null, spot.Message, now, position);
            else if (Nearest(SpotKind.MoneyPile, position, now) is { } pile)
                Enter(AutoplayGoal.CollectMoney, pile, null, pile.Message, now, position);
            else
                Enter(AutoplayGoal.Idle, null, null, IdleMessage, now, position);
            return;
        }
        if (Nearest(SpotKind.DirtyBed, position, now) is { } dirtyBed)
        {
            Enter(AutoplayGoal.CleanBed, dirtyBed, null, dirtyBed.Message, now, position);
            return;
        }
        if (DecideCards(now, position, hands))
            return;

        var rubbish = hands.HasTrayRoom ? Nearest(SpotKind.SeatRubbish, position, now) : null;
        // Bags go down the cellar once no more fit or none are left to pick up, so one trip takes them all.
        if (hands.Rubbish > 0 && rubbish is null && Nearest(SpotKind.Cellar, position, now) is { } cellar)
        {
            Enter(AutoplayGoal.ThrowRubbish, cellar, null, cellar.Message, now, position);
            return;
        }
        spot = Nearest(SpotKind.MoneyPile, position, now);
        if (spot is not null)
        {
            Enter(AutoplayGoal.CollectMoney, spot, null, spot.Message, now, position);
            return;
        }
        // A girl goes on top of the trays: bottles nobody orders any more, or the deck kept for the card tables, must
        // not leave the guests who ordered a dancer waiting for good.
        if (hands.Kind is BackpackType.None or BackpackType.Tray && GirlToPickUp(position, now) is { } girlSpot)
        {
            var goal = girlSpot.Kind == SpotKind.MadeUpGirl ? AutoplayGoal.PickUpMadeUpGirl : AutoplayGoal.PickUpGirl;
            Enter(goal, girlSpot, null, girlSpot.Message, now, position);
            return;
        }
        if (rubbish is not null)
        {
            Enter(AutoplayGoal.TakeRubbish, rubbish, null, rubbish.Message, now, position);
            return;
        }
        if (hands.Bottles > 0 && Nearest(SpotKind.SeatOrder, position, now) is { } order)
        {
            Enter(AutoplayGoal.ServeBottles, order, null, order.Message, now, position);
            return;
        }
        spot = Nearest(SpotKind.BarBottles, position, now);
        if (spot is not null && hands.HasBottleRoom && Demand(hands) > hands.Bottles && (spot.Warehouse!.CanTake() || IsBarPouring()))
        {
            Enter(AutoplayGoal.TakeBottles, spot, null, spot.Message, now, position);
            return;
        }
        if (ShouldFetchBarrels(hands) && Nearest(SpotKind.KitchenRack, position, now) is { } rack)
        {
            Enter(AutoplayGoal.FetchBarrels, rack, null, rack.Message, now, position);
            return;
        }

        var target = ShownStep()?.ArrowTarget;
        if (target is not null && target.GameObject.IsAlive && target.GameObject.ActiveInHierarchy
            && FlatDistance(target.Position, position) > ArrowNearMeters)
        {
            Enter(AutoplayGoal.FollowArrow, null, target, ArrowMessage, now, position);
            return;
        }
        Enter(AutoplayGoal.Idle, null, null, IdleMessage, now, position);
    }

    /// <summary>Whether the goal under way has nothing more to give; checked every frame, walking or standing.</summary>
    private bool IsGoalOver()
    {
        var spot = _spot;
        if (spot is null || !spot.IsOpen)
            return true;
        var hands = CountHands();
        var warehouse = spot.Warehouse;
        switch (_goal)
        {
            case AutoplayGoal.Buy:
                return spot.RemainingPrice == 0 || (_isThere && _money.value < 1);
            case AutoplayGoal.FetchBarrels:
                return hands.Barrels >= hands.BarrelCapacity || (_isThere && hands.Barrels > 0 && !warehouse!.CanTake());
            case AutoplayGoal.DeliverBarrels:
                return hands.Barrels == 0;
            case AutoplayGoal.TakeBottles:
                // An empty bar is worth waiting at only with empty hands and a bottle on its way.
                return !hands.HasBottleRoom || hands.Bottles >= Demand(hands)
                    || (_isThere && !warehouse!.CanTake() && (hands.Bottles > 0 || !IsBarPouring()));
            case AutoplayGoal.ServeBottles:
                return hands.Bottles == 0 || hands.Kind != BackpackType.Tray || !warehouse!.CanAdd();
            case AutoplayGoal.CollectMoney:
                return !warehouse!.CanTake();
            case AutoplayGoal.TakeRubbish:
                return !hands.HasTrayRoom || !warehouse!.CanTake();
            case AutoplayGoal.ThrowRubbish:
                return hands.Rubbish == 0;
            case AutoplayGoal.TakeDeck:
            case AutoplayGoal.Deal:
            case AutoplayGoal.FetchBody:
            case AutoplayGoal.ThrowBody:
                return IsCardGoalOver(spot, hands);
            case AutoplayGoal.PickUpGirl:
            case AutoplayGoal.PickUpMadeUpGirl:
                return hands.Girl is not null || !HasSomething(spot);
            case AutoplayGoal.MakeUpGirl:
                return hands.Girl is not { MadeUp: false } || !HasSomething(spot);
            case AutoplayGoal.DeliverGirl:
            case AutoplayGoal.BringGirlToBed:
                return hands.Girl is null || !warehouse!.CanAdd();
            case AutoplayGoal.CleanBed:
                return ((Bed)spot.Zone).Clean;
            default:
                return true;
        }
    }

    /// <summary>A number that changes whenever something moves between the hands, the money and the spot.</summary>
    private long WorkMark()
    {
        long mark = 0;
        var stacks = _player!.Hands.Backpacks; // Work runs only with a player.
        for (int i = 0; i < stacks.Count; i++)
            mark = mark * 31 + stacks[i].Items.Count;
        mark = mark * 1_000_003 + _money.value;
        if (_spot is not null)
            mark = mark * 1_000_003 + (_spot.Warehouse?.ItemsAmount() ?? 0) + 7 * _spot.RemainingPrice;
        return mark;
    }

    /// <summary>The task's purchase when it can be paid in full; with no task shown (past the last step, or a step waiting
    /// hidden for its activation), the cheapest that can: a hidden step's target may itself wait for such a purchase.</summary>
    private ClubSpot? PurchaseToMake(double now)
    {
        var step = ShownStep();
        var target = step?.ArrowTarget;
        int money = _money.value;
        ClubSpot? best = null;
        int bestPrice = int.MaxValue;
        var spots = _survey.Spots;
        for (int i = 0; i < spots.Count; i++)
        {
            var spot = spots[i];
            if (spot.Kind != SpotKind.Purchase || !spot.IsOpen || spot.AvoidUntil > now)
                continue;
            var zone = spot.Zone.Transform;
            // The task leads: while a step is current, other zones wait for their turn.
            if (step is not null && (target is null || (zone != target && zone.Parent != target)))
                continue;
            int remaining = spot.RemainingPrice;
            if (remaining <= 0 || remaining > money || remaining >= bestPrice)
                continue;
            best = spot;
            bestPrice = remaining;
        }
        return best;
    }

    /// <summary>The task in play, or none: past the level's last step, or in a level without a flow.</summary>
    private FlowStepSo? CurrentStep()
    {
        var flow = _content.FlowSteps;
        int level = SaveFile.Instance.Level;
        return level >= 0 && level < flow._steps.Length ? flow.LevelSteps.ActiveStep : null;
    }

    /// <summary>The task the player is shown, or none while the current step waits hidden for its activation.</summary>
    private FlowStepSo? ShownStep() => SaveFile.Instance.GameData.FlowData.Active ? CurrentStep() : null;

    /// <summary>The nearest open spot of <paramref name="kind"/> that has something for the bot right now.</summary>
    private ClubSpot? Nearest(SpotKind kind, Vector3 position, double now)
    {
        ClubSpot? best = null;
        float bestDistance = float.PositiveInfinity;
        var spots = _survey.Spots;
        for (int i = 0; i < spots.Count; i++)
        {
            var spot = spots[i];
            if (spot.Kind != kind || !spot.IsOpen || spot.AvoidUntil > now || !HasSomething(spot))
                continue;
            float distance = FlatDistance(spot.Center, position);
            if (distance < bestDistance)
            {
                best = spot;
                bestDistance = distance;
            }
        }
        return best;
    }

    private static bool HasSomething(ClubSpot spot) => spot.Kind switch
    {
        SpotKind.MoneyPile or SpotKind.SeatRubbish => spot.Warehouse!.CanTake(),
        SpotKind.SeatOrder or SpotKind.BarrelStore or SpotKind.GirlOrder or SpotKind.BedGirl => spot.Warehouse!.CanAdd(),
        SpotKind.DeckCabinet => spot.Warehouse!.CanTake(),
        SpotKind.DealerPlace => ((Cards.DealerPlace)spot.Zone).IsWaiting,
        SpotKind.CardSeat => ((Cards.CardCustomerPlace)spot.Zone).Customer is { IsBody: true },
        SpotKind.WaitingGirl => spot.Zone is GirlPlace { Girl: { WaitingForPickUp: true } waiting } && waiting.Pickable._trigger.Enabled,
        SpotKind.MadeUpGirl => spot.Zone is GirlPlace { Girl: { MadeUp: true } seated } && seated.Pickable._trigger.Enabled,
        SpotKind.MakeUpDrop => spot.Zone is GirlMakeUpPlace { IsOpen: true },
        SpotKind.DirtyBed => !((Bed)spot.Zone).Clean,
        _ => true,
    };

    /// <summary>A made-up girl when a guest or a bed waits for one, else a waiting girl when make-up has a seat for her; none
    /// once the administrator is hired, as two carriers would only take each other's girls.</summary>
    private ClubSpot? GirlToPickUp(Vector3 position, double now)
    {
        if (_survey.AdministratorHired)
            return null;
        if (GirlDestination(position, now) is not null && Nearest(SpotKind.MadeUpGirl, position, now) is { } seated)
            return seated;
        if (Nearest(SpotKind.MakeUpDrop, position, now) is not null && Nearest(SpotKind.WaitingGirl, position, now) is { } waiting)
            return waiting;
        return null;
    }

    /// <summary>Where a made-up girl goes: the bed the task points at, else the nearest guest who ordered a girl or bed
    /// that takes one.</summary>
    private ClubSpot? GirlDestination(Vector3 position, double now)
    {
        var bed = Nearest(SpotKind.BedGirl, position, now);
        var target = ShownStep()?.ArrowTarget;
        if (bed is not null && target is not null && target.GameObject.IsAlive && target.GameObject.GetComponentInParent<Bed>() is not null)
            return bed;
        var order = Nearest(SpotKind.GirlOrder, position, now);
        if (order is null || bed is null)
            return order ?? bed;
        return FlatDistance(order.Center, position) <= FlatDistance(bed.Center, position) ? order : bed;
    }

    private static AutoplayGoal GoalFor(ClubSpot girlSpot) => girlSpot.Kind switch
    {
        SpotKind.BedGirl => AutoplayGoal.BringGirlToBed,
        SpotKind.GirlOrder => AutoplayGoal.DeliverGirl,
        _ => AutoplayGoal.MakeUpGirl,
    };

    /// <summary>Bottles the open orders still take, each counted up to what one tray carries.</summary>
    private int Demand(in HandsCount hands)
    {
        int demand = 0;
        var spots = _survey.Spots;
        for (int i = 0; i < spots.Count; i++)
        {
            var spot = spots[i];
            if (spot.Kind == SpotKind.SeatOrder && spot.IsOpen)
                demand += Math.Clamp(spot.Warehouse!.MaxAddAmount(), 0, hands.TrayCapacity);
        }
        return demand;
    }

    /// <summary>A full load of barrels fits into the bar's store.</summary>
    private bool ShouldFetchBarrels(in HandsCount hands)
    {
        var store = _survey.FirstOpen(SpotKind.BarrelStore);
        return store is not null && store.Warehouse!.MaxAddAmount() >= Math.Max(1, hands.BarrelCapacity);
    }

    /// <summary>The bartender has a barrel at the tap or in the store, so bottles are on their way.</summary>
    private bool IsBarPouring()
    {
        var bartender = _survey.Bartender;
        if (bartender is null || !bartender.IsLive)
            return false;
        var store = _survey.FirstOpen(SpotKind.BarrelStore);
        return bartender.Barrel is not null || (store is not null && store.Warehouse!.ItemsAmount() > 0);
    }

    private HandsCount CountHands()
    {
        var player = _player!; // Decisions run only with a player.
        var count = new HandsCount
        {
            Kind = player.Hands.BackpackType,
            TrayCapacity = player.Settings.Capacity.GetValue().TrayCapacity,
        };
        var stacks = player.Hands.Backpacks;
        for (int i = 0; i < stacks.Count; i++)
        {
            var stack = stacks[i];
            int items = stack.Items.Count;
            switch (stack.Settings.Type)
            {
                case BackpackType.Barrel:
                    count.Barrels += items;
                    count.BarrelCapacity += items + stack.CanAddAmount;
                    break;
                case BackpackType.DeadBody:
                    count.Bodies += items;
                    break;
                case BackpackType.Girl when items > 0:
                    count.Girl = stack.Items[^1].GetComponent<IBedGirl>();
                    break;
                case BackpackType.Tray:
                    count.Trays += items;
                    if (stack.Settings.Accepts(GameResources.ResourceType.Card))
                        count.Decks += items;
                    if (stack.Settings.Accepts(GameResources.ResourceType.Bottle))
                        count.Bottles += items;
                    if (stack.Settings.Accepts(GameResources.ResourceType.Rubbish))
                        count.Rubbish += items;
                    break;
            }
        }
        return count;
    }

    private static float FlatDistance(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
