using System.Numerics;
using Drinkers;
using Haulage.DropZones.Scripts;
using Player;
using StateMachine;

namespace Workers.AdministratorWorker;

/// <summary>The administrator with a made-up girl, back at its post and looking every frame for an open girl order at a
/// table or a bed, any of them with equal chance: no preference by distance or waiting time, and no reservation.</summary>
public sealed class WaitForGirlOrderState(IStateMachine stateMachine, PlayerAnimator animator, Warehouse[] girlWarehouses,
    CustomerMovement movement, Vector3 waitingPlace)
    : LookForWorkState<Warehouse>(stateMachine, girlWarehouses, movement, waitingPlace, animator.StartRun, animator.StopRun)
{
    protected override bool NeedsWork(Warehouse warehouse) => warehouse.GameObject.ActiveInHierarchy && warehouse.CanAdd();

    protected override void OnWorkFound(Warehouse warehouse) =>
        StateMachine.Enter<MoveToGirlWarehouseState, Warehouse>(warehouse);
}
