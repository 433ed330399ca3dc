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
    /// <summary>"The Lantern": the counter along the back wall, the barrel store at its east end, the piano beyond.</summary>
    public static readonly BarLayout LevelOne = new(
        CounterCenter: new Vector3(2f, 0.5f, 14.5f),
        CounterSize: new Vector3(8f, 1f, 1f),
        Bartender: new Vector3(2f, 0f, 16.2f),
        BartenderFacing: -Vector3.UnitZ,
        TapPoint: new Vector3(4f, 0.35f, 16.6f),
        BottleParent: new Vector3(2f, 1.1f, 15.6f),
        BottleFirstSlot: new Vector3(-0.4f, 1.1f, 14.6f),
        BottleTakeZone: new Vector3(0.2f, 0f, 13f),
        BottleTakeZoneSize: new Vector2(3f, 1.6f),
        BarrelFirstSlot: new Vector3(6.6f, 0.35f, 15.6f),
        BarrelDropZone: new Vector3(6.9f, 0f, 13.6f),
        BarrelDropZoneSize: new Vector2(2f, 2f),
        Warning: new Vector3(6.9f, 2.4f, 15.9f),
        Piano: new Vector3(10.5f, 0f, 16.5f));
}
