/*
 * Holds the drink-service balance of the three clubs as plain data. CreateLevels lists what
 * differs from club to club and passes it to Level, which adds the values common to all three and
 * sorts everything into the settings objects for the tables and the bar. Each call builds a new
 * array with new settings objects, so a change made to one result does not show in another. Array
 * position is the club's play order, so reordering the entries gives clubs each other's numbers.
 */
using Drinkers;
using Drinkers.Tables;
using Extensions;

namespace Afterhours.Game.Content;

/// <summary>One club's drink-service numbers: orders, pay, drinking and dance times, the bar's pace, the door's rhythm.</summary>
public sealed class DrinkTuning
{
    /// <summary>
    /// Filled from only two of Level's arguments, the order size and the big customer's cooldown;
    /// pay and durations go into Table.
    /// </summary>
    public required TableManagerSettings Tables { get; init; }

    /// <summary>
    /// Mixes per-club ranges with two values Level fixes for every club: MoneyVisualLimit and
    /// DanceDuration.
    /// </summary>
    public required TableSettings Table { get; init; }

    /// <summary>
    /// Its two warehouse capacities go with the grids below, so change them together.
    /// </summary>
    public required BartenderSettings Bar { get; init; }

    /// <summary>Least game time between two guests let in.</summary>
    public required float SpawnCooldownSeconds { get; init; }

    /// <summary>Bar stores' grids: columns (right) by rows (forward).</summary>
    public required (int Right, int Forward) BarrelGrid { get; init; }

    /// <summary>
    /// In each club columns times rows equals the bottle capacity: 4 x 2 = 8 in the first, 6 x 2 =
    /// 12 in the third. The barrel grid keeps the same rule, 3 x 2 = 6.
    /// </summary>
    public required (int Right, int Forward) BottleGrid { get; init; }

    /// <summary>Fresh assets for the three clubs, in play order; the owner hands the bar its bottle pool.</summary>
    public static DrinkTuning[] CreateLevels() => new[]
    {
        Level(bottles: new(1, 3), bigCooldown: new(8, 12), moneyPerBottle: new(8, 11), durationPerBottle: new(3f, 4f),
            dancerCooldown: new(60f, 90f), moneyPerDance: new(25, 31), rubbishPerDance: new(1, 3), spawnCooldown: 4f,
            barrelVolume: 4, fillSeconds: 0.6f, bottleCapacity: 8, barrelCapacity: 4, barrelGrid: (2, 2), bottleGrid: (4, 2)),
        Level(bottles: new(1, 4), bigCooldown: new(10, 15), moneyPerBottle: new(10, 13), durationPerBottle: new(3f, 4f),
            dancerCooldown: new(60f, 90f), moneyPerDance: new(30, 41), rubbishPerDance: new(1, 3), spawnCooldown: 3f,
            barrelVolume: 6, fillSeconds: 0.4f, bottleCapacity: 10, barrelCapacity: 6, barrelGrid: (3, 2), bottleGrid: (5, 2)),
        Level(bottles: new(2, 4), bigCooldown: new(12, 18), moneyPerBottle: new(12, 16), durationPerBottle: new(2.5f, 3.5f),
            dancerCooldown: new(50f, 80f), moneyPerDance: new(40, 51), rubbishPerDance: new(2, 4), spawnCooldown: 2.5f,
            barrelVolume: 8, fillSeconds: 0.3f, bottleCapacity: 12, barrelCapacity: 6, barrelGrid: (3, 2), bottleGrid: (6, 2)),
    };

    /// <summary>
    /// Several neighbouring parameters share a type, so swapped positional arguments would still
    /// compile; callers name them for that reason. The grid tuples are matched by position, columns
    /// first. A number written in the body applies to all clubs; to vary it, make it a parameter.
    /// </summary>
    private static DrinkTuning Level(IntRange bottles, IntRange bigCooldown, IntRange moneyPerBottle, FloatRange durationPerBottle,
        FloatRange dancerCooldown, IntRange moneyPerDance, IntRange rubbishPerDance, float spawnCooldown, int barrelVolume,
        float fillSeconds, int bottleCapacity, int barrelCapacity, (int, int) barrelGrid, (int, int) bottleGrid) => new()
    {
        Tables = new TableManagerSettings { BottlesInOrderAmount = bottles, BigCustomerCooldown = bigCooldown },
        Table = new TableSettings
        {
            MoneyVisualLimit = 12,
            MoneyPerBottle = moneyPerBottle,
            DurationPerBottle = durationPerBottle,
            DanceDuration = new FloatRange(8f, 10f),
            DancerCooldown = dancerCooldown,
            MoneyPerDance = moneyPerDance,
            RubbishPerDance = rubbishPerDance,
        },
        Bar = new BartenderSettings
        {
            BarrelVolume = barrelVolume,
            FillBottleTime = fillSeconds,
            BottleWarehouseCapacity = bottleCapacity,
            BarrelWarehouseCapacity = barrelCapacity,
            BarrelJumpPower = 0.8f,
            BarrelJumpTime = 0.6f,
        },
        SpawnCooldownSeconds = spawnCooldown,
        BarrelGrid = barrelGrid,
        BottleGrid = bottleGrid,
    };
}
