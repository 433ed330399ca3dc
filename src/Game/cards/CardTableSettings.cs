using Extensions;

namespace Cards;

/// <summary>How a card table plays and pays. Shared by the table's seats and dealer places.</summary>
public class CardTableSettings
{
    /// <summary>Bills a seat lays out in distinct places; more pile onto the last one.</summary>
    public int MoneyVisualLimit = 12;

    // Cards

    /// <summary>Seconds the player stands at the host's dealer place to deal.</summary>
    public float CardsDistributionDuration = 2.5f;

    public FloatRange GameDuration = new(15f, 20f);

    /// <summary>Games from one shooting to the next; a draw below 1 counts as 1.</summary>
    public IntRange KillEventCooldown = new(2, 4);

    /// <summary>Bills laid out at the host's seat per game.</summary>
    public IntRange HostReward = new(20, 31);

    // Drinks

    /// <summary>Bottles ordered by each guest who is not the host.</summary>
    public IntRange BottlesInOrderAmount = new(1, 3);

    /// <summary>Bills per bottle delivered.</summary>
    public IntRange MoneyPerBottle = new(10, 13);
}
