using System.Numerics;

namespace Afterhours.Game.Content;

/// <summary>One buy zone of a level as the designer lays it out.</summary>
/// <param name="Parent">Name of the zone's parent object, the suffix of its "Build_" event, its key and its save key.</param>
/// <param name="Id">The parent's unique identifier, the one the unlock list speaks of.</param>
/// <param name="DependsOn">Identifiers that must each have been bought before the zone shows; null: no unlock entry.</param>
/// <param name="Price">Money the zone costs.</param>
/// <param name="TimeSeconds">Standing time over which the price is paid.</param>
/// <param name="Position">Centre of the zone's floor plate.</param>
/// <param name="Opens">What the purchase opens.</param>
/// <param name="OpenedName">Name and key of the opened object (a table's name, which its stores carry).</param>
/// <param name="OpenedAt">Where the opened object stands (a table's centre, a worker's post, a plaque on the wall).</param>
/// <param name="Counts">What the zone counts when bought; null: its own identifier (an upgrade counts its track key).</param>
/// <param name="ShownOnStep">The flow step that shows the zone as <paramref name="ShownBy"/> says; null: none.</param>
/// <param name="ShowsPurchase">Whether the camera shows what the purchase opened.</param>
/// <param name="ShownBy">How <paramref name="ShownOnStep"/> shows the zone.</param>
/// <param name="ShowsActivation">Whether the camera shows the zone when a flow step shows it in play.</param>
/// <param name="PlateLarge">Whether the plate is a room's (2.6 m) instead of the usual 2.2 m.</param>
/// <param name="Facing">Which way the opened object faces (a plaque's front, a worker's first look).</param>
/// <param name="Spots">Named points of the opening besides <paramref name="OpenedAt"/> (a transit slot, a cabinet, seats), in
/// world terms; the opener files each under its name.</param>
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
    bool ShowsPurchase = false,
    ZoneShownBy ShownBy = ZoneShownBy.Step,
    bool ShowsActivation = false,
    bool PlateLarge = false,
    Vector3? Facing = null,
    (string Key, Vector3 At)[]? Spots = null)
{
    public static readonly Vector2 PlateSize = new(2.2f, 2.2f);

    public static readonly Vector2 LargePlateSize = new(2.6f, 2.6f);

    /// <summary>The plate's width and depth.</summary>
    public Vector2 Plate => PlateLarge ? LargePlateSize : PlateSize;
}
