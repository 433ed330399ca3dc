using Afterhours.Engine.UI;

namespace Upgrades;

/// <summary>What the upgrade panel shows of a track, whatever its level type.</summary>
public interface IUpgradeData
{
    /// <summary>The next price of a track at its last level.</summary>
    const int NoNextPrice = -1;

    string SaveId { get; }

    Sprite? Icon { get; }

    string Name { get; }

    string Description { get; }

    /// <summary>The price of the next level, or −1 when the track is at its last level.</summary>
    int GetNextPrice();
}
