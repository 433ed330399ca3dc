using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Media;
using Afterhours.Engine.Routines;
using Afterhours.Engine.Tweening;
using GameResources;

namespace Haulage.Backpack;

/// <summary>Anything that is carried: it flies into a stack on an arc, rests there, and flies out to wherever the taker
/// wants it. Comes from its resource's pool and goes back there whenever its object is switched off.</summary>
public sealed partial class BackpackItem : Component
{
    /// <summary>Model size: x width, y height along the stack, z depth.</summary>
    internal Vector3 _size;

    internal bool _customScale;

    // Wired by the prefab builder before the component is created.
    internal Transform _child = null!;
    internal ResourceSettings _settings = null!;

    internal Vector3 _targetScale = Vector3.One;

    private readonly Flight _flight;
    private readonly Action _clearMoving;

    // PERF: kept after a flight ends so the next flight reuses it instead of allocating a new handle.
    private RoutineHandle? _moveRoutine;

    // Every flight step waits on this same object.
    private readonly EndOfFrameWait _waitForEndOfFrame = Wait.EndOfFrame;

    private Tween _moveTween;
    private Vector3 _startScale = Vector3.One;

    // Bumped whenever a movement is stopped or replaced, so a finishing flight knows if its callback started another.
    private int _movementVersion;

    public BackpackItem()
    {
        _flight = new Flight(this);
        _clearMoving = ClearMoving;
    }

    /// <summary>True while a flight or a tracked tween moves the item.</summary>
    public bool Moving { get; private set; }

    public Vector3 TargetScale => _targetScale;

    public Vector3 Size => _size;

    public Transform Child => _child;

    public ResourceType Type => _settings.Type;

    public BackpackType BackpackType => _settings.BackpackType;

    internal ResourceSettings Settings => _settings;

    /// <summary>Puts the item on top of <paramref name="backpack"/> at once and flies it to its place there.</summary>
    public void Add(BackpackController backpack, bool fromLoad)
    {
        backpack.Items.Add(this);
        backpack.RaiseItemAdded(this);
        KillMovement();
        _flight.BeginFlyIn(backpack, backpack.Items.Count - 1);
        _moveRoutine = RestartRoutine(_moveRoutine, _flight);
        if (backpack.OnPlayer && !fromLoad)
            ChangeHolder(1);
    }

    /// <summary>Takes the item out of <paramref name="backpack"/> at once, where it is; the caller disposes of it.</summary>
    public void Remove(BackpackController backpack)
    {
        backpack.Items.Remove(this);
        backpack.RemoveSpaces();
        backpack.RaiseItemRemoved(this);
        if (backpack.OnPlayer)
            ChangeHolder(-1);
    }

    /// <summary>Takes the item out of <paramref name="backpack"/> at once and flies it to <paramref name="end"/>, turning to
    /// <paramref name="rot"/>. <paramref name="scaleDown"/> shrinks a scaled model to nothing on the way.</summary>
    public void Remove(BackpackController backpack, Vector3 end, Quaternion rot, bool disableAtFinish = false,
        bool scaleDown = false, Action? onFinish = null)
    {
        backpack.Items.Remove(this);
        backpack.RaiseItemRemoved(this);
        KillMovement();
        _flight.BeginFlyOut(backpack, end, rot, disableAtFinish, scaleDown, onFinish);
        _moveRoutine = RestartRoutine(_moveRoutine, _flight);
        if (backpack.OnPlayer)
            ChangeHolder(-1);
    }

    /// <summary>Hands the item's movement to <paramref name="tween"/>, stopping whatever moved it before; a later
    /// <see cref="KillMovement"/> kills it. With <paramref name="setMoving"/> the item counts as moving until it completes.</summary>
    public void AddMoveTween(Tween tween, bool setMoving)
    {
        KillMovement();
        if (setMoving)
        {
            Moving = true;
            tween.OnComplete(_clearMoving);
        }
        _moveTween = tween;
    }

    /// <summary>Stops any flight and any tracked tween where they are.</summary>
    public void KillMovement()
    {
        if (_flight.IsActive)
        {
            _flight.Abandon();
            StopRoutine(_moveRoutine);
        }
        _moveTween.Kill();
        _moveTween = default;
        Moving = false;
        _movementVersion++;
    }

    /// <summary>Tweens the model back to the scale it has outside stacks.</summary>
    public void ResetScale(float time) => _child.TweenScale(_startScale, time);

    /// <summary>Takes the first child as the model and measures it: the union of every shape's box under the item,
    /// in the item's own space.</summary>
    public void SetSettings()
    {
        _child = Transform.GetChild(0);
        var shapes = GameObject.GetComponentsInChildren<ShapeRenderer>(includeInactive: true);
        if (shapes.Length == 0)
        {
            _size = Vector3.Zero;
            return;
        }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var shape in shapes)
        {
            Matrix4x4 world = shape.WorldMatrix;
            for (int corner = 0; corner < 8; corner++)
            {
                var unit = new Vector3((corner & 1) - 0.5f, ((corner >> 1) & 1) - 0.5f, ((corner >> 2) & 1) - 0.5f);
                Vector3 local = Transform.InverseTransformPoint(Vector3.Transform(unit, world));
                min = Vector3.Min(min, local);
                max = Vector3.Max(max, local);
            }
        }
        _size = max - min;
    }

    /// <summary>Flying into <paramref name="backpack"/> right now.</summary>
    internal bool IsFlyingInto(BackpackController backpack) => _flight.IsFlyingInto(backpack);

    /// <summary>Sends a flight into a stack to another index after the stack closed a gap under it.</summary>
    internal void RetargetFlight(int index) => _flight.Retarget(index);

    protected override void OnCreated()
    {
        _startScale = _child.LocalScale;
        _child.LocalScale = _startScale;
        // Made with the item, so its first flight allocates nothing either.
        _moveRoutine = NewRoutineHandle();
    }

    protected override void OnEnabled()
    {
        _child.LocalScale = _startScale;
        // Switched off with its parent it went back to the pool; on again with it, it is still held where it lies.
        _settings.Pool?.Reclaim(this);
    }

    protected override void OnDisabled()
    {
        // A pooled item must come back still: a tween would otherwise keep moving it after the next owner placed it.
        KillMovement();
        _settings.Pool?.Release(this);
    }

    private void ChangeHolder(int amount)
    {
        if (_settings.Holder is { } holder)
            holder.value += amount;
    }

    private void ClearMoving() => Moving = false;
}
