using Save;
using Tessera.Loader;

namespace GameResources;

/// <summary>The live counter of one resource type. Bound to the saved storage at every start of "Main";
/// from then on each change of its value is written straight into that storage.</summary>
public class ResourceHolder : IntSO, ILoadable
{
    // PERF: one delegate for the holder's life, re-added at each binding.
    private readonly Action _writeThrough;
    private Storage? _boundStorage;

    /// <summary>The resource type this holder counts.</summary>
    public ResourceType Type;

    public ResourceHolder() => _writeThrough = WriteThrough;

    public ResourceHolder(ResourceType type)
        : this() => Type = type;

    /// <summary>Drops the previous scene's listeners and takes the saved count without notifying anyone.</summary>
    public void Load()
    {
        ClearEvent();
        // The storage of the level in play at binding time: a later replacement of the level's data is picked up
        // by the next binding, which follows with the scene reload.
        _boundStorage = SaveFile.Instance.GameData.Storage;
        _value = _boundStorage.GetResource(Type);
        onValueChanged += _writeThrough;
    }

    private void WriteThrough() => _boundStorage?.SetResource(Type, value);
}
