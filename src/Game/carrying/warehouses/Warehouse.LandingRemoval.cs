using Haulage.Backpack;

namespace Haulage.DropZones.Scripts;

public partial class Warehouse
{
    // PERF: the landing callbacks of deliveries used up on landing are kept and reused, so a make-up drop allocates
    // nothing once one is idle. A flight cut short never calls back; its callback is simply not reused.
    private readonly Stack<LandingRemoval> _idleRemovals = new();

    private Action RemoveOnLanding(BackpackItem item)
    {
        var removal = _idleRemovals.Count > 0 ? _idleRemovals.Pop() : new LandingRemoval(this);
        removal.Item = item;
        return removal.Run;
    }

    private sealed class LandingRemoval
    {
        private readonly Warehouse _warehouse;

        public LandingRemoval(Warehouse warehouse)
        {
            _warehouse = warehouse;
            Run = Land;
        }

        public BackpackItem? Item { get; set; }

        public Action Run { get; }

        private void Land()
        {
            var item = Item;
            Item = null;
            _warehouse._idleRemovals.Push(this);
            if (item is not null)
                _warehouse.Remove(item);
        }
    }
}
