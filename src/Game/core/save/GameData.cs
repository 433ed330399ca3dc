using GameResources;
using Newtonsoft.Json;

namespace Save;

/// <summary>Everything that belongs to the level in play. Replaced by a fresh one when a level is completed,
/// so a level's build-up never leaks into the next.</summary>
public class GameData : IUpgradeProvider
{
    [JsonProperty(Order = 1)]
    public Storage Storage = new();

    [JsonProperty(Order = 2)]
    public FlowData FlowData;

    /// <summary>Counter of each task step, by its index in the level's step list.</summary>
    [JsonProperty(Order = 3)]
    public Dictionary<int, int> StepCounters = new();

    [JsonProperty(Order = 4)]
    public Dictionary<CustomerEventType, int> ServedCustomersAmount = new();

    [JsonProperty(Order = 5)]
    public bool CardKillingEventShowed;

    [JsonProperty(Order = 6)]
    public bool DanceShowed;

    // Keyed by each saving warehouse's save identifier.
    [JsonProperty(Order = 7)]
    private readonly Dictionary<string, WarehouseSaveData> _warehouse = new();

    // Purchase counts of buy zones, unlock identifiers and upgrade tracks.
    [JsonProperty(Order = 8)]
    private readonly Dictionary<string, int> _upgrades = new();

    // Payment seconds and money already put into each buy zone towards its current price.
    [JsonProperty(Order = 9)]
    private readonly Dictionary<string, float> _dropZoneTime = new();

    [JsonProperty(Order = 10)]
    private readonly Dictionary<string, int> _dropZoneMoney = new();

    // PERF: records made ahead for the level's saving warehouses that have not saved yet; one enters _warehouse at
    // its warehouse's first change, exactly when a new one would have been made, so the file is unchanged.
    [JsonIgnore]
    private readonly Dictionary<string, WarehouseSaveData> _reservedWarehouses = new();

    // The save writer walks the private tables in file order.
    internal Dictionary<string, WarehouseSaveData> Warehouses => _warehouse;

    internal Dictionary<string, int> Upgrades => _upgrades;

    internal Dictionary<string, float> DropZoneTimes => _dropZoneTime;

    internal Dictionary<string, int> DropZoneMoney => _dropZoneMoney;

    /// <summary>The warehouse's saved contents, or null when it has never saved any. Creates nothing.</summary>
    public WarehouseSaveData? GetWarehouse(string key) => _warehouse.TryGetValue(key, out var data) ? data : null;

    /// <summary>Makes room ahead for a saving warehouse that counts up to <paramref name="types"/> resource types, so
    /// that its first change in play allocates nothing. What the file holds stays as it is.</summary>
    public void ReserveWarehouse(string key, int types)
    {
        if (_warehouse.TryGetValue(key, out var data) && data is not null)
        {
            data.Resources.EnsureCapacity(types);
            return;
        }
        if (!_reservedWarehouses.TryGetValue(key, out data))
        {
            data = new WarehouseSaveData();
            _reservedWarehouses.Add(key, data);
        }
        data.Resources.EnsureCapacity(types);
        _warehouse.EnsureCapacity(_warehouse.Count + _reservedWarehouses.Count);
    }

    /// <summary>Adds <paramref name="value"/> (may be negative) to the warehouse's count of the type.</summary>
    public void AddToWarehouse(string key, ResourceType resourceType, int value)
    {
        // A null entry can only come from a hand-edited file; treat it as a warehouse that never saved.
        if (!_warehouse.TryGetValue(key, out var data) || data is null)
        {
            data = _reservedWarehouses.Remove(key, out var reserved) ? reserved : new WarehouseSaveData();
            _warehouse[key] = data;
        }
        data.Resources.TryGetValue(resourceType, out int stored);
        data.Resources[resourceType] = stored + value;
    }

    /// <summary>The purchase count under the key; reading a new key stores it with 0.</summary>
    public int GetUpgrade(string key) => GetValue(_upgrades, key);

    public void AddUpgrade(string key) => SetValue(_upgrades, key, 1, AddType.Add);

    public int GetDropZoneMoney(string key) => GetValue(_dropZoneMoney, key);

    public void AddDropZoneMoney(string key, int value) => SetValue(_dropZoneMoney, key, value, AddType.Add);

    public void ResetDropZoneMoney(string key) => SetValue(_dropZoneMoney, key, 0, AddType.Value);

    public float GetDropZoneTime(string key) => GetValue(_dropZoneTime, key);

    public void AddDropZoneTime(string key, float value) => SetValue(_dropZoneTime, key, value, AddType.Add);

    public void ResetDropZoneTime(string key) => SetValue(_dropZoneTime, key, 0f, AddType.Value);

    private static T GetValue<T>(Dictionary<string, T> dictionary, string key) where T : struct
    {
        if (!dictionary.TryGetValue(key, out T stored))
        {
            stored = default;
            dictionary[key] = stored;
        }
        return stored;
    }

    private static void SetValue(Dictionary<string, int> dictionary, string key, int value, AddType addType)
    {
        dictionary.TryAdd(key, 0);
        dictionary[key] = addType == AddType.Add ? dictionary[key] + value : value;
    }

    private static void SetValue(Dictionary<string, float> dictionary, string key, float value, AddType addType)
    {
        dictionary.TryAdd(key, 0f);
        dictionary[key] = addType == AddType.Add ? dictionary[key] + value : value;
    }
}
