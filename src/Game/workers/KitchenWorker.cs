using System.Collections;
using Afterhours.Engine;
using Afterhours.Engine.Navigation;
using Afterhours.Engine.Routines;
using Drinkers;
using GameResources;
using Haulage.Backpack;
using Haulage.DropZones.Scripts;
using Player;
using Utilities;

namespace Workers;

/// <summary>The hired kitchen hand: shuttles barrels from the kitchen rack to the bar for as long as it is on.
/// It never leaves the kitchen empty-handed and never leaves the bar with a barrel.</summary>
public sealed class KitchenWorker : Component, ICoroutineRunner
{
    // Wired by the prefab builder before the component is created.
    internal NavAgent _agent = null!;
    internal WorkerSettings _settings = null!;
    internal Warehouse _kitchenBarrelWarehouse = null!;
    internal Warehouse _barBarrelWarehouse = null!;
    internal Transform _kitchenPoint = null!;
    internal Transform _barPoint = null!;
    internal BackpackController _backpack = null!;
    internal PlayerAnimator _animator = null!;

    private CustomerMovement _movement = null!;

    private readonly Action _onArrived;
    private readonly WaitSeconds _takeCooldown = new(0f);
    private readonly WaitSeconds _dropCooldown = new(0f);
    private bool _hasArrived;

    public KitchenWorker() => _onArrived = OnArrived;

    protected override void OnCreated()
    {
        _movement = new CustomerMovement(this, _agent);
        WorkerFrame.SetSpeed(_agent, _settings);
        WorkerFrame.SetCapacity(_backpack, _settings);
    }

    // Every enabling starts over at the kitchen, whatever it carries.
    protected override void OnEnabled() => StartRoutine(Work());

    protected override void OnDisabled() => StopAllRoutines();

    private bool CanTakeBarrel => _kitchenBarrelWarehouse.CanTake() && _backpack.CanAdd();

    // PERF: one flat loop, so a pass allocates nothing; nested routines would build an iterator per step.
    private IEnumerator Work()
    {
        while (IsLive)
        {
            _hasArrived = false;
            _animator.StartRun();
            _movement.Move(_kitchenPoint.Position, _onArrived);
            while (!_hasArrived)
                yield return null;
            _animator.StopRun();

            // Cooldowns are read at every phase, so a cooldown bought meanwhile applies from the next one.
            _takeCooldown.Seconds = _settings.TakeItemCooldown.GetValue().Value;
            while (!_backpack.CanTake() && !CanTakeBarrel)
                yield return null;
            _animator.OnBarrelTaken();
            while (CanTakeBarrel)
            {
                _kitchenBarrelWarehouse.TakeItemManual(ResourceType.Barrel).Add(_backpack, fromLoad: false);
                yield return _takeCooldown;
            }

            _hasArrived = false;
            _animator.StartRun();
            _movement.Move(_barPoint.Position, _onArrived);
            while (!_hasArrived)
                yield return null;
            _animator.StopRun();

            _dropCooldown.Seconds = _settings.DropItemCooldown.GetValue().Value;
            while (_backpack.CanTake())
            {
                if (_barBarrelWarehouse.CanAdd())
                {
                    _barBarrelWarehouse.AddItem(_backpack, _backpack.Items[^1], removeAfterMove: false);
                    yield return _dropCooldown;
                }
                else
                {
                    yield return null;
                }
            }
            _animator.OnBarrelRemoved();
        }
    }

    private void OnArrived() => _hasArrived = true;
}
