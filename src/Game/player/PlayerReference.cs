using Tessera.Scriptable.References;

namespace Player;

/// <summary>Where the player's root registers itself when it is created; zones and workers reach the player through it.</summary>
public class PlayerReference : BaseReferenceSO<PlayerRoot>
{
}
