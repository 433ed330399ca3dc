using Afterhours.Engine;
using Afterhours.Engine.Cameras;
using Building;

namespace Cameras;

/// <summary>Shows what a buy zone has just opened. Sits beside the zone, on the shot it plays: the zone itself is
/// already hidden when its purchase is announced.</summary>
public class OnBuyCameraShowing : Component
{
    internal float _showDuration = 2f;
    internal BuyZone? _buyZone;
    internal Transform? _target;
    internal CameraManagerReference? _cameraManager;

    private readonly Action _onBuy;
    private VirtualCamera? _camera;

    public OnBuyCameraShowing() => _onBuy = OnBuy;

    /// <summary>Points the shot at the zone's first opened object, as a designer would after placing the zone.</summary>
    public void TakeTargetFromZone() => _target = _buyZone?.FirstOpenedObject;

    protected override void OnCreated() =>
        _camera = GetComponent<VirtualCamera>() ?? throw new InvalidOperationException($"Showing on '{Name}' needs a virtual camera on its object.");

    protected override void OnEnabled()
    {
        if (_buyZone is not null)
            _buyZone.OnBuy += _onBuy;
    }

    protected override void OnDisabled()
    {
        if (_buyZone is not null)
            _buyZone.OnBuy -= _onBuy;
    }

    private void OnBuy()
    {
        var manager = _cameraManager?.Instance;
        if (manager is null || _camera is null)
            return;
        _camera.Follow = _target;
        _camera.LookAt = _target;
        manager.AddCamera(_camera, _showDuration);
    }
}
