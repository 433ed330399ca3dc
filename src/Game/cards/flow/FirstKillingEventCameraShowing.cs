using Afterhours.Engine;
using Afterhours.Engine.Cameras;
using Cards;
using Save;

namespace Cameras;

/// <summary>Shows the first shooting at any of its card tables, once per level: the save remembers that it was shown,
/// also across reloads.</summary>
public class FirstKillingEventCameraShowing : Component
{
    // Wired by the level builder before the component is created.
    internal float _showDuration = 2f;
    internal CardTable[] _tables = [];
    internal CameraManagerReference? _cameraManager;

    private readonly Action<CardTable> _onKillingEventStarted;
    private VirtualCamera? _camera;

    public FirstKillingEventCameraShowing() => _onKillingEventStarted = OnKillingEventStarted;

    protected override void OnCreated() =>
        _camera = GetComponent<VirtualCamera>() ?? throw new InvalidOperationException($"Showing on '{Name}' needs a virtual camera on its object.");

    protected override void OnEnabled()
    {
        for (int i = 0; i < _tables.Length; i++)
            _tables[i].KillingEventStarted += _onKillingEventStarted;
    }

    protected override void OnDisabled()
    {
        for (int i = 0; i < _tables.Length; i++)
            _tables[i].KillingEventStarted -= _onKillingEventStarted;
    }

    private void OnKillingEventStarted(CardTable table)
    {
        var data = SaveFile.Instance.GameData;
        if (data.CardKillingEventShowed || _camera is null || _cameraManager?.Instance is not { } manager)
            return;
        data.CardKillingEventShowed = true;
        _camera.Follow = table.Transform;
        _camera.LookAt = table.Transform;
        manager.AddCamera(_camera, _showDuration);
    }
}
