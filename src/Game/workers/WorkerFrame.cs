using System.Numerics;
using Afterhours.Engine.Navigation;
using Haulage.Backpack;

namespace Workers;

/// <summary>What every hired worker does alike: its speed and stack size come from the upgrade levels at the moment it
/// is created, and it heads for warehouses and the cellar by the floor nearest them.</summary>
public static class WorkerFrame
{
    /// <summary>How far around a warehouse or the cellar a worker looks for floor to stand on: warehouses sit on
    /// counters and tables, which are not walkable.</summary>
    public const float TargetSearchMeters = 100f;

    public static void SetSpeed(NavAgent agent, BaseWorkerSettings settings) => agent.Speed = settings.MoveSpeed.GetValue().Value;

    public static void SetCapacity(BackpackController backpack, WorkerSettings settings) =>
        backpack.SetCapacity(settings.CapacityUpgrades.GetValue().Capacity);

    /// <summary>The walkable point nearest <paramref name="target"/>; the target itself when there is no floor near it.</summary>
    public static Vector3 ProjectOnFloor(Vector3 target)
    {
        NavMesh.NearestPoint(target, TargetSearchMeters, out Vector3 hit, NavMesh.AllAreas);
        return hit;
    }
}
