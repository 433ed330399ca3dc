using Extensions;

namespace Drinkers.Tables;

/// <summary>What a table's guests pay and leave behind, and how its dances run. Shared by the seats of a table.</summary>
public class TableSettings
{
    /// <summary>Bills a seat lays out in distinct places; more pile onto the last one.</summary>
    public int MoneyVisualLimit = 12;

    // Drink

    /// <summary>Bills per bottle drunk.</summary>
    public IntRange MoneyPerBottle = new(8, 11);

    public FloatRange DurationPerBottle = new(3f, 4f);

    // Girl

    public FloatRange DanceDuration = new(8f, 10f);

    /// <summary>How long a table rests after a dance (and after it opens) before it takes a dancer again.</summary>
    public FloatRange DancerCooldown = new(60f, 90f);

    public IntRange MoneyPerDance = new(25, 31);

    public IntRange RubbishPerDance = new(1, 3);
}
