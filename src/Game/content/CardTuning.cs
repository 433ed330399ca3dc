using System.Numerics;
using Cards;
using Extensions;

namespace Afterhours.Game.Content;

/// <summary>One club's card numbers: how its tables play and pay, and how often a new group comes in.</summary>
public sealed class CardTuning
{
    public required CardTableSettings Table { get; init; }

    /// <summary>Least game time between two groups sent to the tables.</summary>
    public required float SpawnCooldownSeconds { get; init; }

    /// <summary>The card cabinet's take zone: its width across the cabinet and its depth out from it.</summary>
    public required Vector2 CabinetTakeZone { get; init; }

    /// <summary>Fresh assets by level index; the first club has no card tables.</summary>
    public static CardTuning?[] CreateLevels() =>
    [
        null,
        Level(deal: 2.5f, game: new(15f, 20f), killCooldown: new(2, 4), hostReward: new(20, 31), bottles: new(1, 3),
            moneyPerBottle: new(10, 13), spawnCooldown: 15f, cabinetTakeZone: new(2f, 1.6f)),
        Level(deal: 2.0f, game: new(14f, 18f), killCooldown: new(3, 5), hostReward: new(30, 41), bottles: new(1, 3),
            moneyPerBottle: new(12, 16), spawnCooldown: 12f, cabinetTakeZone: new(2f, 1.4f)),
    ];

    private static CardTuning Level(float deal, FloatRange game, IntRange killCooldown, IntRange hostReward, IntRange bottles,
        IntRange moneyPerBottle, float spawnCooldown, Vector2 cabinetTakeZone) => new()
    {
        Table = new CardTableSettings
        {
            MoneyVisualLimit = 12,
            CardsDistributionDuration = deal,
            GameDuration = game,
            KillEventCooldown = killCooldown,
            HostReward = hostReward,
            BottlesInOrderAmount = bottles,
            MoneyPerBottle = moneyPerBottle,
        },
        SpawnCooldownSeconds = spawnCooldown,
        CabinetTakeZone = cabinetTakeZone,
    };
}
