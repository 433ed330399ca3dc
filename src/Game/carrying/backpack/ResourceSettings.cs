using Afterhours.Engine.UI;
using GameResources;

namespace Haulage.Backpack;

/// <summary>Everything the carrying code needs to know about one resource type.</summary>
public class ResourceSettings
{
    public ResourceType Type;

    /// <summary>Which kind of stack carries items of this type.</summary>
    public BackpackType BackpackType;

    /// <summary>Shown in counters and on warehouse panels.</summary>
    public Sprite? Icon;

    public ResourceHolder? Holder;

    /// <summary>Where switched-off items of this type go back to; none for items pooled elsewhere (girls, bodies).</summary>
    public BackpackItemPool? Pool;
}
