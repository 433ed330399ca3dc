using System.Numerics;

namespace Afterhours.Engine.Navigation;

/// <summary>Queries over the walkable floor of every loaded scene. There is one area, so area masks are accepted and ignored.</summary>
public static class NavMesh
{
    /// <summary>The mask that means every area (the only one there is).</summary>
    public const int AllAreas = -1;

    /// <summary>The closest walkable point within <paramref name="maxDistance"/> (a 3-D distance) of <paramref name="point"/>;
    /// false, with <paramref name="hit"/> = <paramref name="point"/>, when there is none.</summary>
    public static bool NearestPoint(Vector3 point, float maxDistance, out Vector3 hit, int areaMask = AllAreas) =>
        World.Current.Navigation.Grid.NearestPoint(point, maxDistance, false, out hit, out _);

    /// <summary>Plans a walk over the floor from <paramref name="from"/> to <paramref name="to"/> the way an agent would,
    /// without one: <paramref name="corners"/> (cleared first) gets the points to pass through, ending on the goal or, when
    /// it cannot be reached, on the closest reachable point. Allocates nothing once the list and the planner are warm.</summary>
    public static NavPathStatus CalculatePath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        var navigation = World.Current.Navigation;
        return navigation.Pathfinder.Plan(navigation.Grid, from, to, corners);
    }

    /// <summary>Whether the floor under <paramref name="point"/> (its height ignored) is walkable.</summary>
    public static bool IsWalkable(Vector3 point) => World.Current.Navigation.Grid.FindCell(point.X, point.Z) >= 0;
}
