using Afterhours.Engine;
using Afterhours.Engine.Mathematics;
using Afterhours.Engine.Physics;
using Afterhours.Engine.Timing;
using Haulage.Backpack;
using Haulage.DropZones.Scripts;
using Player;

namespace Workers.CleanerWorker;

/// <summary>The hole under the hatch where rubbish and bodies go. A player who walks in with something to throw
/// throws item after item, faster the longer they stay; the cleaner throws its bags in directly.</summary>
public sealed class Cellar : Component, IVolumeReceiver, IUpdate
{
    // Wired by the prefab builder before the component is created.
    internal Curve _timeToThrowItemByStayingTime = Curve.Constant(0.3f);
    internal Transform _targetPoint = null!;

    /// <summary>Its allowed types are what the cellar takes; it never holds anything.</summary>
    internal Warehouse _warehouse = null!;

    internal PlayerHands? _playerHands;
    internal float _stayingTime;
    internal float _lastThrowTime;

    /// <summary>Takes <paramref name="itemToRemove"/> off the stack at once and drops it down the hole, where it is
    /// switched off on landing and goes back to its pool.</summary>
    public void DropItem(BackpackItem itemToRemove, BackpackController backpack) =>
        itemToRemove.Remove(backpack, _targetPoint.Position, _targetPoint.Rotation, disableAtFinish: true, scaleDown: false);

    // Only hands that hold something when they arrive are served; items picked up while standing here wait for the next visit.
    void IVolumeReceiver.OnVolumeEnter(TriggerVolume other)
    {
        if (!other.GameObject.TryGetComponent(out PlayerHands hands) || !hands.CanDrop())
            return;
        _playerHands = hands;
        _stayingTime = 0f;
    }

    void IVolumeReceiver.OnVolumeStay(TriggerVolume other)
    {
    }

    void IVolumeReceiver.OnVolumeExit(TriggerVolume other)
    {
        // Hands destroyed with their object (a level unloading) can only be recognised by being gone.
        if (other.IsAlive ? other.GameObject.TryGetComponent(out PlayerHands _) : _playerHands is { IsAlive: false })
            _playerHands = null;
    }

    void IUpdate.OnUpdate()
    {
        if (_playerHands is null || !_playerHands.CanDrop())
            return;
        _stayingTime += Time.Delta;
        if (Time.Now - _lastThrowTime < _timeToThrowItemByStayingTime.Evaluate(_stayingTime))
            return;
        var backpack = _playerHands.GetBackPackToDrop(_warehouse);
        if (backpack is null)
            return;
        _lastThrowTime = Time.Now;
        DropItem(backpack.Items[^1], backpack);
    }
}
