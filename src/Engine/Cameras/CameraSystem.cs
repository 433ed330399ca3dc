namespace Afterhours.Engine.Cameras;

public sealed class CameraSystem
{
    private readonly World _world;

    internal CameraSystem(World world) => _world = world;

    internal void Update()
    {
        _ = _world;
    }
}
