using Afterhours.Engine;
using Drinkers;
using Girls;
using Player;
using StateMachine;

namespace Workers.AdministratorWorker;

/// <summary>The administrator with a raw girl, walking to its wait point and going on to make-up as soon as a seat is
/// free there.</summary>
public sealed class WaitForFreeMakeUpPlaceState(IStateMachine stateMachine, CustomerMovement movement, PlayerAnimator animator,
    Transform waitPoint, IMakeUpRoom makeUpRoom) : IState
{
    private readonly Action _onArrived = animator.StopRun;

    public void Enter()
    {
        animator.StartRun();
        movement.Move(WorkerFrame.ProjectOnFloor(waitPoint.Position), _onArrived);
    }

    public void Update()
    {
        if (makeUpRoom.HasFreePlaces)
            stateMachine.Enter<MoveToMakeUpPlaceState>();
    }

    public void Exit()
    {
    }
}
