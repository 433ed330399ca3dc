using System.Numerics;
using Afterhours.Engine.Routines;

namespace Afterhours.Engine.Tweening;

/// <summary>A handle to a playing tween or sequence. Handles are cheap values: once the tween is over, every call on
/// its handle does nothing, even after the engine has reused the tween for another one.</summary>
public readonly struct Tween
{
    private readonly TweenNode? _node;
    private readonly int _version;

    internal Tween(TweenNode node)
    {
        _node = node;
        _version = node.Version;
    }

    /// <summary>The node while this handle's use of it lasts; null once it went back to the pool.</summary>
    internal TweenNode? Node => _node is not null && _node.Version == _version ? _node : null;

    /// <summary>True until it completes, is killed or rewound.</summary>
    public bool IsActive => Node is { IsPlaying: true };

    /// <summary>Seconds from start to completion (a sequence: to its last item).</summary>
    public float Duration => Node?.DurationSeconds ?? 0f;

    /// <summary>Sets the ease; on a sequence it bends the sequence's own timeline (linear unless set).</summary>
    public Tween SetEase(Ease ease)
    {
        if (Node is { IsPlaying: true } node)
            node.Ease = ease;
        return this;
    }

    /// <summary>Runs once, right after the end value is applied. Replaces an earlier completion.</summary>
    public Tween OnComplete(Action action)
    {
        if (Node is { IsPlaying: true } node)
            node.Completed = action;
        return this;
    }

    /// <summary>Ties the tween to <paramref name="target"/>: <see cref="Tweens.Kill"/> finds it, and it ends quietly if the
    /// target is a scene object that gets destroyed.</summary>
    public Tween SetTarget(object target)
    {
        if (Node is { IsPlaying: true } node)
            node.Target = target;
        return this;
    }

    /// <summary>Stops where it is: no end value, no completion, nested items too. Nothing on a tween that is over.</summary>
    public void Kill()
    {
        if (Node is { } node)
            TweenSystem.Kill(node);
    }

    /// <summary>Puts back the start values it read (a sequence: its items in reverse) without callbacks, then kills it.</summary>
    public void Rewind()
    {
        if (Node is { } node)
            node.System.Rewind(node);
    }

    /// <summary>A wait for routines: they resume at phase 7 after the tween completed or was killed.</summary>
    public IRoutineWait WaitForCompletion() => Node is { } node ? TweenSystem.WaitFor(node) : TweenWait.Over;

    /// <summary>An empty sequence; build it before it first plays, in the same frame.</summary>
    public static Sequence Sequence() => new(new Tween(World.Current.Tweens.Rent(TweenKind.Sequence, null, 0f)));

    /// <summary>Reports each value from <paramref name="from"/> to <paramref name="to"/> to <paramref name="onUpdate"/>.</summary>
    public static Tween Float(float from, float to, float duration, Action<float> onUpdate)
    {
        var node = World.Current.Tweens.Rent(TweenKind.FloatFixed, null, duration);
        node.From.X = from;
        node.To.X = to;
        node.FloatSetter = onUpdate;
        return new Tween(node);
    }

    /// <summary>Drives a number towards <paramref name="end"/>; the start is read from <paramref name="getter"/> when the tween begins.</summary>
    public static Tween To(object target, Func<float> getter, Action<float> setter, float end, float duration)
    {
        var node = World.Current.Tweens.Rent(TweenKind.FloatProperty, target, duration);
        node.FloatGetter = getter;
        node.FloatSetter = setter;
        node.To.X = end;
        return new Tween(node);
    }

    /// <summary>As the other number tween, but the accessors get the target, so static lambdas make it allocation-free.</summary>
    public static Tween To(object target, Func<object, float> getter, Action<object, float> setter, float end, float duration)
    {
        var node = World.Current.Tweens.Rent(TweenKind.FloatTargetProperty, target, duration);
        node.TargetFloatGetter = getter;
        node.TargetFloatSetter = setter;
        node.To.X = end;
        return new Tween(node);
    }

    /// <summary>Drives a vector towards <paramref name="end"/>; the start is read from <paramref name="getter"/> when the tween begins.</summary>
    public static Tween To(object target, Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
    {
        var node = World.Current.Tweens.Rent(TweenKind.VectorProperty, target, duration);
        node.VectorGetter = getter;
        node.VectorSetter = setter;
        node.To = end;
        return new Tween(node);
    }
}
