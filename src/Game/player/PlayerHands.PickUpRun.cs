using System.Collections;
using Afterhours.Engine.Timing;
using Haulage.Backpack;

namespace Player;

public sealed partial class PlayerHands
{
    // The timed pick-up of one loose item: progress every frame, then the item goes onto a stack and is told who took
    // it. A pick-up time of 0 takes it inside the start, as the selection happens.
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
            var item = _item;
            if (item is null)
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

        public void Reset() => _item = null;
    }
}
