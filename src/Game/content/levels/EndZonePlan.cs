using System.Numerics;

namespace Afterhours.Game.Content;

/// <summary>The end-of-level zone: paying it off opens the next club.</summary>
/// <param name="Parent">Name of the zone's parent object.</param>
/// <param name="Price">Money the zone costs.</param>
/// <param name="TimeSeconds">Standing time over which the price is paid.</param>
/// <param name="Position">Centre of the zone's plate.</param>
/// <param name="PlateSize">The plate's width and depth.</param>
/// <param name="ShownOnStep">The flow step that shows it.</param>
public sealed record EndZonePlan(string Parent, int Price, float TimeSeconds, Vector3 Position, Vector2 PlateSize, int ShownOnStep);
