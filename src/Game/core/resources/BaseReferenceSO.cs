using Afterhours.Engine;

namespace Tessera.Scriptable.References;

/// <summary>Where a scene singleton registers itself so others can find it without searching the scene.</summary>
public abstract class BaseReferenceSO<T> where T : Component
{
    private T? _instance;
    private bool _isSet;

    /// <summary>The last registered component; may have been destroyed since.</summary>
    public T? Instance => _instance;

    /// <summary>Whether the component was alive when it registered.</summary>
    public bool IsSet => _isSet;

    public void Set(T? instance)
    {
        _instance = instance;
        _isSet = World.Exists(instance);
    }

    /// <summary>Empties the reference if <paramref name="instance"/> still holds it; a component going with its scene
    /// calls it, since the reference outlives the scene and would keep the whole scene alive.</summary>
    public void Release(T instance)
    {
        if (_instance == instance)
            Set(null);
    }
}
