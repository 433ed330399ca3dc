namespace Afterhours.Engine.Tweening;

public sealed class TweenSystem
{
    private readonly World _world;

    internal TweenSystem(World world) => _world = world;

    internal void Update()
    {
        _ = _world;
    }
}
