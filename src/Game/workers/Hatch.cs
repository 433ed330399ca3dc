using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Physics;
using Afterhours.Engine.Tweening;
using Player;

namespace Workers.CleanerWorker;

/// <summary>The cellar's lid: it swings open for the player or a cleaner coming near and shuts when the last of them
/// has gone.</summary>
public sealed class Hatch : Component, IVolumeReceiver
{
    // Wired by the prefab builder before the component is created.
    internal Transform _rotationPoint = null!;
    internal Vector3 _openRotation = new(-110f, 0f, 0f);
    internal Vector3 _closeRotation = Vector3.Zero;
    internal float _openCloseTime = 0.5f;

    internal int _usersInRange;

    private Tween _turn;

    public int UsersInRange => _usersInRange;

    void IVolumeReceiver.OnVolumeEnter(TriggerVolume other)
    {
        if (!IsUser(other))
            return;
        Turn(_openRotation);
        _usersInRange++;
    }

    void IVolumeReceiver.OnVolumeStay(TriggerVolume other)
    {
    }

    void IVolumeReceiver.OnVolumeExit(TriggerVolume other)
    {
        if (!IsUser(other))
            return;
        _usersInRange--;
        if (_usersInRange == 0)
            Turn(_closeRotation);
    }

    private static bool IsUser(TriggerVolume other) =>
        other.GameObject.TryGetComponent(out PlayerRoot _) || other.GameObject.TryGetComponent(out Cleaner _);

    // The turn under way is stopped first, so an opening and a closing never fight over the lid.
    private void Turn(Vector3 eulerDegrees)
    {
        _turn.Kill();
        _turn = _rotationPoint.TweenLocalRotate(eulerDegrees, _openCloseTime);
    }
}
