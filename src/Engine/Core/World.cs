using Afterhours.Engine.Animation;
using Afterhours.Engine.Cameras;
using Afterhours.Engine.Controls;
using Afterhours.Engine.Media;
using Afterhours.Engine.Navigation;
using Afterhours.Engine.Physics;
using Afterhours.Engine.Routines;
using Afterhours.Engine.Scenes;
using Afterhours.Engine.Services;
using Afterhours.Engine.Timing;
using Afterhours.Engine.Tweening;
using Afterhours.Engine.UI;

namespace Afterhours.Engine;

/// <summary>Everything that lives in the running game: clocks, scenes, routines and every facility, stepped one frame at a time.
/// Hosts own one world; the static facades (<see cref="Time"/>, <see cref="Input"/>, <see cref="Tweens"/>…) read the current one.</summary>
public sealed partial class World
{
    private static World? _current;

    private readonly PhaseList<IUpdate> _updates = new();
    private readonly PhaseList<IAfterUpdate> _afterUpdates = new();
    private readonly PhaseList<IPhysicsStep> _physicsSteps = new();
    private bool? _pendingFocus;

    public World()
    {
        _current = this;
        Clock = new Clock();
        Scenes = new SceneManager(this);
        Routines = new RoutineScheduler(this);
        Physics = new PhysicsSystem(this);
        Navigation = new NavigationSystem(this);
        Animation = new AnimationSystem(this);
        Media = new MediaSystem(this);
        Tweens = new TweenSystem(this);
        Cameras = new CameraSystem(this);
        Input = new InputSystem(this);
        Ui = new UiSystem(this);
    }

    /// <summary>The world the running host steps. Made by the host before anything else.</summary>
    public static World Current => _current ?? throw new InvalidOperationException("No world: a host must create one first.");

    public static bool HasCurrent => _current is not null;

    public Clock Clock { get; }
    public SceneManager Scenes { get; }
    public RoutineScheduler Routines { get; }
    public PhysicsSystem Physics { get; }
    public NavigationSystem Navigation { get; }
    public AnimationSystem Animation { get; }
    public MediaSystem Media { get; }
    public TweenSystem Tweens { get; }
    public CameraSystem Cameras { get; }
    public InputSystem Input { get; }
    public UiSystem Ui { get; }

    public int ScreenWidth { get; private set; } = 1280;

    public int ScreenHeight { get; private set; } = 720;

    /// <summary>The host reports the drawing surface's size; takes effect at once.</summary>
    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
    }

    /// <summary>Rethrow exceptions from game callbacks instead of logging them (tests).</summary>
    public bool StrictExceptions { get; set; }

    /// <summary>Reports a focus change; components hear it at phase 2 of the next frame.</summary>
    public void SetFocus(bool focused) => _pendingFocus = focused;

    /// <summary>Runs one frame. Both hosts call only this; <paramref name="draw"/> runs at phase 13.</summary>
    public void Step(double delta, Action? draw = null)
    {
        // 1. Clock. 2. Input and focus. 3. First frames. 4. Physics steps. 5. Update. 6. Navigation.
        // 7. Routines. 8. Animation and effects. 9. Tweens. 10. Camera brain. 11. After update.
        // 12. Scene operations. 13. Draw. 14. End-of-frame routines.
        Clock.BeginFrame(delta);

        Input.Sample();
        DeliverFocus();

        RunFirstFrames();
        Physics.JoinPending();

        while (Clock.BeginPhysicsStep())
        {
            RunPhysicsStep();
            Physics.Step();
            Clock.EndPhysicsStep();
        }

        RunUpdates();
        Navigation.Update();
        Routines.ResumeFrame();
        Animation.Update();
        Media.Update();
        Tweens.Update();
        Cameras.Update();
        RunAfterUpdates();
        Scenes.RunOperations();
        draw?.Invoke();
        Routines.ResumeEndOfFrame();
    }

    private void DeliverFocus()
    {
        if (!_pendingFocus.HasValue)
            return;
        bool focused = _pendingFocus.Value;
        _pendingFocus = null;
        AppServices.IsFocused = focused;
        int count = _focusReceivers.Count;
        for (int i = 0; i < count; i++)
        {
            var component = _focusReceivers[i];
            if (!component.Live)
                continue;
            try
            {
                ((IFocusReceiver)component).OnFocusChanged(focused);
            }
            catch (Exception e) when (!StrictExceptions)
            {
                ReportFailure(component, "OnFocusChanged", e);
            }
        }
    }

    private void RunPhysicsStep()
    {
        _physicsSteps.BeginPass();
        int count = _physicsSteps.Count;
        for (int i = 0; i < count; i++)
        {
            var entry = _physicsSteps[i];
            if (!entry.Component.Live)
                continue;
            try
            {
                entry.Callback.OnPhysicsStep();
            }
            catch (Exception e) when (!StrictExceptions)
            {
                ReportFailure(entry.Component, "OnPhysicsStep", e);
            }
        }
    }

    private void RunUpdates()
    {
        _updates.BeginPass();
        int count = _updates.Count;
        for (int i = 0; i < count; i++)
        {
            var entry = _updates[i];
            if (!entry.Component.Live)
                continue;
            try
            {
                entry.Callback.OnUpdate();
            }
            catch (Exception e) when (!StrictExceptions)
            {
                ReportFailure(entry.Component, "OnUpdate", e);
            }
        }
    }

    private void RunAfterUpdates()
    {
        _afterUpdates.BeginPass();
        int count = _afterUpdates.Count;
        for (int i = 0; i < count; i++)
        {
            var entry = _afterUpdates[i];
            if (!entry.Component.Live)
                continue;
            try
            {
                entry.Callback.OnAfterUpdate();
            }
            catch (Exception e) when (!StrictExceptions)
            {
                ReportFailure(entry.Component, "OnAfterUpdate", e);
            }
        }
    }

    internal void ReportFailure(Component component, string callback, Exception e)
    {
        string objectName = component.IsAlive ? component.Name : "(destroyed)";
        Log.Error($"{callback} of {component.GetType().Name} on '{objectName}' failed: {e}", "engine");
    }

    /// <summary>False for null, for destroyed objects and for components that are destroyed or whose object is.</summary>
    public static bool Exists(object? obj) => obj switch
    {
        null => false,
        GameObject gameObject => gameObject.IsAlive,
        Component component => component.IsAlive && component.GameObject.IsAlive,
        _ => true,
    };

    /// <summary>Every component of type <typeparamref name="T"/> over all loaded scenes.</summary>
    public static List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        var scenes = Current.Scenes.Loaded;
        for (int i = 0; i < scenes.Count; i++)
            scenes[i].CollectAll(found, includeInactive);
        return found;
    }

    /// <summary>The first component of type <typeparamref name="T"/> over all loaded scenes, or null.</summary>
    public static T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        var all = FindAll<T>(includeInactive);
        return all.Count > 0 ? all[0] : null;
    }
}
