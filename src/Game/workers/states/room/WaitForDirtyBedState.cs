using System.Numerics;
using Afterhours.Engine.Mathematics;
using BedRoom;
using Drinkers;
using StateMachine;

namespace Workers.RoomWorker;

/// <summary>The room cleaner walking back to its post and looking every frame for a dirty bed, any of them with equal
/// chance: no preference by distance, and no reservation, so two cleaners may pick the same bed.</summary>
public sealed class WaitForDirtyBedState(IStateMachine stateMachine, CustomerAnimator animator, Bed[] beds,
    CustomerMovement movement, Vector3 waitingPlace) : IState
{
    private readonly Action _onArrived = animator.Stay;

    // PERF: scratch list of dirty beds, refilled every frame without allocating.
    private readonly List<Bed> _candidates = new();
    private Bed? _selectedBed;

    public void Enter()
    {
        animator.Walk();
        movement.Move(waitingPlace, _onArrived);
    }

    public void Update()
    {
        if (FindDirtyBed())
            stateMachine.Enter<MoveToDirtyBedState, Bed>(_selectedBed!); // Set by the successful search.
    }

    public void Exit()
    {
    }

    // Switched-off beds count too; they are never dirty.
    private bool FindDirtyBed()
    {
        _candidates.Clear();
        for (int i = 0; i < beds.Length; i++)
        {
            if (!beds[i].Clean)
                _candidates.Add(beds[i]);
        }
        if (_candidates.Count == 0)
            return false;
        _selectedBed = _candidates[Rand.Range(0, _candidates.Count)];
        return true;
    }
}
