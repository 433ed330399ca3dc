using System.Numerics;

namespace Afterhours.Game.Content;

/// <summary>Where a club's card cabinet stands, in world terms: the first deck's slot on its top, the take zone on the
/// floor in front of it (its width across the cabinet, its depth out from it) and the point new decks jump in from. The
/// cabinet faces its take zone; the row of decks runs across that way.</summary>
public sealed record CardCabinetLayout(Vector3 FirstSlot, Vector3 TakeZoneCenter, Vector2 TakeZoneSize, Vector3 FillerSpawn)
{
    /// <summary>From the cabinet towards its take zone, along the nearer of the floor's axes.</summary>
    public Vector3 Facing
    {
        get
        {
            var to = TakeZoneCenter - FirstSlot;
            return MathF.Abs(to.X) >= MathF.Abs(to.Z)
                ? new Vector3(MathF.Sign(to.X) is 0 ? 1f : MathF.Sign(to.X), 0f, 0f)
                : new Vector3(0f, 0f, MathF.Sign(to.Z));
        }
    }
}
