/*
 * Maps scene names to the delegates that build them, matching names case-sensitively.
 */
namespace Afterhours.Engine.Scenes;

/// <summary>Scene builders by name.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, Action<SceneBuilder>> _builders = new(StringComparer.Ordinal);

    /// <summary>
    /// Registering a name again replaces its earlier builder instead of throwing.
    /// </summary>
    public void Register(string name, Action<SceneBuilder> builder) => _builders[name] = builder;

    public bool Contains(string name) => _builders.ContainsKey(name);

    internal bool TryGet(string name, out Action<SceneBuilder> builder) => _builders.TryGetValue(name, out builder!);
}
