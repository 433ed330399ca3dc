namespace Afterhours.Engine.Physics;

public sealed class PhysicsSystem
{
    private readonly World _world;

    internal PhysicsSystem(World world) => _world = world;

    internal void JoinPending()
    {
        _ = _world;
    }

    internal void Step()
    {
    }
}
