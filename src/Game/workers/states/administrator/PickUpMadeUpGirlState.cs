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
    private readonly IMakeUpRoom _makeUpRoom;
    private readonly Transform _model;
    private readonly Action _onArrived;
    private readonly Action _onSeatFreed;
    private readonly Action<BackpackController, BackpackItem> _onGirlTaken;
    private GirlPlace? _girlPlace;

    public PickUpMadeUpGirlState(IStateMachine stateMachine, CustomerMovement movement, PlayerAnimator animator,
        BackpackController backpack, IMakeUpRoom makeUpRoom, Transform model)
    {
        _stateMachine = stateMachine;
        _movement = movement;
        _animator = animator;
        _backpack = backpack;
        _makeUpRoom = makeUpRoom;
        _model = model;
        _onArrived = animator.StopRun;
        _onSeatFreed = OnSeatFreed;
        _onGirlTaken = OnGirlTaken;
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
        place.Freed += _onSeatFreed;
        _backpack.OnItemAdded += _onGirlTaken;
        _animator.StartRun();
        _movement.Move(ApproachPoint(place.Transform.Position, _model.Position), _onArrived);
    }

    public void Update()
    {
    }

    public void Exit()
    {
        if (_girlPlace is not null)
            _girlPlace.Freed -= _onSeatFreed;
        _backpack.OnItemAdded -= _onGirlTaken;
    }

    // Another carrier took her: the next seated girl, if any, is worth waiting for.
    private void OnSeatFreed()
    {
        if (_makeUpRoom.TakenPlace is { } next)
            _stateMachine.Enter<PickUpMadeUpGirlState, GirlPlace>(next);
        else
            _stateMachine.Enter<PickUpGirlState>();
    }

    private void OnGirlTaken(BackpackController backpack, BackpackItem item) => _stateMachine.Enter<WaitForGirlOrderState>();
}
