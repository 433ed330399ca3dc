using System.Collections;
using Afterhours.Engine.Routines;

namespace Afterhours.Engine;

/// <summary>Behaviour attached to a scene object. Lifecycle callbacks run at once, in the order the world documents;
/// per-frame work is opted into through <see cref="IUpdate"/> and its siblings.</summary>
public abstract class Component
{
    private static long _nextCreationId;

    private GameObject? _gameObject;
    private bool _enabled = true;
    private List<RoutineHandle>? _routines;

    internal ComponentTypeInfo TypeInfo { get; }
    internal long CreationId { get; }
    internal bool Created { get; set; }
    internal bool Live { get; set; }
    internal bool QueuedForStart { get; set; }
    internal bool InBuildBatch { get; set; }
    internal bool Destroyed { get; set; }

    protected Component()
    {
        TypeInfo = ComponentTypeInfo.Of(GetType());
        CreationId = Interlocked.Increment(ref _nextCreationId);
    }

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform Transform => GameObject.Transform;

    /// <summary>The component's own switch; the object's activation also decides whether it is live.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            ThrowIfDestroyed();
            if (_enabled == value)
                return;
            _enabled = value;
            World.Current.Reconcile(this);
        }
    }

    /// <summary>Enabled and its object active in hierarchy (its enable callback has run).</summary>
    public bool IsLive => Live;

    /// <summary>Its first frame has run.</summary>
    public bool HasStarted { get; internal set; }

    public bool IsAlive => !Destroyed;

    internal bool IsAliveInternal => !Destroyed;

    public string Name => _gameObject?.Name ?? GetType().Name;

    internal void Attach(GameObject owner) => _gameObject = owner;

    internal bool ShouldBeLive => _enabled && ObjectIsActive;

    internal bool ObjectIsActive => !Destroyed && _gameObject is { ActiveInHierarchy: true, IsAlive: true, IsDestroying: false };

    internal static int CompareOrder(Component a, Component b)
    {
        int byOrder = a.TypeInfo.RunOrder.CompareTo(b.TypeInfo.RunOrder);
        return byOrder != 0 ? byOrder : a.CreationId.CompareTo(b.CreationId);
    }

    // Lifecycle callbacks: see World for exactly when each runs.

    /// <summary>Once, when first active in hierarchy (end of its build, or first activation).</summary>
    protected internal virtual void OnCreated() { }

    /// <summary>Each time the component becomes live.</summary>
    protected internal virtual void OnEnabled() { }

    /// <summary>Each time the component stops being live.</summary>
    protected internal virtual void OnDisabled() { }

    /// <summary>Once, when destroyed or unloaded, only if it was created.</summary>
    protected internal virtual void OnDestroyed() { }

    // Routines.

    /// <summary>Starts a routine owned by this component; it runs at once up to its first wait.</summary>
    public RoutineHandle StartRoutine(IEnumerator routine)
    {
        ThrowIfDestroyed();
        return World.Current.Routines.Start(this, routine);
    }

    /// <summary>A handle of this component's that runs nothing yet, for <see cref="RestartRoutine"/> to run on. Made
    /// while the component is built, so even the first run of a routine allocates nothing in play.</summary>
    public RoutineHandle NewRoutineHandle()
    {
        ThrowIfDestroyed();
        _routines ??= new List<RoutineHandle>(2);
        return World.Current.Routines.NewHandle(this);
    }

    /// <summary>Runs <paramref name="routine"/> on <paramref name="handle"/> again (stopping its current run), at once up to
    /// its first wait; allocates nothing once the handle exists. The caller must be the handle's only holder.</summary>
    public RoutineHandle RestartRoutine(RoutineHandle? handle, IEnumerator routine)
    {
        ThrowIfDestroyed();
        return World.Current.Routines.Restart(this, handle, routine);
    }

    public void StopRoutine(RoutineHandle? handle)
    {
        if (handle is not null && handle.Owner == this)
            handle.Stop();
    }

    /// <summary>Stops every routine this component owns.</summary>
    public void StopAllRoutines()
    {
        if (_routines is null)
            return;
        for (int i = _routines.Count - 1; i >= 0; i--)
            _routines[i].Stop();
        _routines.Clear();
    }

    internal void TrackRoutine(RoutineHandle routine) => (_routines ??= new List<RoutineHandle>()).Add(routine);

    internal void UntrackRoutine(RoutineHandle routine) => _routines?.Remove(routine);

    // Finding, forwarded to the object.

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    protected void ThrowIfDestroyed()
    {
        if (Destroyed)
            throw new ObjectDestroyedException(Name);
    }

    public override string ToString() => $"{Name} ({GetType().Name})";
}
