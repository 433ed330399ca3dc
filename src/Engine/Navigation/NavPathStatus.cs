namespace Afterhours.Engine.Navigation;

/// <summary>How far an agent's planned path gets.</summary>
public enum NavPathStatus
{
    /// <summary>The path ends on the destination (also: no destination at all).</summary>
    Complete,

    /// <summary>The destination cannot be reached; the path ends at the closest reachable point.</summary>
    Partial,

    /// <summary>No path could be planned: the agent is not on the walkable floor.</summary>
    Invalid,
}
