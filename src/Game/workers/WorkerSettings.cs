using Upgrades;

namespace Workers;

/// <summary>Tuning of the workers that carry stacks: how fast they take and put down, and how much they carry.</summary>
public class WorkerSettings : BaseWorkerSettings
{
    /// <summary>Seconds between taking two items from a warehouse.</summary>
    public UpgradeData<ValuePrice> TakeItemCooldown = new();

    /// <summary>Seconds between putting two items down.</summary>
    public UpgradeData<ValuePrice> DropItemCooldown = new();

    /// <summary>The most items the worker's stack holds.</summary>
    public UpgradeData<WorkerCapacity> CapacityUpgrades = new();
}
