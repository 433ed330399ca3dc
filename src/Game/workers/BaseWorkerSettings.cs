using Upgrades;

namespace Workers;

/// <summary>Tuning shared by every worker of one kind. Read when a worker is created, so a speed bought later
/// applies to workers created afterwards.</summary>
public class BaseWorkerSettings
{
    /// <summary>Walking speed in world units per second.</summary>
    public UpgradeData<ValuePrice> MoveSpeed = new();
}
