namespace Afterhours.Engine.Scenes;

/// <summary>A loaded scene: its root objects and the navigation data its builder laid down.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(string name) => Name = name;

    public string Name { get; }

    public bool IsLoaded { get; internal set; }

    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>Opaque per-scene data that engine facilities attach (the navigation floor, for one).</summary>
    internal Dictionary<Type, object> Attachments { get; } = new();

    public T GetAttachment<T>() where T : class, new()
    {
        if (!Attachments.TryGetValue(typeof(T), out var value))
        {
            value = new T();
            Attachments[typeof(T)] = value;
        }
        return (T)value;
    }

    public bool TryGetAttachment<T>(out T? value) where T : class
    {
        bool found = Attachments.TryGetValue(typeof(T), out var raw);
        value = raw as T;
        return found;
    }

    internal void AddRoot(GameObject root)
    {
        if (!_roots.Contains(root))
            _roots.Add(root);
    }

    internal void RemoveRoot(GameObject root) => _roots.Remove(root);

    // An unloaded scene holds nothing: whatever still points at it (a destroyed object kept somewhere) must not keep
    // the whole level, or its navigation data, alive with it.
    internal void Forget()
    {
        _roots.Clear();
        Attachments.Clear();
    }

    /// <summary>Every component of type <typeparamref name="T"/> in the scene, depth-first in root order.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectAll(found, includeInactive);
        return found;
    }

    internal void CollectAll<T>(List<T> into, bool includeInactive) where T : class
    {
        for (int i = 0; i < _roots.Count; i++)
            _roots[i].CollectInChildren(into, includeInactive);
    }

    public override string ToString() => Name;
}
