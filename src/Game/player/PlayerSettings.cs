using Upgrades;

namespace Player;

/// <summary>The player's upgradable tuning. Both tracks are read when needed, so a purchase shows at the next read.</summary>
public class PlayerSettings
{
    /// <summary>Run speed in world units per second, and how fast the run animation plays at it.</summary>
    public UpgradeData<RunAnimationSpeed> MoveSpeed = new();

    /// <summary>How many items of each stack kind the player carries.</summary>
    public UpgradeData<PlayerCapacity> Capacity = new();
}
