using Afterhours.Engine.Scenes;
using Cards;
using GameResources;

namespace Afterhours.Game.Content;

/// <summary>The card tables' data assets: the card guest template the spawners copy and each club's tuning. Made once
/// per process.</summary>
public sealed class CardContent
{
    public CardContent(CarryingContent carrying, DrinkContent drinks)
    {
        Levels = CardTuning.CreateLevels();
        Customer = CardCustomerPrefabs.CardCustomer(drinks.CustomerSettings, drinks.CustomerController,
            carrying.AllResources.Data[ResourceType.DeadBody]);
    }

    /// <summary>The card guest every card spawner's pool copies.</summary>
    public Prefab<CardCustomer> Customer { get; }

    /// <summary>Tuning by level index; none for a club without card tables.</summary>
    public IReadOnlyList<CardTuning?> Levels { get; }

    /// <summary>The tuning of the club at <paramref name="levelIndex"/>, which must have card tables.</summary>
    public CardTuning ForLevel(int levelIndex) =>
        levelIndex >= 0 && levelIndex < Levels.Count && Levels[levelIndex] is { } tuning
            ? tuning
            : throw new ArgumentOutOfRangeException(nameof(levelIndex), levelIndex, "That club has no card tables.");
}
