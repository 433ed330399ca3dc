using Afterhours.Engine;
using Afterhours.Engine.Navigation;

namespace Afterhours.Game.Content;

/// <summary>Cuts its footprint out of the level's walkable floor while its object is shown: a table or a counter stops
/// people only once it has been bought, and anyone standing there is moved to the nearest walkable point.</summary>
public sealed class FloorCut : Component
{
    // Wired by the level builder before the component is created.
    internal NavMeshData _floor = null!;
    internal int _obstacle;

    protected override void OnEnabled() => _floor.SetObstacleActive(_obstacle, true);

    protected override void OnDisabled() => _floor.SetObstacleActive(_obstacle, false);
}
