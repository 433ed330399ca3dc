using System.Numerics;

namespace Afterhours.Engine.Tweening;

/// <summary>The pooled state behind a <see cref="Tween"/> or <see cref="Sequence"/> handle. The version changes each time
/// the node goes back to the pool, so a handle kept from an earlier use can no longer reach it.</summary>
internal sealed partial class TweenNode
{
    public TweenNode(TweenSystem system) => System = system;

    public TweenSystem System { get; }

    public int Version;
    public TweenState State;
    public TweenKind Kind;
    public Ease Ease;
    public float DurationSeconds;

    /// <summary>Top level: seconds played so far.</summary>
    public float ElapsedSeconds;

    /// <summary>Start values have been read (a sequence: it has advanced once).</summary>
    public bool HasStarted;

    public TweenNode? Parent;
    public object? Target;
    public Transform? Transform;
    public Action? Completed;
    public TweenWait? Wait;

    // Values: floats use X. A punch keeps its punch in To.
    public Vector3 From;
    public Vector3 To;
    public Quaternion FromRotation = Quaternion.Identity;
    public Quaternion ToRotation = Quaternion.Identity;
    public float JumpPower;
    public int JumpCount;
    public int Vibrato;
    public float Elasticity;

    public Action<float>? FloatSetter;
    public Func<float>? FloatGetter;
    public Action<object, float>? TargetFloatSetter;
    public Func<object, float>? TargetFloatGetter;
    public Action<Vector3>? VectorSetter;
    public Func<Vector3>? VectorGetter;

    // Sequences: items sorted by start, equal starts in the order they were added.
    // PERF: room for the usual jump-and-turn pair, so a fresh node from the reserve grows no list.
    public readonly List<SequenceItem> Items = new(4);

    /// <summary>Where the last appended or joined item starts: a join starts there too.</summary>
    public float LastPlacedStartSeconds;

    public bool IsSequence => Kind == TweenKind.Sequence;

    public bool IsPlaying => State == TweenState.Playing;

    public TweenNode Root
    {
        get
        {
            var node = this;
            while (node.Parent is not null)
                node = node.Parent;
            return node;
        }
    }

    /// <summary>True when the target is an engine object that has been destroyed.</summary>
    public bool IsTargetGone => Target switch
    {
        null => false,
        Transform transform => !transform.GameObject.IsAlive,
        GameObject gameObject => !gameObject.IsAlive,
        Component component => !World.Exists(component),
        _ => false,
    };

    /// <summary>Clears everything but the version for the next use.</summary>
    public void Reset()
    {
        Version++;
        State = TweenState.Pooled;
        Ease = Ease.Default;
        DurationSeconds = 0f;
        ElapsedSeconds = 0f;
        HasStarted = false;
        Parent = null;
        Target = null;
        Transform = null;
        Completed = null;
        Wait = null;
        From = To = Vector3.Zero;
        FromRotation = ToRotation = Quaternion.Identity;
        JumpPower = 0f;
        JumpCount = 0;
        Vibrato = 0;
        Elasticity = 0f;
        FloatSetter = null;
        FloatGetter = null;
        TargetFloatSetter = null;
        TargetFloatGetter = null;
        VectorSetter = null;
        VectorGetter = null;
        Items.Clear();
        LastPlacedStartSeconds = 0f;
    }
}
