using Afterhours.Engine;
using Player;

namespace Afterhours.Game.Tests.Progression;

/// <summary>Makes a bare object pass for the player in its reference asset: a switched-off root that registers when
/// created and never assembles hands or a mover.</summary>
internal static class StandInPlayer
{
    public static PlayerReference Register(GameObject player)
    {
        var reference = new PlayerReference();
        var root = player.AddComponent(new PlayerRoot { _player = reference });
        root.Enabled = false;
        return reference;
    }
}
