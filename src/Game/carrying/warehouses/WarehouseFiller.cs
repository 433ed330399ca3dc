using System.Collections;
using Afterhours.Engine;
using Afterhours.Engine.Routines;
using Afterhours.Engine.Timing;
using Haulage.Backpack;
using Utilities;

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
    private readonly Fill _fill;
    private RoutineHandle? _refillRun;
    private readonly Action<BackpackItem> _onItemRemoved;

    public WarehouseFiller()
    {
        _onItemRemoved = OnItemRemoved;
        _fill = new Fill(this);
    }

    private bool IsRefilling => _refillRun is { IsRunning: true };

    public void OnFirstFrame() => StartRefill();

    public void OnUpdate()
    {
        if (!_refilled && Time.Now - _lastFillTime >= _settings.Cooldown)
            StartRefill();
    }

    protected override void OnCreated()
    {
        _refillRun = NewRoutineHandle();
        _delay = new WaitSeconds(_settings.DelayBetweenItems);
        _warehouse._maxAmount = _settings.Capacity;
        _warehouse._visualMaxAmount = _settings.Capacity;
        _warehouse.OnItemRemoved += _onItemRemoved;
    }

    protected override void OnDestroyed() => _warehouse.OnItemRemoved -= _onItemRemoved;

    // The cooldown runs from the moment the last item was taken.
    private void OnItemRemoved(BackpackItem item)
    {
        if (IsRefilling || _warehouse.ItemsAmount() > 0)
            return;
        _refilled = false;
        _lastFillTime = Time.Now;
    }

    // PERF: every refill runs the one step machine on the one handle; a compiler-made iterator would allocate each time.
    private void StartRefill() => _refillRun = RestartRoutine(_refillRun, _fill.Begin());

    // Items taken while the fill ran were not counted as emptying the warehouse; if they left it empty, the cooldown
    // starts now, or the filler would wait for a removal that never comes.
    private void OnFillDone()
    {
        if (_warehouse.ItemsAmount() > 0)
            return;
        _refilled = false;
        _lastFillTime = Time.Now;
    }

    // Puts the next item in, if the fill is not done; false once it is.
    private bool AddNext(int index)
    {
        if (index >= _settings.Amount || !_warehouse.CanAdd())
            return false;
        var pool = _resourceSettings.Pool;
        if (pool is null)
            return false;
        var item = pool.GetItem(_spawnPoint.Position, _spawnPoint.Rotation);
        _warehouse.AddItemManual(item, _settings.JumpTime, _settings.JumpPower);
        return true;
    }

    // One item per step, the delay between items.
    private sealed class Fill(WarehouseFiller filler) : IEnumerator
    {
        private int _added = -1;

        public object Current => filler._delay;

        public Fill Begin()
        {
            _added = -1;
            return this;
        }

        public bool MoveNext()
        {
            if (_added < 0)
                filler._refilled = true;
            _added++;
            if (filler.AddNext(_added))
                return true;
            filler.OnFillDone();
            return false;
        }

        public void Reset() => throw new NotSupportedException();
    }
}
