using System.Numerics;
using Afterhours.Engine.Mathematics;
using Drinkers;
using StateMachine;

namespace Workers;

/// <summary>A worker walking back to its post and looking every frame for one of its places that needs it (a store, a
/// bed), picking any of them with equal chance: no preference by distance, and no reservation. Subclasses say what
/// counts as work and where finding some, or none, leads; the worker's body says how it walks.</summary>
public abstract class LookForWorkState<T> : IState where T : class
{
    private readonly T[] _places;
    private readonly CustomerMovement _movement;
    private readonly Vector3 _waitingPlace;
    private readonly Action _startWalking;
    private readonly Action _onArrived;

    // PERF: scratch list of places that need work, refilled every frame without allocating.
    private readonly List<T> _candidates = new();

    // startWalking puts the body in its walk as the worker sets off; onArrived runs at the post.
    protected LookForWorkState(IStateMachine stateMachine, T[] places, CustomerMovement movement, Vector3 waitingPlace,
        Action startWalking, Action onArrived)
    {
        StateMachine = stateMachine;
        _places = places;
        _movement = movement;
        _waitingPlace = waitingPlace;
        _startWalking = startWalking;
        _onArrived = onArrived;
    }

    protected IStateMachine StateMachine { get; }

    public void Enter()
    {
        _startWalking();
        _movement.Move(_waitingPlace, _onArrived);
    }

    public void Update()
    {
        var found = FindWork();
        if (found is not null)
            OnWorkFound(found);
        else
            OnNoWork();
    }

    public void Exit()
    {
    }

    /// <summary>Whether <paramref name="place"/> is one this worker should go to now.</summary>
    protected abstract bool NeedsWork(T place);

    protected abstract void OnWorkFound(T place);

    /// <summary>Runs on a frame with no place to go to; by default the worker keeps waiting.</summary>
    protected virtual void OnNoWork()
    {
    }

    // One draw per frame with work, none without: seeded games depend on that count.
    private T? FindWork()
    {
        _candidates.Clear();
        for (int i = 0; i < _places.Length; i++)
        {
            if (NeedsWork(_places[i]))
                _candidates.Add(_places[i]);
        }
        return _candidates.Count == 0 ? null : _candidates[Rand.Range(0, _candidates.Count)];
    }
}
