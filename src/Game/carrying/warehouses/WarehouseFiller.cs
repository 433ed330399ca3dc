using System.Collections;
using Afterhours.Engine;
using Afterhours.Engine.Routines;
using Afterhours.Engine.Timing;
using Haulage.Backpack;
using Utilities;
using Utilities.Coroutines;

namespace Haulage.DropZones.Scripts;

/// <summary>A source: fills its warehouse from a pool at level start, and again a fixed time after a carrier has taken
/// the last item. A warehouse that is never emptied completely is never topped up.</summary>
public sealed class WarehouseFiller : Component, ICoroutineRunner, IFirstFrame, IUpdate
{
    // Wired by the prefab builder before the component is created.
    internal WarehouseFillerSettings _settings = null!;
    internal Warehouse _warehouse = null!;
    internal ResourceSettings _resourceSettings = null!;
    internal Transform _spawnPoint = null!;

    /// <summary>Game time at which the warehouse last became empty.</summary>
    internal float _lastFillTime;

    /// <summary>A fill has started since the warehouse last became empty.</summary>
    internal bool _refilled;

    private WaitSeconds _delay = null!; // Made when the component is created.
    private CoroutineObject _refillRoutine = null!; // Made when the component is created.
    private readonly Action<BackpackItem> _onItemRemoved;

    public WarehouseFiller() => _onItemRemoved = OnItemRemoved;

    public void OnFirstFrame() => _refillRoutine.Start();

    public void OnUpdate()
    {
        if (!_refilled && Time.Now - _lastFillTime >= _settings.Cooldown)
            _refillRoutine.Start();
    }

    protected override void OnCreated()
    {
        _refillRoutine = new CoroutineObject(this, Fill);
        _delay = new WaitSeconds(_settings.DelayBetweenItems);
        _warehouse._maxAmount = _settings.Capacity;
        _warehouse._visualMaxAmount = _settings.Capacity;
        _warehouse.OnItemRemoved += _onItemRemoved;
    }

    protected override void OnDestroyed() => _warehouse.OnItemRemoved -= _onItemRemoved;

    // The cooldown runs from the moment the last item was taken.
    private void OnItemRemoved(BackpackItem item)
    {
        if (_refillRoutine.IsProcessing || _warehouse.ItemsAmount() > 0)
            return;
        _refilled = false;
        _lastFillTime = Time.Now;
    }

    private IEnumerator Fill()
    {
        _refilled = true;
        for (int i = 0; i < _settings.Amount && _warehouse.CanAdd(); i++)
        {
            var pool = _resourceSettings.Pool;
            if (pool is null)
                yield break;
            var item = pool.GetItem(_spawnPoint.Position, _spawnPoint.Rotation);
            _warehouse.AddItemManual(item, _settings.JumpTime, _settings.JumpPower);
            yield return _delay;
        }
    }
}
