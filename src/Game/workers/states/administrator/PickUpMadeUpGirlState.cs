using System.Numerics;
using Afterhours.Engine;
using Drinkers;
using Girls;
using Haulage.Backpack;
using Player;
using StateMachine;

namespace Workers.AdministratorWorker;

/// <summary>The administrator waiting a step in front of a make-up seat until its girl, made up and seated, has it pick
/// her up. If another carrier takes her first it moves on to the next seated girl, or back to the spawn room.</summary>
public sealed class PickUpMadeUpGirlState : IPayloadState<GirlPlace>
{
    private const float ApproachMeters = 1f;
    private const float SamePlaceMeters = 0.00001f;

    private readonly IStateMachine _stateMachine;
    private readonly CustomerMovement _movement;
    private readonly PlayerAnimator _animator;
    private readonly BackpackController _backpack;
    private readonly GirlsMakeUpRoom _makeUpRoom;
    private readonly Transform _model;
    private readonly Action _onArrived;
    private readonly Action<BackpackController, BackpackItem> _onGirlTaken;
    private GirlPlace? _girlPlace;
    private bool _active;

    public PickUpMadeUpGirlState(IStateMachine stateMachine, CustomerMovement movement, PlayerAnimator animator,
        BackpackController backpack, GirlsMakeUpRoom makeUpRoom, Transform model)
    {
        _stateMachine = stateMachine;
        _movement = movement;
        _animator = animator;
        _backpack = backpack;
        _makeUpRoom = makeUpRoom;
        _model = model;
        _onArrived = animator.StopRun;
        _onGirlTaken = OnGirlTaken;
        // PERF: subscribed once for the worker's life, to every seat, and heeded only while active and waiting at that
        // seat, so no visit combines delegates.
        backpack.OnItemAdded += _onGirlTaken;
        foreach (var seat in makeUpRoom.Places)
            seat.Freed += () => OnSeatFreed(seat);
    }

    /// <summary>Where it stands to wait for the girl of <paramref name="seat"/> when coming from
    /// <paramref name="from"/>: one step short of the seat, on the floor.</summary>
    public static Vector3 ApproachPoint(Vector3 seat, Vector3 from)
    {
        var towards = seat - from;
        float length = towards.Length();
        var point = length < SamePlaceMeters ? seat : seat - towards / length * ApproachMeters;
        return WorkerFrame.ProjectOnFloor(point);
    }

    public void Enter(GirlPlace place)
    {
        _girlPlace = place;
        _active = true;
        _animator.StartRun();
        _movement.Move(ApproachPoint(place.Transform.Position, _model.Position), _onArrived);
    }

    public void Update()
    {
    }

    public void Exit() => _active = false;

    // Another carrier took her: the next seated girl, if any, is worth waiting for.
    private void OnSeatFreed(GirlPlace seat)
    {
        if (!_active || seat != _girlPlace)
            return;
        if (_makeUpRoom.TakenPlace is { } next)
            _stateMachine.Enter<PickUpMadeUpGirlState, GirlPlace>(next);
        else
            _stateMachine.Enter<PickUpGirlState>();
    }

    private void OnGirlTaken(BackpackController backpack, BackpackItem item)
    {
        if (_active)
            _stateMachine.Enter<WaitForGirlOrderState>();
    }
}
