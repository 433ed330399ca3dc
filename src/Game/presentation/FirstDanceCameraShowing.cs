/*
 * Turns a table's DanceStarted event into one queued shot: the handler checks the save's
 * DanceShowed flag, aims this object's own virtual camera at the dancing table and hands it to the
 * level's camera manager, which switches the shot on and off.
 */
using Afterhours.Engine;
using Afterhours.Engine.Cameras;
using Drinkers.Tables;
using Save;

namespace Cameras;

/// <summary>Shows the first dance of the level at whichever table it starts. Remembered in the save, so a reload
/// does not show it again.</summary>
public class FirstDanceCameraShowing : Component
{
    internal float _showDuration = 2f;
    internal Table[] _tables = Array.Empty<Table>();
    internal CameraManagerReference? _cameraManager;

    private readonly Action<Table> _onDanceStarted;
    private VirtualCamera? _camera;

    public FirstDanceCameraShowing() => _onDanceStarted = OnDanceStarted;

    protected override void OnCreated() =>
        _camera = GetComponent<VirtualCamera>() ?? throw new InvalidOperationException($"Showing on '{Name}' needs a virtual camera on its object.");

    protected override void OnEnabled()
    {
        for (int i = 0; i < _tables.Length; i++)
            _tables[i].DanceStarted += _onDanceStarted;
    }

    protected override void OnDisabled()
    {
        for (int i = 0; i < _tables.Length; i++)
            _tables[i].DanceStarted -= _onDanceStarted;
    }

    private void OnDanceStarted(Table table)
    {
        var data = SaveFile.Instance.GameData;
        if (data.DanceShowed)
            return;
        // Set ahead of the checks below, so a dance that starts while no manager is registered
        // also counts as shown.
        data.DanceShowed = true;
        if (_camera is null || _cameraManager?.Instance is not { } manager || !World.Exists(manager))
            return;
        // Aimed before queueing, because AddCamera starts an idle queue at once; behind other
        // showings the shot waits already aimed.
        _camera.Follow = table.Transform;
        _camera.LookAt = table.Transform;
        manager.AddCamera(_camera, _showDuration);
    }
}
