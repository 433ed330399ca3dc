using System.Numerics;

namespace Afterhours.Game.Content;

/// <summary>Where a club's kitchen keeps its barrels: the rack the filler tops up and the spot where they are taken.</summary>
/// <param name="Room">The kitchen's floor.</param>
/// <param name="RackFirstSlot">The rack's first barrel; the rack grows east and south from it.</param>
/// <param name="Rack">The rack's footprint, which cuts the floor.</param>
/// <param name="RackGrid">Barrels per row (east) and rows (south).</param>
/// <param name="TakeZone">The take spot in front of the rack.</param>
/// <param name="FillerSpawn">Where new barrels appear before they jump onto the rack.</param>
public sealed record KitchenLayout(
    FloorArea Room,
    Vector3 RackFirstSlot,
    FloorArea Rack,
    (int Right, int Forward) RackGrid,
    FloorArea TakeZone,
    Vector3 FillerSpawn);
