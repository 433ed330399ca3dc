/*
 * Moves a carried item along an arc, into a stack or out to a fixed pose, one step per frame.
 * BackpackItem owns the one Flight, calls BeginFlyIn or BeginFlyOut and then restarts its routine
 * on it, so a begin call has to precede the first MoveNext. That first step captures the start
 * pose, and StepIn or StepOut then runs until it returns false. The flight writes the item's
 * Moving flag and reads its scales and _movementVersion, which KillMovement changes too.
 */
using System.Collections;
using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Mathematics;
using Afterhours.Engine.Timing;
using Extensions;

namespace Haulage.Backpack;

public sealed partial class BackpackItem
{
    // PERF: one reusable step machine per item for both arcs; a compiler-made iterator would allocate on every flight.
    // Its first step runs inside RestartRoutine, each further one after the frame has been drawn.
    private sealed class Flight(BackpackItem item) : IEnumerator
    {
        private bool _isFlyIn;
        private bool _started;
        private BackpackController? _backpack;
        /// <summary>
        /// Only a hint: FindIndex checks it against the stack before use.
        /// </summary>
        private int _targetIndex;
        /// <summary>
        /// Progress from 0; it can overshoot 1, so rotation and scale use a clamped copy.
        /// </summary>
        private float _t;
        private Vector3 _startPosition;
        private Quaternion _startRotation;
        private Vector3 _end;
        private Quaternion _endRotation;
        private bool _disableAtFinish;
        private bool _scaleDown;
        private Action? _onFinish;

        public bool IsActive { get; private set; }

        public object Current => item._waitForEndOfFrame;

        public void BeginFlyIn(BackpackController backpack, int targetIndex)
        {
            Begin(backpack, isFlyIn: true);
            _targetIndex = targetIndex;
        }

        public void BeginFlyOut(BackpackController backpack, Vector3 end, Quaternion rotation, bool disableAtFinish,
            bool scaleDown, Action? onFinish)
        {
            // Has to come first, because Begin clears _onFinish.
            Begin(backpack, isFlyIn: false);
            _end = end;
            _endRotation = rotation;
            _disableAtFinish = disableAtFinish;
            _scaleDown = scaleDown;
            _onFinish = onFinish;
        }

        public bool IsFlyingInto(BackpackController backpack) => IsActive && _isFlyIn && _backpack == backpack;

        public void Retarget(int index) => _targetIndex = index;

        /// <summary>Forgets the flight; the owner stops its routine.</summary>
        public void Abandon()
        {
            // MoveNext returns false from here on, and the finish callback is dropped without
            // being run.
            IsActive = false;
            _onFinish = null;
        }

        public bool MoveNext()
        {
            if (!IsActive || _backpack is null)
                return false;
            var transform = item.Transform;
            if (!_started)
            {
                _started = true;
                item.Moving = true;
                _t = 0f;
                if (!_isFlyIn)
                    transform.SetParent(null);
                _startPosition = transform.Position;
                _startRotation = transform.Rotation;
                // The item left the list before the flight began, so this closes the gap among
                // those that remain.
                if (!_isFlyIn)
                    _backpack.RemoveSpaces();
            }
            return _isFlyIn ? StepIn(transform, _backpack) : StepOut(transform, _backpack);
        }

        public void Reset() => throw new NotSupportedException();

        /// <summary>
        /// _disableAtFinish and _scaleDown keep their old values here; only StepOut reads them, and
        /// BeginFlyOut sets both.
        /// </summary>
        private void Begin(BackpackController backpack, bool isFlyIn)
        {
            _backpack = backpack;
            _isFlyIn = isFlyIn;
            _started = false;
            _onFinish = null;
            IsActive = true;
        }

        private bool StepIn(Transform transform, BackpackController backpack)
        {
            // Looked up on every step, as items removed below shift this one down during the
            // flight.
            int index = FindIndex(backpack);
            if (index < 0)
            {
                // Taken out of the stack at once while still in the air: it stays where it is.
                IsActive = false;
                item.Moving = false;
                return false;
            }
            var settings = backpack.Settings;
            var down = backpack.DownPoint;
            // Landing takes one step more than the arc. With a move time of 0.4 s and frames of
            // 0.1 s, _t goes 0.25, 0.5, 0.75, 1, and the fifth step parents the item.
            if (_t < 1f)
            {
                _t = Advance(_t, settings.MoveTime);
                // The place is recomputed every step, so the item follows a carrier that walks on.
                Vector3 target = backpack.GetBackpackPosition(index);
                transform.Position = MathParabola.Parabola(_startPosition, target, settings.ParabolaHeight, _t);
                float c = Mathx.Clamp01(_t);
                transform.Rotation = Quaternion.Slerp(_startRotation, Rotations.LookRotation(down.Forward, down.Up), c);
                if (item._customScale)
                    item._child.LocalScale = item._startScale + (item._targetScale - item._startScale) * c;
                return true;
            }
            // Parented before the local pose is set, since that pose is relative to the base
            // point; from then on the carrier moves the item.
            transform.SetParent(down);
            transform.LocalPosition = backpack.GetBackpackLocalPosition(index);
            transform.LocalRotation = Quaternion.Identity;
            IsActive = false;
            item.Moving = false;
            return false;
        }

        private bool StepOut(Transform transform, BackpackController backpack)
        {
            if (_t < 1f)
            {
                var settings = backpack.Settings;
                _t = Advance(_t, settings.MoveTime);
                transform.Position = MathParabola.Parabola(_startPosition, _end, settings.ParabolaHeight, _t);
                float c = Mathx.Clamp01(_t);
                transform.Rotation = Quaternion.Slerp(_startRotation, _endRotation, c);
                if (item._customScale)
                {
                    Vector3 endScale = _scaleDown ? Vector3.Zero : item._startScale;
                    item._child.LocalScale = item._targetScale + (endScale - item._targetScale) * c;
                }
                return true;
            }
            transform.Position = _end;
            transform.Rotation = _endRotation;
            // Cleared before the object is switched off, so KillMovement in OnDisabled finds no
            // active flight to abandon.
            IsActive = false;
            // Copied and cleared before the call, because the callback may begin a new flight on
            // this same object and set its own.
            var onFinish = _onFinish;
            _onFinish = null;
            // Read before switching off: that also bumps the version, and KillMovement has then
            // already cleared Moving.
            int version = item._movementVersion;
            if (_disableAtFinish)
                item.GameObject.SetActive(false);
            onFinish?.Invoke();
            // The callback may already have sent the item on its next flight; that one keeps it moving.
            if (version == item._movementVersion)
                item.Moving = false;
            return false;
        }

        /// <summary>
        /// Returns -1 once the item has left the stack. After RemoveSpaces retargets it, say from 3
        /// to 2, the first check succeeds and no search is needed.
        /// </summary>
        private int FindIndex(BackpackController backpack)
        {
            var items = backpack.Items;
            if (_targetIndex >= 0 && _targetIndex < items.Count && items[_targetIndex] == item)
                return _targetIndex;
            _targetIndex = items.IndexOf(item);
            return _targetIndex;
        }

        /// <summary>
        /// A move time of zero or less gives 1 at once, which avoids the division and puts the item
        /// at its end in a single step.
        /// </summary>
        private static float Advance(float t, float moveTime) => moveTime > 0f ? t + Time.Delta / moveTime : 1f;
    }
}
