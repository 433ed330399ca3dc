using System.Collections;
using System.Numerics;
using Afterhours.Engine.Navigation;
using Afterhours.Engine.Routines;
using Utilities;

namespace Drinkers;

/// <summary>Walks a character over the floor and tells it once it has arrived. Shared by guests, girls and staff.</summary>
public class CustomerMovement
{
    private const float TargetSearchRadius = 1f;
    private const float ArrivedDistance = 0.001f;

    private readonly ICoroutineRunner _runner;
    private readonly NavAgent _agent;
    private readonly ArrivalWatch _watch;

    // PERF: every walk reuses the one watch and its handle; guests and staff start a walk at every turn of their day.
    private RoutineHandle? _watchRun;
    private Action? _pendingArrival;

    public CustomerMovement(ICoroutineRunner runner, NavAgent agent)
    {
        _runner = runner;
        _watchRun = runner.NewRoutineHandle();
        _agent = agent;
        _watch = new ArrivalWatch(this);
    }

    /// <summary>Heads for the walkable point nearest <paramref name="target"/> (within 1 unit; otherwise the old
    /// destination stays). <paramref name="onComplete"/> runs once on arrival, at once if already there; a later
    /// Move drops it.</summary>
    public void Move(Vector3 target, Action? onComplete = null)
    {
        _runner.StopRoutine(_watchRun);
        _pendingArrival = null;
        if (NavMesh.NearestPoint(target, TargetSearchRadius, out Vector3 hit, NavMesh.AllAreas))
            _agent.SetDestination(hit);
        if (onComplete is null)
            return;
        _pendingArrival = onComplete;
        _watchRun = _runner.RestartRoutine(_watchRun, _watch);
    }

    /// <summary>Stands still where the character is. A running arrival watch keeps going and fires here.</summary>
    public void StopMove() => _agent.SetDestination(_agent.Transform.Position);

    private bool HasArrived =>
        !_agent.PathPending && _agent.RemainingDistance < ArrivedDistance && _agent.PathStatus == NavPathStatus.Complete;

    // One step per frame until the agent has arrived. The arrival runs inside the last step: a Move it starts restarts
    // this same handle, and the scheduler then leaves the old step's ending to the new run.
    private sealed class ArrivalWatch(CustomerMovement movement) : IEnumerator
    {
        public object? Current => null;

        public bool MoveNext()
        {
            if (!movement.HasArrived)
                return true;
            var arrival = movement._pendingArrival;
            movement._pendingArrival = null;
            arrival?.Invoke();
            return false;
        }

        public void Reset()
        {
        }
    }
}
