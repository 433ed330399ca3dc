using Afterhours.Engine.Mathematics;
using Upgrades;
using Workers;

namespace Afterhours.Game.Content;

/// <summary>The hired workers' shared settings assets and the cellar's tuning. Made once per process; only the kitchen
/// cooldowns are ever sold, so the other tracks have a single level.</summary>
public sealed class WorkerContent
{
    public const string KitchenCooldownSaveId = "up_kitchen_cooldown";

    public WorkerSettings Waiter { get; } = Carrying(
        Track("up_waiter_speed", 3.4f), Track("up_waiter_take", 0.3f), Track("up_waiter_drop", 0.3f), Capacity("up_waiter_capacity", 3));

    /// <summary>Both cooldowns share one key: one purchase halves them together.</summary>
    public WorkerSettings Kitchen { get; } = Carrying(
        Track("up_kitchen_speed", 3.0f), Track(KitchenCooldownSaveId, 0.6f, (0.3f, 400)), Track(KitchenCooldownSaveId, 0.6f, (0.3f, 400)),
        Capacity("up_kitchen_capacity", 2));

    public WorkerSettings Cleaner { get; } = Carrying(
        Track("up_cleaner_speed", 3.2f), Track("up_cleaner_take", 0.3f), Track("up_cleaner_drop", 0.2f), Capacity("up_cleaner_capacity", 4));

    public BaseWorkerSettings RoomCleaner { get; } = new() { MoveSpeed = Track("up_roomcleaner_speed", 2.8f) };

    public BaseWorkerSettings Administrator { get; } = new() { MoveSpeed = Track("up_admin_speed", 3.4f) };

    /// <summary>Seconds before the player's next throw by seconds spent at the hatch: throwing speeds up the longer they stay.</summary>
    public Curve CellarThrowCurve { get; } = Curve.Points((0f, 0.30f), (1f, 0.20f), (3f, 0.10f), (6f, 0.06f));

    private static WorkerSettings Carrying(UpgradeData<ValuePrice> speed, UpgradeData<ValuePrice> take, UpgradeData<ValuePrice> drop,
        UpgradeData<WorkerCapacity> capacity) => new()
    {
        MoveSpeed = speed, TakeItemCooldown = take, DropItemCooldown = drop, CapacityUpgrades = capacity,
    };

    /// <summary>A track whose level 0 is <paramref name="value"/>, followed by the levels for sale.</summary>
    public static UpgradeData<ValuePrice> Track(string saveId, float value, params (float Value, int Price)[] sold)
    {
        var values = new ValuePrice[sold.Length + 1];
        values[0] = new ValuePrice { Value = value };
        for (int i = 0; i < sold.Length; i++)
            values[i + 1] = new ValuePrice { Value = sold[i].Value, Price = sold[i].Price };
        return new UpgradeData<ValuePrice> { SaveId = saveId, Values = values };
    }

    public static UpgradeData<WorkerCapacity> Capacity(string saveId, int capacity) =>
        new() { SaveId = saveId, Values = [new WorkerCapacity { Capacity = capacity }] };
}
