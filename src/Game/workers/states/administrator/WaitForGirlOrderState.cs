using System.Numerics;
using Afterhours.Engine.Mathematics;
using Drinkers;
using Haulage.DropZones.Scripts;
using Player;
using StateMachine;

namespace Workers.AdministratorWorker;

/// <summary>The administrator with a made-up girl, back at its post and looking every frame for an open girl order at a
/// table or a bed, any of them with equal chance: no preference by distance or waiting time, and no reservation.</summary>
public sealed class WaitForGirlOrderState(IStateMachine stateMachine, PlayerAnimator animator, Warehouse[] girlWarehouses,
    CustomerMovement movement, Vector3 waitingPlace) : IState
{
    private readonly Action _onArrived = animator.StopRun;

    // PERF: scratch list of open orders, refilled every frame without allocating.
    private readonly List<Warehouse> _candidates = new();
    private Warehouse? _selectedWarehouse;

    public void Enter()
    {
        animator.StartRun();
        movement.Move(waitingPlace, _onArrived);
    }

    public void Update()
    {
        if (FindFreeWarehouse())
            stateMachine.Enter<MoveToGirlWarehouseState, Warehouse>(_selectedWarehouse!); // Set by the successful search.
    }

    public void Exit()
    {
    }

    private bool FindFreeWarehouse()
    {
        _candidates.Clear();
        for (int i = 0; i < girlWarehouses.Length; i++)
        {
            var warehouse = girlWarehouses[i];
            if (warehouse.GameObject.ActiveInHierarchy && warehouse.CanAdd())
                _candidates.Add(warehouse);
        }
        if (_candidates.Count == 0)
            return false;
        _selectedWarehouse = _candidates[Rand.Range(0, _candidates.Count)];
        return true;
    }
}
