using Tessera.Scriptable.References;

namespace Tessera.Loader;

/// <summary>Where the level loader registers itself.</summary>
public class LoadManagerReference : BaseReferenceSO<LoadManager>
{
}
