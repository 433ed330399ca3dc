/*
 * Keeps the list of loaded scenes and carries out loads and unloads, either queued or at once.
 * LoadAdditive, LoadReplacing and Unload only queue an operation; RunOperations later carries it
 * out through Build, UnloadAll or UnloadByName, while LoadNow skips the queue. Build marks its
 * scene as the one under construction, so objects made without a parent land there instead of in
 * the active scene. Names identify scenes, and Build refuses one that is already loaded.
 */
using Afterhours.Engine.Services;

namespace Afterhours.Engine.Scenes;

/// <summary>Loaded scenes, the active one, and the queue of loads and unloads run at phase 12.</summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly List<Scene> _loaded = new();
    private readonly List<SceneOperation> _queue = new();
    private readonly List<SceneOperation> _running = new();
    private Scene? _buildingScene;

    internal SceneManager(World world) => _world = world;

    public SceneRegistry Registry { get; } = new();

    public Scene? ActiveScene { get; private set; }

    public IReadOnlyList<Scene> Loaded => _loaded;

    /// <summary>Where an object made without a parent goes: the scene being built, else the active scene.</summary>
    internal Scene SceneForNewObjects => _buildingScene ?? ActiveScene ?? CreateDefaultScene();

    // Objects made before any scene is loaded (tests, tools) still belong somewhere findable.
    private Scene CreateDefaultScene()
    {
        // Merely reading SceneForNewObjects can create this scene. It becomes active, so later
        // reads find it instead of making another, and it bypasses Build, so OnSceneLoaded is not
        // called for it here.
        var scene = new Scene("Default") { IsLoaded = true };
        _loaded.Add(scene);
        ActiveScene = scene;
        return scene;
    }

    public void Register(string name, Action<SceneBuilder> builder) => Registry.Register(name, builder);

    public Scene? GetScene(string name)
    {
        for (int i = 0; i < _loaded.Count; i++)
        {
            if (_loaded[i].Name == name)
                return _loaded[i];
        }
        return null;
    }

    public bool SetActiveScene(Scene scene)
    {
        // Build sets IsLoaded before it runs the builder, so a scene can be made active while
        // still being built.
        if (!scene.IsLoaded)
        {
            Log.Error($"cannot make '{scene.Name}' active: it is not loaded", "scenes");
            return false;
        }
        ActiveScene = scene;
        return true;
    }

    public SceneOperation LoadAdditive(string name) => Enqueue(SceneOperationKind.LoadAdditive, name);

    public SceneOperation LoadReplacing(string name) => Enqueue(SceneOperationKind.LoadReplacing, name);

    public SceneOperation Unload(string name) => Enqueue(SceneOperationKind.Unload, name);

    /// <summary>
    /// The name is not checked at this point; an unknown one is only logged when the operation
    /// runs.
    /// </summary>
    private SceneOperation Enqueue(SceneOperationKind kind, string name)
    {
        var operation = new SceneOperation(kind, name);
        _queue.Add(operation);
        return operation;
    }

    /// <summary>Builds a scene at once, as the host does for the first scene before frame 1.</summary>
    public Scene? LoadNow(string name, bool replacing = true)
    {
        // Unloading first also lets a loaded scene be rebuilt under its own name, which Build
        // would otherwise refuse.
        if (replacing)
            UnloadAll();
        return Build(name);
    }

    /// <summary>Phase 12: runs the operations requested up to now; ones requested meanwhile wait a frame.</summary>
    internal void RunOperations()
    {
        if (_queue.Count == 0)
            return;
        // Moving the requests to a second list lets scene code queue more during the loop without
        // extending it.
        _running.AddRange(_queue);
        _queue.Clear();
        for (int i = 0; i < _running.Count; i++)
        {
            var operation = _running[i];
            switch (operation.Kind)
            {
                case SceneOperationKind.LoadAdditive:
                    Build(operation.SceneName);
                    break;
                case SceneOperationKind.LoadReplacing:
                    // An unregistered name keeps the present scenes loaded; Build then logs the
                    // error and changes nothing.
                    if (Registry.Contains(operation.SceneName))
                        UnloadAll();
                    Build(operation.SceneName);
                    break;
                case SceneOperationKind.Unload:
                    UnloadByName(operation.SceneName);
                    break;
            }
            // Reached even when Build or UnloadByName only logged an error, so a finished
            // operation does not prove success.
            operation.Finish();
        }
        _running.Clear();
    }

    private Scene? Build(string name)
    {
        if (GetScene(name) is not null)
        {
            Log.Error($"scene '{name}' is already loaded", "scenes");
            return null;
        }
        if (!Registry.TryGet(name, out var builder))
        {
            Log.Error($"scene '{name}' is not registered", "scenes");
            return null;
        }
        var scene = new Scene(name) { IsLoaded = true };
        // Listed before the builder runs, so GetScene already finds it and a nested build of the
        // same name is refused.
        _loaded.Add(scene);
        // A scene loaded beside others does not take over as the active one.
        ActiveScene ??= scene;
        // Remembered because a builder may itself load a scene; the outer build then goes on
        // receiving its own objects.
        var previous = _buildingScene;
        _buildingScene = scene;
        _world.BeginBuild();
        try
        {
            builder(new SceneBuilder(scene));
        }
        catch (Exception e) when (!_world.StrictExceptions)
        {
            // The failed scene stays loaded with whatever was built so far and is still announced
            // and returned. Under StrictExceptions the exception passes on instead, after the
            // finally block has run.
            Log.Error($"building scene '{name}' failed: {e}", "scenes");
        }
        finally
        {
            // Reset before EndBuild, so a parentless object made during that call goes to the
            // outer build's scene or the active one.
            _buildingScene = previous;
            _world.EndBuild();
        }
        _world.OnSceneLoaded(scene);
        return scene;
    }

    private void UnloadByName(string name)
    {
        var scene = GetScene(name);
        if (scene is null)
        {
            Log.Error($"cannot unload '{name}': it is not loaded", "scenes");
            return;
        }
        Unload(scene);
    }

    /// <summary>
    /// Works on an array copy because Unload removes entries from the loaded list.
    /// </summary>
    private void UnloadAll()
    {
        // Every scene's components are disabled before any is destroyed.
        var scenes = _loaded.ToArray();
        for (int i = 0; i < scenes.Length; i++)
            _world.DisableScene(scenes[i]);
        for (int i = 0; i < scenes.Length; i++)
            Unload(scenes[i]);
    }

    private void Unload(Scene scene)
    {
        // UnloadByName comes here without the disabling pass of UnloadAll, so disabling has to
        // happen here too.
        _world.DisableScene(scene);
        _world.DestroyScene(scene);
        scene.IsLoaded = false;
        _loaded.Remove(scene);
        // The scene has already left the list, so it cannot succeed itself. With A, B and C loaded
        // and A active, unloading A makes B active.
        if (ActiveScene == scene)
            ActiveScene = _loaded.Count > 0 ? _loaded[0] : null;
        _world.OnSceneUnloaded(scene);
        // Comes last so that the scene's attachments are not cleared until OnSceneUnloaded has
        // returned.
        scene.Forget();
    }

    /// <summary>
    /// Reassigns the scene for the object and its whole subtree, but leaves the scenes' root lists
    /// to the caller.
    /// </summary>
    internal void MoveToScene(GameObject obj, Scene? scene)
    {
        SetSceneRecursive(obj.Transform, scene);
    }

    private static void SetSceneRecursive(Transform t, Scene? scene)
    {
        t.GameObject.Scene = scene;
        for (int i = 0; i < t.ChildCount; i++)
            SetSceneRecursive(t.GetChild(i), scene);
    }
}
