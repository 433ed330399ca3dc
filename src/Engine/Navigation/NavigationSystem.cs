using Afterhours.Engine.Scenes;

namespace Afterhours.Engine.Navigation;

/// <summary>Keeps one walkable grid over every loaded scene's floor and, at phase 6, moves each enabled agent along its path.</summary>
public sealed class NavigationSystem
{
    private readonly World _world;
    private readonly List<NavAgent> _agents = new();
    private readonly List<NavMeshData> _sources = new();
    private readonly List<int> _sourceVersions = new();
    private readonly NavGrid _grid = new();

    internal NavigationSystem(World world) => _world = world;

    internal NavPathfinder Pathfinder { get; } = new();

    /// <summary>The grid, first rebuilt if a floor came, went or changed since the last look.</summary>
    internal NavGrid Grid
    {
        get
        {
            Refresh();
            return _grid;
        }
    }

    internal void OnSceneLoaded(Scene scene) => Refresh();

    internal void OnSceneUnloaded(Scene scene) => Refresh();

    internal void Add(NavAgent agent) => _agents.Add(agent);

    internal void Remove(NavAgent agent) => _agents.Remove(agent);

    /// <summary>Phase 6: agents catch up with outside moves and floor changes, then walk.</summary>
    internal void Update()
    {
        Refresh();
        float delta = _world.Clock.Delta;
        // Walking runs no game code, so the list cannot change under this loop.
        for (int i = 0; i < _agents.Count; i++)
            _agents[i].Step(_grid, delta);
    }

    private void Refresh()
    {
        // Scenes add their floor while they build, before anything in them is enabled, so the loaded scenes
        // are read directly rather than waiting for the load to be reported.
        var scenes = _world.Scenes.Loaded;
        bool isStale = false;
        int found = 0;
        for (int i = 0; i < scenes.Count && !isStale; i++)
        {
            if (!scenes[i].TryGetAttachment<NavMeshData>(out var data) || data is null)
                continue;
            isStale = found >= _sources.Count || _sources[found] != data || _sourceVersions[found] != data.Version;
            found++;
        }
        if (!isStale && found == _sources.Count)
            return;

        _sources.Clear();
        _sourceVersions.Clear();
        for (int i = 0; i < scenes.Count; i++)
        {
            if (!scenes[i].TryGetAttachment<NavMeshData>(out var data) || data is null)
                continue;
            _sources.Add(data);
            _sourceVersions.Add(data.Version);
        }
        _grid.Build(_sources);
    }
}
