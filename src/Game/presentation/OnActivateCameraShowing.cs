/*
 * Passes an activator's unlock event on to the level's camera manager as a queued shot from this
 * object's own virtual camera. OnCreated finds the camera and the activator, and the event is
 * heard only while the component is enabled.
 */
using Afterhours.Engine;
using Afterhours.Engine.Cameras;
using Unlocking;

namespace Cameras;

/// <summary>Shows an object the moment a purchase or a task step unlocks it during play; objects unlocked while the
/// level is entered are not shown.</summary>
public class OnActivateCameraShowing : Component
{
    internal Component? _objectActivatorMono;
    internal bool _enabled = true;
    internal float _showDuration = 2f;
    internal CameraManagerReference? _cameraManager;

    private readonly Action<bool> _onObjectActivated;
    private IObjectActivator? _activator;
    private VirtualCamera? _camera;

    public OnActivateCameraShowing() => _onObjectActivated = OnObjectActivated;

    protected override void OnCreated()
    {
        _camera = GetComponent<VirtualCamera>() ?? throw new InvalidOperationException($"Showing on '{Name}' needs a virtual camera on its object.");
        // The field may hold any component on the activator's object, since the interface is
        // looked up through the game object; an unset field ends in the same exception.
        _activator = _objectActivatorMono?.GameObject.GetComponent<IObjectActivator>()
            ?? throw new InvalidOperationException($"Showing on '{Name}' needs an object activator to listen to.");
    }

    protected override void OnEnabled()
    {
        if (_activator is not null)
            _activator.ObjectActivated += _onObjectActivated;
    }

    protected override void OnDisabled()
    {
        if (_activator is not null)
            _activator.ObjectActivated -= _onObjectActivated;
    }

    private void OnObjectActivated(bool fromLoad)
    {
        // Turning _enabled off keeps the subscription and only drops the showing.
        if (!_enabled || fromLoad)
            return;
        // With no manager registered the showing is dropped, not kept for later.
        if (_cameraManager?.Instance is { } manager && _camera is not null)
            manager.AddCamera(_camera, _showDuration);
    }
}
