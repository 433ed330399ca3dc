using Afterhours.Engine;
using Afterhours.Engine.Cameras;

namespace Tessera.Helpers;

/// <summary>A billboard: faces the same way as the main camera after every frame's updates, so it reads square-on.</summary>
public sealed class LookAtCamera : Component, IFirstFrame, IAfterUpdate
{
    private Camera? _camera;

    public void OnFirstFrame() => _camera = Camera.Main;

    public void OnAfterUpdate()
    {
        if (_camera is { IsAlive: true })
            Transform.Forward = _camera.Transform.Forward;
    }
}
