using System.Numerics;
using Drinkers;
using Haulage.Backpack;
using Haulage.DropZones.Scripts;
using Player;
using StateMachine;

namespace Workers;

/// <summary>A hall worker running back to its post and looking every frame for a warehouse that needs it, with its
/// backpack at hand for deciding where finding some leads.</summary>
public abstract class WaitForWorkState(IStateMachine stateMachine, Warehouse[] warehouses, BackpackController backpack,
    PlayerAnimator animator, CustomerMovement movement, Vector3 waitingPlace)
    : LookForWorkState<Warehouse>(stateMachine, warehouses, movement, waitingPlace, animator.StartRun, animator.StopRun)
{
    protected BackpackController Backpack { get; } = backpack;
}
