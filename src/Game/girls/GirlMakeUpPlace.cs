using Afterhours.Engine;
using Afterhours.Engine.Physics;
using Afterhours.Engine.Timing;
using Haulage.DropZones.Scripts;

namespace Girls;

/// <summary>The make-up room's drop zone: takes one raw girl per cooldown off a carrier standing in it, seats her and
/// starts her make-up. Carriers are served in the order they stepped in.</summary>
public sealed class GirlMakeUpPlace : Component, IVolumeReceiver, IUpdate
{
    internal Warehouse _warehouse = null!; // Wired by the prefab builder: the transit spot the girl flies through.
    internal float _dropCooldown;

    private readonly List<IDropper> _droppers = new(2);
    private float _lastDropTime;
    private bool _enabled = true;

    /// <summary>Whether the zone takes girls now: some make-up seat is free.</summary>
    public bool IsOpen => _enabled;

    public Warehouse Warehouse => _warehouse;

    public void Enable() => _enabled = true;

    public void Disable() => _enabled = false;

    public void OnUpdate()
    {
        if (_droppers.Count == 0 || Time.Now - _lastDropTime < _dropCooldown)
            return;
        for (int i = 0; i < _droppers.Count; i++)
        {
            if (TryDrop(_droppers[i]))
                return;
        }
    }

    public void OnVolumeEnter(TriggerVolume other)
    {
        var dropper = other.GetComponent<IDropper>();
        if (dropper is not null && !_droppers.Contains(dropper))
            _droppers.Add(dropper);
    }

    public void OnVolumeStay(TriggerVolume other)
    {
    }

    public void OnVolumeExit(TriggerVolume other)
    {
        // A dropper destroyed with its object has no components left to ask: whoever is gone leaves the list.
        if (!other.IsAlive)
        {
            _droppers.RemoveAll(static d => d is Afterhours.Engine.Component { IsAlive: false });
            return;
        }
        var dropper = other.GetComponent<IDropper>();
        if (dropper is not null)
            _droppers.Remove(dropper);
    }

    protected override void OnDisabled() => _droppers.Clear();

    private bool TryDrop(IDropper dropper)
    {
        if (!_enabled)
            return false;
        var stack = dropper.GetBackPackToDrop(_warehouse);
        if (stack is null || stack.Items.Count == 0)
            return false;
        var girl = stack.Items[^1].GetComponent<Girl>();
        if (!dropper.CanDrop() || girl is null || girl.MadeUp)
            return false;
        // Seated before she leaves the stack, so a carrier reacting to the removal already finds her seat.
        girl.AttachSelfToPlace();
        _warehouse.MoveToWarehouse(dropper, removeAfterMove: true);
        girl.MakeUp();
        _lastDropTime = Time.Now;
        return true;
    }
}
