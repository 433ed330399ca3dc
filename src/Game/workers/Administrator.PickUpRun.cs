using System.Collections;
using Afterhours.Engine.Timing;
using Haulage.Backpack;

namespace Workers.AdministratorWorker;

public sealed partial class Administrator
{
    // The timed pick-up of one girl: progress every frame, then she goes onto the stack (whose news a state may act on
    // at once) and is told who took her.
    private sealed class PickUpRun(Administrator administrator) : IEnumerator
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
                administrator.ProgressChanged?.Invoke(_elapsed / item.TimeToPickUp);
                return true;
            }
            _item = null;
            item.Item.Add(administrator._backpack, fromLoad: false);
            item.OnPicked(administrator._animator);
            return false;
        }

        public void Reset() => _item = null;
    }
}
