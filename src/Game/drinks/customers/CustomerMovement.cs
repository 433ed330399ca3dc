using System.Collections;
using System.Numerics;
using Afterhours.Engine.Navigation;
using Utilities;
using Utilities.Coroutines;

namespace Drinkers;

/// <summary>Walks a character over the floor and tells it once it has arrived. Shared by guests, girls and staff.</summary>
public class CustomerMovement
{
    private const float TargetSearchRadius = 1f;
    private const float ArrivedDistance = 0.001f;

    private readonly CoroutineObject<Action> _onMoveCompleteRoutine;
    private readonly NavAgent _agent;

    // The arrival action is run from Finished rather than from inside the watch, so a new Move started by it keeps
    // its own watch instead of having it forgotten when the old watch winds up.
    private Action? _pendingArrival;

    public CustomerMovement(ICoroutineRunner runner, NavAgent agent)
    {
        _agent = agent;
        _onMoveCompleteRoutine = new CoroutineObject<Action>(runner, WatchArrival);
        _onMoveCompleteRoutine.Finished += OnArrived;
    }

    /// <summary>Heads for the walkable point nearest <paramref name="target"/> (within 1 unit; otherwise the old
    /// destination stays). <paramref name="onComplete"/> runs once on arrival, at once if already there; a later
    /// Move drops it.</summary>
    public void Move(Vector3 target, Action? onComplete = null)
    {
        _onMoveCompleteRoutine.Stop();
        _pendingArrival = null;
        if (NavMesh.NearestPoint(target, TargetSearchRadius, out Vector3 hit, NavMesh.AllAreas))
            _agent.SetDestination(hit);
        if (onComplete is not null)
            _onMoveCompleteRoutine.Start(onComplete);
    }

    /// <summary>Stands still where the character is. A running arrival watch keeps going and fires here.</summary>
    public void StopMove() => _agent.SetDestination(_agent.Transform.Position);

    private bool HasArrived =>
        !_agent.PathPending && _agent.RemainingDistance < ArrivedDistance && _agent.PathStatus == NavPathStatus.Complete;

    private IEnumerator WatchArrival(Action onComplete)
    {
        _pendingArrival = onComplete;
        while (!HasArrived)
            yield return null;
    }

    private void OnArrived()
    {
        var arrival = _pendingArrival;
        _pendingArrival = null;
        arrival?.Invoke();
    }
}
