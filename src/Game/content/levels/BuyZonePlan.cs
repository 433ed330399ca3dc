using System.Numerics;

namespace Afterhours.Game.Content;

/// <summary>One buy zone of a level as the designer lays it out.</summary>
/// <param name="Parent">Name of the zone's parent object, the suffix of its "Build_" event and of its save key.</param>
/// <param name="Id">The parent's unique identifier, the one the unlock list speaks of.</param>
/// <param name="DependsOn">Identifiers that must each have been bought before the zone shows; null: no unlock entry.</param>
/// <param name="Price">Money the zone costs.</param>
/// <param name="TimeSeconds">Standing time over which the price is paid.</param>
/// <param name="Position">Centre of the zone's floor plate.</param>
/// <param name="Opens">What the purchase opens.</param>
/// <param name="OpenedName">Name of the opened object (a table's name, which its stores carry).</param>
/// <param name="OpenedAt">Where the opened object stands (a table's centre, a plaque on the wall).</param>
/// <param name="Counts">What the zone counts when bought; null: its own identifier (an upgrade counts its track key).</param>
/// <param name="ShownOnStep">The flow step that shows the zone instead of the unlock list alone; null: none.</param>
/// <param name="ShowsPurchase">Whether the camera shows what the purchase opened.</param>
public sealed record BuyZonePlan(
    string Parent,
    string Id,
    string[]? DependsOn,
    int Price,
    float TimeSeconds,
    Vector3 Position,
    ZoneOpening Opens,
    string OpenedName,
    Vector3 OpenedAt,
    string? Counts = null,
    int? ShownOnStep = null,
    bool ShowsPurchase = false);
