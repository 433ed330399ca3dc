using System.Numerics;
using Afterhours.Engine.Services;

namespace Afterhours.Engine.Navigation;

/// <summary>Walks its object over the walkable floor. <see cref="SetDestination"/> plans at once; the agent then
/// moves along the path's corners at phase 6. Switched off, it lets go of its transform (for tweens and seats).</summary>
public sealed partial class NavAgent : Component
{
    // How far an agent looks for the floor when switched on or moved from outside.
    private const float SnapDistance = 2f;

    private readonly List<Vector3> _corners = new(16);
    private NavigationSystem? _system;
    private Vector3 _destination;
    private bool _hasDestination;
    private int _nextCorner;
    private float _lengthAfterNextCorner;
    // Where the agent last put its object; any other position means someone moved it.
    private Vector3 _written;
    private int _gridGeneration;

    /// <summary>Walking speed along the path, in metres per second.</summary>
    public float Speed { get; set; } = 2f;

    /// <summary>Turning speed in degrees per second while following a path; 0 turns at once.</summary>
    public float AngularSpeed { get; set; } = 720f;

    /// <summary>Whether the agent turns its object's yaw towards where it walks.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>The character's radius; the floor's own agent radius decides the clearance.</summary>
    public float Radius { get; set; } = 0.3f;

    /// <summary>The point last accepted by <see cref="SetDestination"/>.</summary>
    public Vector3 Destination => _destination;

    /// <summary>True while there is path left to walk.</summary>
    public bool HasPath => _nextCorner < _corners.Count;

    /// <summary>Always false: paths are planned at once.</summary>
    public bool PathPending => false;

    /// <summary>Complete when the path ends on the destination (or there is none); Partial when it cannot be reached.</summary>
    public NavPathStatus PathStatus { get; private set; } = NavPathStatus.Complete;

    /// <summary>Length of the path still to walk; 0 once arrived or without a destination.</summary>
    public float RemainingDistance =>
        HasPath ? Vector3.Distance(_written, _corners[_nextCorner]) + _lengthAfterNextCorner : 0f;

    /// <summary>The agent's walking velocity this frame, in metres per second; zero when not following a path.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Whether the agent stands on the walkable floor; off it, destinations are refused.</summary>
    public bool IsOnMesh { get; private set; }

    /// <summary>Plans a path to <paramref name="target"/> at once (to the closest reachable point if it cannot be reached).
    /// False, with the destination unchanged, when the agent is switched off or off the floor.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsLive || _system is null)
        {
            Log.Warning($"nav agent '{Name}' is switched off; destination {target} ignored", "navigation");
            return false;
        }
        var grid = _system.Grid;
        CatchUp(grid);
        if (!IsOnMesh)
        {
            Log.Warning($"nav agent '{Name}' is off the walkable floor; destination {target} refused", "navigation");
            return false;
        }
        _destination = target;
        _hasDestination = true;
        return Plan(grid);
    }

    /// <summary>Moves the agent by <paramref name="offset"/> at once, kept on the walkable floor and sliding along its edge.
    /// Neither turns it nor changes its destination.</summary>
    public void Move(Vector3 offset)
    {
        if (!IsLive || _system is null)
            return;
        var grid = _system.Grid;
        CatchUp(grid);
        if (IsOnMesh)
            Write(grid.Slide(_written, offset));
    }

    /// <summary>Puts the agent on the nearest walkable point within 2 units of <paramref name="position"/> and re-plans
    /// to its destination; false, with nothing moved, when there is none or the agent is switched off.</summary>
    public bool Warp(Vector3 position)
    {
        if (!IsLive || _system is null)
        {
            Log.Warning($"nav agent '{Name}' is switched off; warp to {position} ignored", "navigation");
            return false;
        }
        var grid = _system.Grid;
        _gridGeneration = grid.Generation;
        if (!grid.NearestPoint(position, SnapDistance, false, out Vector3 hit, out _))
        {
            Log.Warning($"nav agent '{Name}' cannot warp to {position}: no walkable floor within {SnapDistance} m", "navigation");
            return false;
        }
        Write(hit);
        IsOnMesh = true;
        if (_hasDestination)
            Plan(grid);
        return true;
    }

    protected internal override void OnEnabled()
    {
        _system = World.Current.Navigation;
        _system.Add(this);
        DropPath();
        var grid = _system.Grid;
        _gridGeneration = grid.Generation;
        SnapOnto(grid, Transform.Position, SnapDistance);
    }

    protected internal override void OnDisabled()
    {
        _system?.Remove(this);
        DropPath();
        _hasDestination = false;
        IsOnMesh = false;
    }

    private bool Plan(NavGrid grid)
    {
        // _system is set in OnEnabled, and plans are only made while live.
        var status = _system!.Pathfinder.Plan(grid, _written, _destination, _corners);
        PathStatus = status;
        _nextCorner = 0;
        _lengthAfterNextCorner = 0f;
        for (int i = 1; i < _corners.Count; i++)
            _lengthAfterNextCorner += Vector3.Distance(_corners[i - 1], _corners[i]);
        if (RemainingDistance <= 0f)
        {
            // Already there: nothing to walk.
            _corners.Clear();
            _lengthAfterNextCorner = 0f;
            Velocity = Vector3.Zero;
        }
        return status != NavPathStatus.Invalid;
    }

    private void DropPath()
    {
        _corners.Clear();
        _nextCorner = 0;
        _lengthAfterNextCorner = 0f;
        Velocity = Vector3.Zero;
        PathStatus = NavPathStatus.Complete;
    }

    /// <summary>Finds the floor within <paramref name="maxDistance"/> and stands on it; warns when there is none.</summary>
    private void SnapOnto(NavGrid grid, Vector3 from, float maxDistance)
    {
        if (grid.NearestPoint(from, maxDistance, false, out Vector3 hit, out _))
        {
            Write(hit);
            IsOnMesh = true;
            return;
        }
        _written = Transform.Position;
        Log.Warning($"nav agent '{Name}' at {from} has no walkable floor within {maxDistance} m; it refuses destinations until it has", "navigation");
        IsOnMesh = false;
        DropPath();
    }

    private void Write(Vector3 position)
    {
        Transform.Position = position;
        // Read back: under a parent the stored local position may not give back exactly the same world point.
        _written = Transform.Position;
    }
}
