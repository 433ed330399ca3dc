using System.Collections;
using Afterhours.Engine.Routines;
using Afterhours.Engine.Timing;
using Haulage.Backpack;

namespace Player;

public sealed partial class PlayerHands
{
    // PERF: every timed pick-up runs this one step machine on one handle; a compiler-made iterator and a wrapper would
    // allocate at each body or girl picked up.
    private readonly PickUpRun _pickUp;
    private RoutineHandle? _pickUpRun; // Made with the hands' settings, on the player's first frame.

    /// <summary>Fills the ring over the pick-up time, then takes the item; its first step runs inside the contact that
    /// started it, so a pick-up of no time is over at once.</summary>
    private sealed class PickUpRun(PlayerHands hands) : IEnumerator
    {
        private PickableItem? _item;
        private float _elapsed;

        public object? Current => null;

        public PickUpRun Begin(PickableItem item)
        {
            _item = item;
            _elapsed = 0f;
            return this;
        }

        public bool MoveNext()
        {
            if (_item is not { } item)
                return false;
            if (_elapsed < item.TimeToPickUp)
            {
                _elapsed += Time.Delta;
                hands.ProgressChanged?.Invoke(_elapsed / item.TimeToPickUp);
                return true;
            }
            _item = null;
            hands.Pick(item.Item);
            item.OnPicked(hands._animator);
            return false;
        }

        public void Reset() => throw new NotSupportedException();
    }
}
