/*
 * Drives components through created, enabled, first frame, disabled and destroyed. Adding a
 * component or changing the hierarchy leads to Reconcile, which compares the component's switches
 * with its recorded state and runs the callbacks that are due, or queues it while a build is open.
 * Components that become live wait in _pendingStart until RunFirstFrames starts them in a later
 * frame and enters them in the phase lists that Step walks. Destruction flags a whole subtree,
 * disables it, and only then runs destroy callbacks and marks it dead. State flags are set before
 * the matching callback, so a callback may re-enter this code.
 */
using Afterhours.Engine.Scenes;

namespace Afterhours.Engine;

// Creation, activation, first frames and destruction: the callbacks a component gets, and exactly when.
public sealed partial class World
{
    // PERF: a cached comparison; sorting through an IComparer makes a new delegate on every sort.
    private static readonly Comparison<(Component Component, long Frame)> StartOrder =
        static (a, b) => Component.CompareOrder(a.Component, b.Component);

    /// <summary>
    /// Frame is the frame count at which the component became live; RunFirstFrames starts only
    /// entries from an earlier frame.
    /// </summary>
    private readonly List<(Component Component, long Frame)> _pendingStart = new();
    private readonly List<(Component Component, long Frame)> _startPass = new();
    /// <summary>
    /// Filled in creation order and kept until destruction, so it also holds components that are
    /// not live; delivery skips those.
    /// </summary>
    private readonly List<Component> _focusReceivers = new();
    private readonly List<Component> _buildBatch = new();
    private readonly List<GameObject> _destroyScratch = new();
    /// <summary>
    /// Builds may nest; callbacks are held back until the count returns to 0.
    /// </summary>
    private int _buildDepth;

    internal bool IsBuilding => _buildDepth > 0;

    /// <summary>Starts a build: objects and components made until the matching <see cref="EndBuild"/> get no callback yet.</summary>
    internal void BeginBuild() => _buildDepth++;

    /// <summary>Ends a build; the outermost one runs creation and enable callbacks for the whole batch in run order.</summary>
    internal void EndBuild()
    {
        if (--_buildDepth > 0 || _buildBatch.Count == 0)
            return;
        // Copied and cleared before any callback runs, because a callback may open a build of its
        // own and fill the list again.
        var batch = _buildBatch.ToArray();
        _buildBatch.Clear();
        Array.Sort(batch, Component.CompareOrder);
        for (int i = 0; i < batch.Length; i++)
        {
            // Cleared just before its turn, so a build opened by a callback can queue this
            // component again, while those still ahead in the batch are not queued twice.
            batch[i].InBuildBatch = false;
            ReconcileNow(batch[i]);
        }
    }

    internal void OnObjectCreated(GameObject gameObject)
    {
        // Nothing to do until it gets components; kept as the one place that hears of new objects.
    }

    internal void OnComponentAdded(Component component) => Reconcile(component);

    internal void OnSceneLoaded(Scene scene) => Navigation.OnSceneLoaded(scene);

    internal void OnSceneUnloaded(Scene scene) => Navigation.OnSceneUnloaded(scene);

    /// <summary>Brings a component's callbacks in line with its switches (deferred to the batch during a build).</summary>
    internal void Reconcile(Component component)
    {
        if (_buildDepth > 0)
        {
            if (!component.InBuildBatch)
            {
                component.InBuildBatch = true;
                _buildBatch.Add(component);
            }
            return;
        }
        ReconcileNow(component);
    }

    private void ReconcileNow(Component component)
    {
        if (!component.Created)
        {
            // Creation waits for the object to become active, so a component on an inactive object
            // gets no callback until then. One that is itself switched off on an active object is
            // still created.
            if (!component.ObjectIsActive)
                return;
            // Set before the callback so that a nested reconcile does not create it twice. A
            // logged failure does not undo it.
            component.Created = true;
            if (component.TypeInfo.Focus)
                _focusReceivers.Add(component);
            try
            {
                component.OnCreated();
            }
            catch (Exception e) when (!StrictExceptions)
            {
                ReportFailure(component, "OnCreated", e);
            }
        }

        // Read after OnCreated, which may have switched the component or its object off.
        bool shouldBeLive = component.ShouldBeLive;
        if (shouldBeLive && !component.Live)
        {
            component.Live = true;
            // Nothing in this class clears QueuedForStart, so switching a component off and on
            // again does not earn it a second first frame.
            if (!component.QueuedForStart && component.TypeInfo.NeedsStart)
            {
                component.QueuedForStart = true;
                _pendingStart.Add((component, Clock.FrameCount));
            }
            try
            {
                component.OnEnabled();
            }
            catch (Exception e) when (!StrictExceptions)
            {
                ReportFailure(component, "OnEnabled", e);
            }
        }
        else if (!shouldBeLive && component.Live)
        {
            component.Live = false;
            try
            {
                component.OnDisabled();
            }
            catch (Exception e) when (!StrictExceptions)
            {
                ReportFailure(component, "OnDisabled", e);
            }
        }
    }

