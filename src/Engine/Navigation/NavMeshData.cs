namespace Afterhours.Engine.Navigation;

/// <summary>A scene's walkable floor as its builder lays it down: floor rectangles, minus obstacle footprints grown by
/// the agent radius. Changes take effect at the next navigation query or step.</summary>
public sealed class NavMeshData
{
    private readonly List<NavFloorRect> _floors = new();
    private readonly List<NavObstacleBox> _obstacles = new();
    private float _agentRadius = 0.3f;

    /// <summary>How far agents keep their centre from obstacles, in metres.</summary>
    public float AgentRadius
    {
        get => _agentRadius;
        set
        {
            _agentRadius = MathF.Max(0f, value);
            Version++;
        }
    }

    /// <summary>Bumped by every change, so the navigation system knows to rebuild its grid.</summary>
    internal int Version { get; private set; }

    internal List<NavFloorRect> Floors => _floors;

    internal List<NavObstacleBox> Obstacles => _obstacles;

    /// <summary>Adds a walkable rectangle between two corners (in any order), standing at height <paramref name="y"/>.</summary>
    public void AddFloor(float x1, float z1, float x2, float z2, float y = 0f)
    {
        _floors.Add(new NavFloorRect(MathF.Min(x1, x2), MathF.Min(z1, z2), MathF.Max(x1, x2), MathF.Max(z1, z2), y));
        Version++;
    }

    /// <summary>Adds a footprint that cuts the floor: a <paramref name="sizeX"/> × <paramref name="sizeZ"/> box centred on
    /// (<paramref name="centerX"/>, <paramref name="centerZ"/>), turned by <paramref name="yawDegrees"/> about +Y.
    /// Returns its index, for switching it on when the thing it stands for appears.</summary>
    public int AddObstacle(float centerX, float centerZ, float sizeX, float sizeZ, float yawDegrees = 0f, bool isActive = true)
    {
        _obstacles.Add(new NavObstacleBox(centerX, centerZ, MathF.Abs(sizeX) * 0.5f, MathF.Abs(sizeZ) * 0.5f, yawDegrees, isActive));
        Version++;
        return _obstacles.Count - 1;
    }

    /// <summary>Switches an obstacle's cut on or off; agents standing where it now cuts move to the nearest walkable point.</summary>
    public void SetObstacleActive(int obstacle, bool isActive)
    {
        var box = _obstacles[obstacle];
        if (box.IsActive == isActive)
            return;
        box.IsActive = isActive;
        _obstacles[obstacle] = box;
        Version++;
    }
}
