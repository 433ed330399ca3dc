using Newtonsoft.Json;

namespace GameResources;

/// <summary>Saved resource counts of the level in play, one entry per resource type.</summary>
public class Storage
{
    // PERF: the seven types in ascending order, so whole-storage walks need no enum reflection.
    private static readonly ResourceType[] AllTypes =
    {
        ResourceType.Money, ResourceType.Card, ResourceType.Rubbish, ResourceType.Bottle,
        ResourceType.Barrel, ResourceType.DeadBody, ResourceType.Girl,
    };

    public Storage()
    {
        foreach (var type in AllTypes)
            Resources.Add(type, 0);
    }

    /// <summary>A copy that keeps only positive counts; a debt in <paramref name="other"/> starts again at 0.</summary>
    public Storage(Storage other)
    {
        foreach (var type in AllTypes)
            Resources.Add(type, other.GetResource(type) >= 1 ? other.GetResource(type) : 0);
    }

    /// <summary>The counts. The save loader fills this same dictionary in place, so the reference never changes.</summary>
    [JsonProperty(Order = 1)]
    public Dictionary<ResourceType, int> Resources { get; } = new();

    /// <summary>Raised after a count has been set or changed.</summary>
    public event Action<ResourceType>? ResourceChanged;

    public int GetResource(ResourceType type) => Resources.TryGetValue(type, out int count) ? count : 0;

    public void SetResource(ResourceType type, int amount)
    {
        Resources[type] = amount;
        ResourceChanged?.Invoke(type);
    }

    public void AddResource(ResourceType type, int amount) => SetResource(type, GetResource(type) + amount);

    /// <summary>Takes the amount away; nothing stops the count going below zero.</summary>
    public void RemoveResource(ResourceType type, int amount) => SetResource(type, GetResource(type) - amount);

    public void AddResources(Dictionary<ResourceType, int> map)
    {
        foreach (var (type, amount) in map)
            AddResource(type, amount);
    }

    public void RemoveResources(Dictionary<ResourceType, int> map)
    {
        foreach (var (type, amount) in map)
            RemoveResource(type, amount);
    }

    public bool HasResource(ResourceType type, int minAmount) =>
        Resources.TryGetValue(type, out int count) && count >= minAmount;

    /// <summary>True when every entry of the map is covered; an empty map is always covered.</summary>
    public bool HasResources(Dictionary<ResourceType, int> map)
    {
        foreach (var (type, amount) in map)
        {
            if (!HasResource(type, amount))
                return false;
        }
        return true;
    }

    /// <summary>Sets every type to the map's count, or to 0 where the map has none.</summary>
    public void FillAllResources(Dictionary<ResourceType, int> map)
    {
        foreach (var type in AllTypes)
            SetResource(type, map.TryGetValue(type, out int amount) ? amount : 0);
    }

    public int TotalAmount()
    {
        int total = 0;
        foreach (var (_, count) in Resources)
            total += count;
        return total;
    }

    public bool Empty()
    {
        foreach (var (_, count) in Resources)
        {
            if (count != 0)
                return false;
        }
        return true;
    }

    public void Clear()
    {
        foreach (var type in AllTypes)
            SetResource(type, 0);
    }
}
