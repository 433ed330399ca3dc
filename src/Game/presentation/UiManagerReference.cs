using Tessera.Scriptable.References;

namespace UI;

/// <summary>Where the level's overlay registers itself.</summary>
public class UiManagerReference : BaseReferenceSO<UiManager>
{
}
