using GameResources;
using Newtonsoft.Json;

namespace Save;

/// <summary>What one saving warehouse holds: only the resource types it has ever counted.</summary>
public class WarehouseSaveData
{
    [JsonProperty(Order = 1)]
    public Dictionary<ResourceType, int> Resources = new();
}
