using Afterhours.Engine;
using Afterhours.Engine.Navigation;
using Drinkers;

namespace Afterhours.Bench;

/// <summary>Counts the guests now and then between measured frames: seated (their agent is off while they sit),
/// holding a spot in the queue, and the rest, who are walking in or out.</summary>
internal sealed class HallCensus(Queue queue)
{
    private readonly Tally _seated = new();
    private readonly Tally _queued = new();
    private readonly Tally _walking = new();

    public void Take()
    {
        int seated = 0;
        int total = 0;
        foreach (var customer in World.FindAll<Customer>())
        {
            total++;
            if (customer.GetComponent<NavAgent>() is { Enabled: false })
                seated++;
        }
        int queued = queue.BusyPoints;
        _seated.Add(seated);
        _queued.Add(queued);
        _walking.Add(total - seated - queued);
    }

    public override string ToString() => $"seated {_seated}, in the queue {_queued}, walking {_walking}";

    private sealed class Tally
    {
        private int _min = int.MaxValue;
        private int _max;
        private long _sum;
        private int _count;

        public void Add(int value)
        {
            _min = Math.Min(_min, value);
            _max = Math.Max(_max, value);
            _sum += value;
            _count++;
        }

        public override string ToString() => _count == 0 ? "-" : $"{(double)_sum / _count:0.0} ({_min}-{_max})";
    }
}
