using System.Numerics;
using GameResources;

namespace Afterhours.Game.Content;

/// <summary>One level as a value: everything the club builder places, where, and how the task flow is wired. Metres and
/// seconds; x east, z north into the club, y up; the origin is the middle of the front door.</summary>
public sealed record LevelPlan
{
    /// <summary>The level's scene, as the level list names it ("Level2").</summary>
    public required string SceneName { get; init; }

    /// <summary>The number in the level's save keys ("L2_Bar").</summary>
    public required int LevelNumber { get; init; }

    /// <summary>The level's place in the level list, and in every per-level tuning list.</summary>
    public required int LevelIndex { get; init; }

    /// <summary>What the level grants on its first entry.</summary>
    public required int StartMoney { get; init; }

    public required Vector3 PlayerStart { get; init; }

    /// <summary>Idle items each pool starts the level with: more than the fully built club has out at its busiest.</summary>
    public required (ResourceType Type, int Count)[] PooledItems { get; init; }

    /// <summary>Tweens that may play at once.</summary>
    public required int ReservedTweens { get; init; }

    public required FloorArea Interior { get; init; }

    /// <summary>Where guests appear and leave, outside the door.</summary>
    public required FloorArea Street { get; init; }

    /// <summary>Every wall and solid block; outer walls stand outside the interior.</summary>
    public required FloorArea[] Walls { get; init; }

    public required KitchenLayout Kitchen { get; init; }

    public required BarLayout Bar { get; init; }

    /// <summary>The door's spawners stand here in the street; they share one exit.</summary>
    public required Vector3 SpawnerPosition { get; init; }

    /// <summary>The drink queue, head first.</summary>
    public required Vector3[] Queue { get; init; }

    /// <summary>Waiting guests look along the row towards its head.</summary>
    public required Vector3 QueueFacing { get; init; }

    public required Vector3 CellarHatch { get; init; }

    /// <summary>Where a hired cleaner drops its bags: beside the hatch, on walkable floor.</summary>
    public required Vector3 CleanerCellarPoint { get; init; }

    /// <summary>Where a hired kitchen worker takes barrels and where it drops them at the bar.</summary>
    public required (Vector3 Kitchen, Vector3 Bar) KitchenWorkerPoints { get; init; }

    /// <summary>Named points of the club that systems still to come stand on (their spawners by the door), in world terms;
    /// the builder files each under its name.</summary>
    public (string Key, Vector3 At)[] Spots { get; init; } = [];

    /// <summary>Buy zones, in the order of the unlock list.</summary>
    public required BuyZonePlan[] Zones { get; init; }

    public required EndZonePlan End { get; init; }

    /// <summary>The task flow, step by step.</summary>
    public required FlowStepPlan[] Flow { get; init; }

    /// <summary>The zone of the plan whose parent is called <paramref name="parent"/>.</summary>
    public BuyZonePlan Zone(string parent) => Array.Find(Zones, z => z.Parent == parent)
        ?? throw new KeyNotFoundException($"{SceneName} has no zone \"{parent}\".");
}
