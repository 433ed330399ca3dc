using Afterhours.Engine;
using Drinkers;
using Player;
using StateMachine;

namespace Workers.CleanerWorker;

/// <summary>The cleaner runs to its spot by the cellar to throw its stack down.</summary>
public sealed class MoveToCellarState(IStateMachine stateMachine, PlayerAnimator animator, CustomerMovement movement,
    Transform cellarPoint)
    : MoveToPointState(stateMachine, animator, movement, cellarPoint, standsStillOnExit: false)
{
    protected override void OnArrived() => StateMachine.Enter<ThrowRubbishState>();
}
