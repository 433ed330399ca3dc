using System.Collections;
using Afterhours.Engine.Timing;

namespace Haulage.Backpack;

/// <summary>The timed pick-up of one loose item, run as a routine on its carrier: progress every frame, then the carrier
/// takes the item. A pick-up time of 0 takes it inside the start, as the selection happens. One per carrier, reused.</summary>
public sealed class TimedPickUp(ITimedPicker picker) : IEnumerator
{
    private PickableItem? _item;
    private float _elapsed;

    public object? Current => null;

    public TimedPickUp Begin(PickableItem item)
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
            picker.OnPickUpProgress(_elapsed / item.TimeToPickUp);
            return true;
        }
        _item = null;
        picker.TakePickedUp(item);
        return false;
    }

    public void Reset() => _item = null;
}
