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

    /// <summary>Raised when a carrier has taken the item, with that carrier's animation.</summary>
    public event Action<IPlayerAnimator>? Picked;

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
    public void OnPicked(IPlayerAnimator playerAnimator) => Picked?.Invoke(playerAnimator);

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
