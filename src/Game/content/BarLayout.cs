using System.Numerics;

namespace Afterhours.Game.Content;

/// <summary>Where a club's bar pieces stand, in world coordinates.</summary>
public sealed record BarLayout(
    Vector3 CounterCenter,
    Vector3 CounterSize,
    Vector3 Bartender,
    Vector3 BartenderFacing,
    Vector3 TapPoint,
    Vector3 BottleParent,
    Vector3 BottleFirstSlot,
    Vector3 BottleTakeZone,
    Vector2 BottleTakeZoneSize,
    Vector3 BarrelFirstSlot,
    Vector3 BarrelDropZone,
    Vector2 BarrelDropZoneSize,
    Vector3 Warning,
    Vector3 Piano)
{
    /// <summary>"The Lantern"'s bar, as its level definition lays it out.</summary>
    public static BarLayout LevelOne => LevelOneDefinition.Bar;
}
