using Afterhours.Engine;
using Tessera.Loader;

namespace Afterhours.Desktop;

/// <summary>Tells when the level in play has been entered: its entry point wired it on the level's first frame.</summary>
public sealed class LevelWatch
{
    private LevelEntryPoint? _entry;

    /// <summary>Looks the entry point up until there is one, so it costs a search only while the level loads.</summary>
    public bool HasEntered()
    {
        if (_entry is null || !_entry.IsAlive)
            _entry = World.FindFirst<LevelEntryPoint>();
        return _entry is { HasEntered: true };
    }
}
