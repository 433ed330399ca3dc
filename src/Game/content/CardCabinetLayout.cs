using System.Numerics;

namespace Afterhours.Game.Content;

/// <summary>Where a club's card cabinet stands, in world terms: the first deck's slot on its top (the row of decks runs
/// along +z), the take zone on the floor in front of it and the point new decks jump in from.</summary>
public sealed record CardCabinetLayout(Vector3 FirstSlot, Vector3 TakeZoneCenter, Vector2 TakeZoneSize, Vector3 FillerSpawn);
