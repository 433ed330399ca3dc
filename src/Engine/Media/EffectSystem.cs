/*
 * Keeps a reference to its world; Update advances no state.
 */
namespace Afterhours.Engine.Media;

public sealed class EffectSystem
{
    private readonly World _world;

    internal EffectSystem(World world) => _world = world;

    internal void Update()
    {
        _ = _world;
    }
}