    /// <summary>Recomputes activation under <paramref name="root"/>, then runs the callbacks in pre-order.</summary>
    internal void RefreshHierarchy(GameObject root)
    {
        // Flags for the whole subtree are settled before the first callback, so callbacks see the
        // final activation state of each object below the root.
        UpdateActiveFlags(root.Transform);
        ReconcileSubtree(root.Transform);
    }

    private static void UpdateActiveFlags(Transform transform)
    {
        var gameObject = transform.GameObject;
        // A root has no parent to hold it back, so its own switch decides alone.
        gameObject.ActiveInHierarchy = gameObject.ActiveSelf && (transform.Parent?.GameObject.ActiveInHierarchy ?? true);
        for (int i = 0; i < transform.ChildCount; i++)
            UpdateActiveFlags(transform.GetChild(i));
    }

    private void ReconcileSubtree(Transform transform)
    {
        var gameObject = transform.GameObject;
        var components = gameObject.Components;
        for (int i = 0; i < components.Count; i++)
            Reconcile(components[i]);
        if (!gameObject.ActiveInHierarchy)
        {
            // Switching an object off ends every routine its components own; switching only a component off does not.
            for (int i = 0; i < components.Count; i++)
                components[i].StopAllRoutines();
        }
        for (int i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i);
            // A child switched off by itself was inactive before and stays so whatever its
            // ancestors do, so nothing below it can have changed.
            if (child.GameObject.ActiveSelf)
                ReconcileSubtree(child);
        }
    }

    /// <summary>Phase 3: first frames of components that became live in an earlier frame, in run order.</summary>
    private void RunFirstFrames()
    {
        if (_pendingStart.Count == 0)
            return;
        long frame = Clock.FrameCount;
        // PERF: one pass splits due entries from waiting ones without a capturing predicate.
        int keep = 0;
        // Compacts in place: entries that stay are moved down to keep, which never passes i, and
        // the leftover tail is cut off afterwards. Destroyed components are dropped on the way.
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var entry = _pendingStart[i];
            if (!entry.Component.IsAliveInternal)
                continue;
            // A component switched off before its turn (a bought object hidden at level entry) waits here unsorted.
            if (entry.Frame < frame && entry.Component.Live)
                _startPass.Add(entry);
            else
                _pendingStart[keep++] = entry;
        }
        _pendingStart.RemoveRange(keep, _pendingStart.Count - keep);
        if (_startPass.Count == 0)
            return;
        _startPass.Sort(StartOrder);
        for (int i = 0; i < _startPass.Count; i++)
        {
            var component = _startPass[i].Component;
            // An earlier first frame in this pass may have switched it off. It returns with its
            // old frame number, so it is due as soon as it is live again.
            if (!component.Live)
            {
                // Not live at its turn: it waits for a later frame.
                _pendingStart.Add((component, _startPass[i].Frame));
                continue;
            }
            Start(component);
        }
        _startPass.Clear();
    }

    /// <summary>
    /// Registers before calling OnFirstFrame, so a component whose first frame fails and is logged
    /// still gets its per-frame callbacks. The phase lists take additions at their next pass, which
    /// for physics and updates comes later in the same Step.
    /// </summary>
    private void Start(Component component)
    {
        component.HasStarted = true;
        var info = component.TypeInfo;
        if (info.Update)
            _updates.Add(component, (IUpdate)component);
        if (info.AfterUpdate)
            _afterUpdates.Add(component, (IAfterUpdate)component);
        if (info.PhysicsStep)
            _physicsSteps.Add(component, (IPhysicsStep)component);
        if (!info.FirstFrame)
            return;
        try
        {
            ((IFirstFrame)component).OnFirstFrame();
        }
        catch (Exception e) when (!StrictExceptions)
        {
            ReportFailure(component, "OnFirstFrame", e);
        }
    }

    /// <summary>Destroys an object and its subtree at once.</summary>
    internal void DestroyObject(GameObject root)
    {
        _destroyScratch.Clear();
        CollectSubtree(root.Transform, _destroyScratch);
        // Callbacks may destroy other objects, which reuses the scratch list, so this call works
        // on its own copy.
        var objects = _destroyScratch.ToArray();
        _destroyScratch.Clear();
        // The whole subtree is flagged before the first callback, so a Destroy call on any of it
        // from a callback returns at once.
        foreach (var gameObject in objects)
            gameObject.IsDestroying = true;
        foreach (var gameObject in objects)
            DisableAll(gameObject);
        // Must come before DetachForDestroy, which clears Parent and would make any object look
        // like a root.
        if (root.Transform.Parent is null)
            root.Scene?.RemoveRoot(root);
        root.Transform.DetachForDestroy();
        FinishDestroy(objects);
    }

    /// <summary>
    /// First half of unloading a scene: runs disable callbacks but destroys nothing. IsDestroying
    /// stays set on return, so Destroy calls on these objects are ignored until DestroyScene
    /// finishes them.
    /// </summary>
    internal void DisableScene(Scene scene)
    {
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            _destroyScratch.Clear();
            CollectSubtree(roots[i].Transform, _destroyScratch);
            foreach (var gameObject in _destroyScratch)
                gameObject.IsDestroying = true;
            foreach (var gameObject in _destroyScratch)
                DisableAll(gameObject);
        }
        _destroyScratch.Clear();
    }

    /// <summary>
    /// Second half of unloading. It sends no OnDisabled itself, so DisableScene has to run first,
    /// or live components would be destroyed without that callback.
    /// </summary>
    internal void DestroyScene(Scene scene)
    {
        _destroyScratch.Clear();
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
            CollectSubtree(roots[i].Transform, _destroyScratch);
        var objects = _destroyScratch.ToArray();
        _destroyScratch.Clear();
        foreach (var gameObject in objects)
            gameObject.IsDestroying = true;
        FinishDestroy(objects);
    }

    private void DisableAll(GameObject gameObject)
    {
        var components = gameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.Live)
                continue;
            component.Live = false;
            try
            {
                component.OnDisabled();
            }
            catch (Exception e) when (!StrictExceptions)
            {
                ReportFailure(component, "OnDisabled", e);
            }
        }
    }

    private void FinishDestroy(GameObject[] objects)
    {
        // Separate passes over the batch: routines stop everywhere before the first OnDestroyed,
        // and objects are marked dead only after the last one, so destroy callbacks can still use
        // the other objects of the batch.
        foreach (var gameObject in objects)
        {
            foreach (var component in gameObject.Components)
                component.StopAllRoutines();
        }
        foreach (var gameObject in objects)
        {
            foreach (var component in gameObject.Components)
            {
                // A component that never got OnCreated gets no OnDestroyed either.
                if (!component.Created)
                    continue;
                try
                {
                    component.OnDestroyed();
                }
                catch (Exception e) when (!StrictExceptions)
                {
                    ReportFailure(component, "OnDestroyed", e);
                }
            }
        }
        foreach (var gameObject in objects)
        {
            foreach (var component in gameObject.Components)
            {
                component.Destroyed = true;
                if (component.TypeInfo.Focus)
                    _focusReceivers.Remove(component);
            }
            gameObject.MarkDestroyed();
            gameObject.IsDestroying = false;
        }
        // Comes after the Destroyed flags, since the lists find dead entries by asking each
        // component at their next pass.
        _updates.NoteRemoval();
        _afterUpdates.NoteRemoval();
        _physicsSteps.NoteRemoval();
    }

    /// <summary>
    /// Adds a parent before its children, which gives the disable and destroy callbacks their
    /// top-down order.
    /// </summary>
    private static void CollectSubtree(Transform transform, List<GameObject> into)
    {
        into.Add(transform.GameObject);
        for (int i = 0; i < transform.ChildCount; i++)
            CollectSubtree(transform.GetChild(i), into);
    }
}
