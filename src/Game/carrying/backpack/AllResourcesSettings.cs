using GameResources;

namespace Haulage.Backpack;

/// <summary>The settings of every resource type, so warehouses find icons, pools and holders by type.</summary>
public class AllResourcesSettings
{
    public Dictionary<ResourceType, ResourceSettings> Data = new();
}
