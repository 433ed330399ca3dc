using Afterhours.Engine;
using Afterhours.Engine.Physics;
using Haulage.DropZones.Scripts;

namespace Haulage.Backpack;

/// <summary>A loose object in the world (a waiting girl, a body) that a carrier picks up by standing at it. A carrier is
/// considered only as it steps in: one that cannot carry it then must step out and in again.</summary>
public sealed class PickableItem : Component, IVolumeReceiver
{
    // Wired by the prefab builder before the component is created.
    internal BackpackItem _item = null!;
    internal TriggerVolume _trigger = null!;

    internal bool _enabledFromAwake;

    internal float _timeToPickUp;

    private bool _picked;
    private bool _enabled;

    // PERF: listeners in a list rather than a delegate: a girl's seat subscribes at every use and would otherwise build
    // a new invocation list each time. Raised over a copy, as a delegate would be, so a listener may unsubscribe.
    private readonly List<Action<IPlayerAnimator>> _pickedListeners = new(2);
    private Action<IPlayerAnimator>[] _raising = new Action<IPlayerAnimator>[2];
    private bool _isRaising;

    /// <summary>Raised when a carrier has taken the item, with that carrier's animation. Listeners hear it in the
    /// order they subscribed.</summary>
    public event Action<IPlayerAnimator>? Picked
    {
        add
        {
            if (value is not null)
                _pickedListeners.Add(value);
        }
        remove
        {
            // Like a delegate, drops the last subscription of an equal listener.
            int index = value is null ? -1 : _pickedListeners.LastIndexOf(value);
            if (index >= 0)
                _pickedListeners.RemoveAt(index);
        }
    }

    public float TimeToPickUp => _timeToPickUp;

    public BackpackItem Item => _item;

    public void Enable()
    {
        _enabled = true;
        _trigger.Enabled = true;
        _picked = false;
    }

    public void Disable()
    {
        _enabled = false;
        _trigger.Enabled = false;
    }

    /// <summary>Called by the carrier when its timed pick-up has completed.</summary>
    public void OnPicked(IPlayerAnimator playerAnimator)
    {
        int count = _pickedListeners.Count;
        if (count == 0)
            return;
        var listeners = _isRaising ? new Action<IPlayerAnimator>[count] : _raising;
        if (listeners.Length < count)
            listeners = _raising = new Action<IPlayerAnimator>[count];
        _pickedListeners.CopyTo(listeners);
        bool wasRaising = _isRaising;
        _isRaising = true;
        try
        {
            for (int i = 0; i < count; i++)
                listeners[i](playerAnimator);
        }
        finally
        {
            _isRaising = wasRaising;
            Array.Clear(listeners, 0, count);
        }
    }

    public void OnVolumeEnter(TriggerVolume other)
    {
        if (_picked || !_enabled)
            return;
        var consumer = other.GetComponent<IPickableConsumer>();
        if (consumer is null || !consumer.CanPick(_item))
            return;
        consumer.SelectItemToPick(this);
        _picked = true;
    }

    public void OnVolumeStay(TriggerVolume other)
    {
    }

    public void OnVolumeExit(TriggerVolume other)
    {
        // A volume destroyed with its object (a level unloading) has no components left to ask.
        if (!other.IsAlive)
            return;
        var consumer = other.GetComponent<IPickableConsumer>();
        if (consumer is null)
            return;
        consumer.DeselectItemToPick(this);
        _picked = false;
    }

    protected override void OnCreated()
    {
        _enabled = _enabledFromAwake;
        _trigger.Enabled = _enabled;
    }
}
