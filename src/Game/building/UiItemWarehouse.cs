using System.Collections;
using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Mathematics;
using Afterhours.Engine.Routines;
using Afterhours.Engine.Timing;
using Extensions;
using GameResources;
using Haulage.Backpack;
using Haulage.DropZones.Scripts;
using UI;

namespace Building;

/// <summary>A pile that is collected rather than carried (money left on a table): each item taken flies to its counter
/// on the overlay and adds 1 to its resource when it gets there.</summary>
public class UiItemWarehouse : Warehouse
{
    /// <summary>Height over the flight's normalised time; a pair is blended by a factor drawn per flight.</summary>
    internal MinMaxCurve _yCurve = MinMaxCurve.FromCurve(Curve.Linear(0f, 0f, 1f, 1f));

    /// <summary>Seconds of one flight, drawn per item.</summary>
    internal FloatRange _pickUpDuration = new(0.5f, 0.5f);

    internal UiManagerReference? _uiManager;

    // PERF: finished flights are reused with their routine handles; there are only as many as have been in the air at once.
    private readonly List<UiFlight> _flights = new();

    /// <summary>Sends the newest item of the first type that has any to its counter; the carrier plays no part.</summary>
    public override void MoveFromWarehouse(IPicker consumer)
    {
        foreach (var (type, list) in InternalItems)
        {
            if (list.Count == 0)
                continue;
            // Looked up first, so a pile without a counter to fly to keeps its item.
            var target = FlightTarget(type);
            var item = TakeNewest(type, list);
            RaiseItemRemoved(item);
            item.KillMovement();
            // Off the pile, so nothing done to the pile while it flies can touch it.
            item.Transform.SetParent(null);
            var holder = AllResourcesSettings.Data.TryGetValue(type, out var settings) ? settings.Holder : null;
            MoveToUi(item, target, holder);
            // In the air it is no longer saved here and not yet counted: a restart mid-flight loses it.
            ChangeSaved(type, -1);
            return;
        }
    }

    private Transform FlightTarget(ResourceType type)
    {
        var manager = _uiManager?.Instance;
        if (manager is null || !World.Exists(manager))
            throw new InvalidOperationException($"Pile '{Name}' has no overlay to send its items to.");
        return manager.ResourceViewByType(type).IconTransform
            ?? throw new InvalidOperationException($"The {type} counter has no point for collected items to fly to.");
    }

    private void MoveToUi(BackpackItem item, Transform target, ResourceHolder? holder)
    {
        UiFlight? flight = null;
        for (int i = 0; i < _flights.Count && flight is null; i++)
        {
            if (_flights[i].IsIdle)
                flight = _flights[i];
        }
        if (flight is null)
        {
            flight = new UiFlight(this);
            _flights.Add(flight);
        }
        flight.Handle = RestartRoutine(flight.Handle, flight.Begin(item, target, holder));
    }

    // PERF: one reusable step machine per flight in the air; a compiler-made iterator would allocate for every item.
    // The first step runs as the flight starts, each further one a frame later.
    private sealed class UiFlight(UiItemWarehouse pile) : IEnumerator
    {
        private BackpackItem? _item;
        private Transform? _target;
        private ResourceHolder? _holder;
        private Vector3 _start;
        private float _t;
        private float _duration;
        private float _blend;

        public RoutineHandle? Handle;

        public bool IsIdle => Handle is null || !Handle.IsRunning;

        public object? Current => null;

        public UiFlight Begin(BackpackItem item, Transform target, ResourceHolder? holder)
        {
            _item = item;
            _target = target;
            _holder = holder;
            _start = item.Transform.Position;
            _t = 0f;
            _duration = pile._pickUpDuration.GetRandom();
            _blend = Rand.Value;
            return this;
        }

        public bool MoveNext()
        {
            var item = _item;
            var target = _target;
            if (item is null || target is null)
                return false;
            // Switched off by someone else (the level unloading, say): it has gone back to its pool, uncounted.
            if (!World.Exists(item) || !item.GameObject.ActiveSelf)
            {
                Forget();
                return false;
            }
            if (_t >= _duration)
            {
                Arrive(item);
                return false;
            }
            _t += Time.Delta;
            float k = _t / _duration;
            float h = Mathx.Clamp01(pile._yCurve.Evaluate(k, _blend));
            k = Mathx.Clamp01(k);
            // Read every step: the counter's point rides with the camera.
            Vector3 end = target.Position;
            item.Transform.Position = new Vector3(
                _start.X + k * (end.X - _start.X),
                _start.Y + h * (end.Y - _start.Y),
                _start.Z + k * (end.Z - _start.Z));
            return true;
        }

        public void Reset() => throw new NotSupportedException();

        private void Arrive(BackpackItem item)
        {
            var holder = _holder;
            Forget();
            item.GameObject.SetActive(false);
            if (holder is not null)
                holder.value += 1;
        }

        private void Forget()
        {
            _item = null;
            _target = null;
            _holder = null;
        }
    }
}
