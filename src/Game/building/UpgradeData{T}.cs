using Afterhours.Engine.UI;
using Save;

namespace Upgrades;

/// <summary>An upgrade track: a table of levels whose current level is the number of purchases saved under
/// <see cref="SaveId"/>. Readers ask for the value whenever they need it, so a purchase shows at the next read.</summary>
public class UpgradeData<T> : IUpgradeData where T : IBuyable
{
    public string SaveId = "";
    public Sprite? Icon;
    public string Name = "";
    public string Description = "";

    /// <summary>Level 0 (before any purchase) first; never empty. The price stored on level 0 is never used.</summary>
    public T[] Values = [];

    string IUpgradeData.SaveId => SaveId;

    Sprite? IUpgradeData.Icon => Icon;

    string IUpgradeData.Name => Name;

    string IUpgradeData.Description => Description;

    /// <summary>The level reached; purchases beyond the table keep its last entry.</summary>
    public T GetValue()
    {
        if (Values.Length == 0)
            throw new InvalidOperationException($"Upgrade track '{SaveId}' has no levels.");
        return Values[GetLevel()];
    }

    /// <summary>The price of the next level, or −1 at the last level.</summary>
    public int GetNextPrice()
    {
        int next = GetLevel() + 1;
        return next < Values.Length ? Values[next].Price : IUpgradeData.NoNextPrice;
    }

    // The level record of the level in play: it is replaced when a level is completed, so it is fetched anew each time.
    // A saved count below zero or beyond the table reads as the nearest level there is.
    private int GetLevel() => Math.Clamp(SaveFile.Instance.GameData.GetUpgrade(SaveId), 0, Math.Max(0, Values.Length - 1));
}
