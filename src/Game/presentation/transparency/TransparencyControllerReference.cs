using Tessera.Scriptable.References;

namespace Transparency;

/// <summary>Where the level's transparency controller registers itself.</summary>
public class TransparencyControllerReference : BaseReferenceSO<TransparencyController>
{
}
