using Drinkers;
using Drinkers.Tables;

namespace Afterhours.Bench;

/// <summary>Watches the seats of one level. A seat locks when its guest's order can no longer be completed (the table
/// holds bottles the order does not count, or has no room for what it still needs) for over a minute; it is also timed
/// from being freed (guest gone, rubbish cleared) to serving again. A visit whose order completes more than once is a
/// doubled event.</summary>
internal sealed class SeatWatch
{
    public const double LockSeconds = 60.0;

    private readonly CustomerPlace[] _seats;
    private readonly double[] _freedAt;
    private readonly double[] _stuckSince;
    private readonly bool[] _wasFree;
    private readonly bool[] _reported;
    private readonly Customer?[] _guests;
    private readonly List<Visit> _visits = new();
    private double _now;

    public SeatWatch(CustomerPlace[] seats)
    {
        _seats = seats;
        _freedAt = new double[seats.Length];
        _stuckSince = new double[seats.Length];
        _wasFree = new bool[seats.Length];
        _reported = new bool[seats.Length];
        _guests = new Customer?[seats.Length];
        Array.Fill(_freedAt, double.NaN);
        Array.Fill(_stuckSince, double.NaN);
    }

    /// <summary>Times a seat's order stayed impossible to complete for over <see cref="LockSeconds"/>.</summary>
    public int Locks { get; private set; }

    /// <summary>The longest a freed seat took to serve again, in seconds of game time.</summary>
    public double LongestToServeAgain { get; private set; }

    /// <summary>Visits whose order completed more than once.</summary>
    public int Doubled { get; private set; }

    /// <summary>Orders completed at the watched seats.</summary>
    public int Completions { get; private set; }

    public void Observe(double now)
    {
        _now = now;
        for (int i = 0; i < _seats.Length; i++)
        {
            var seat = _seats[i];
            // Only seats in play count: a table not yet bought serves nobody.
            if (!seat.GameObject.ActiveInHierarchy)
                continue;
            bool free = seat.Free && seat.Clean;
            if (free && !_wasFree[i] && _guests[i] is not null)
                _freedAt[i] = now;
            _wasFree[i] = free;
            CheckStuck(i, now);
            var guest = seat.Guest;
            if (guest is not null && guest != _guests[i])
            {
                _guests[i] = guest;
                Watch(guest, i);
            }
        }
    }

    /// <summary>The figures alone, holding nothing of the level.</summary>
    public SeatWatch Detached() => new(Array.Empty<CustomerPlace>())
    {
        Locks = Locks, LongestToServeAgain = LongestToServeAgain, Doubled = Doubled, Completions = Completions,
    };

    /// <summary>Counts every visit still open as ended (the level is over).</summary>
    public void Close()
    {
        foreach (var visit in _visits)
            visit.End(this);
        _visits.Clear();
    }

    private void CheckStuck(int i, double now)
    {
        var seat = _seats[i];
        var table = seat._bottleWarehouse;
        bool ordering = seat.Guest is { } guest && table.GameObject.ActiveSelf;
        bool stuck = false;
        if (ordering)
        {
            var order = seat.Guest!.Order;
            stuck = table.ItemsAmount() != order.Amount || table.MaxAddAmount() < order.TargetAmount - order.Amount && !order.Special;
        }
        if (!stuck)
        {
            _stuckSince[i] = double.NaN;
            _reported[i] = false;
            return;
        }
        if (double.IsNaN(_stuckSince[i]))
            _stuckSince[i] = now;
        if (now - _stuckSince[i] > LockSeconds && !_reported[i])
        {
            _reported[i] = true;
            Locks++;
        }
    }

    private void Served(int seat)
    {
        if (!double.IsNaN(_freedAt[seat]))
            LongestToServeAgain = Math.Max(LongestToServeAgain, _now - _freedAt[seat]);
        _freedAt[seat] = double.NaN;
    }

    private void Watch(Customer guest, int seat)
    {
        // The guest's earlier visit, if it was watched, ended before this one began.
        for (int i = _visits.Count - 1; i >= 0; i--)
        {
            if (_visits[i].Guest == guest)
            {
                _visits[i].End(this);
                _visits.RemoveAt(i);
            }
        }
        var visit = new Visit(this, guest, seat);
        // The guest drops its listeners when it leaves play, so this one hears only this visit.
        guest.OrderCompleted += visit.Count;
        _visits.Add(visit);
    }

    private sealed class Visit(SeatWatch watch, Customer guest, int seat)
    {
        private int _completions;

        public Customer Guest { get; } = guest;

        public void Count()
        {
            _completions++;
            if (_completions == 1)
                watch.Served(seat);
        }

        public void End(SeatWatch owner)
        {
            owner.Completions += _completions;
            if (_completions > 1)
                owner.Doubled++;
        }
    }
}
