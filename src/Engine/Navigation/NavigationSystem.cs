namespace Afterhours.Engine.Navigation;

public sealed class NavigationSystem
{
    private readonly World _world;

    internal NavigationSystem(World world) => _world = world;

    internal void OnSceneLoaded(Afterhours.Engine.Scenes.Scene scene)
    {
    }

    internal void OnSceneUnloaded(Afterhours.Engine.Scenes.Scene scene)
    {
    }

    internal void Update()
    {
        _ = _world;
    }
}
