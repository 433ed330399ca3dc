using Afterhours.Engine;
using GameResources;

namespace UI;

/// <summary>The level's overlay: registers itself for others and finds the counter of a resource type.</summary>
public sealed class UiManager : Component
{
    internal UiManagerReference? _reference;
    internal ResourceView[] _resourceViews = [];
    internal UpgradePanelRoot? _upgradePanelRoot;

    public UpgradePanelRoot UpgradePanelRoot =>
        _upgradePanelRoot ?? throw new InvalidOperationException($"{Name} has no upgrade panel.");

    /// <summary>The first counter, in overlay order, of <paramref name="resourceType"/>; every type asked for has one.</summary>
    public ResourceView ResourceViewByType(ResourceType resourceType)
    {
        for (int i = 0; i < _resourceViews.Length; i++)
        {
            if (_resourceViews[i].Type == resourceType)
                return _resourceViews[i];
        }
        throw new InvalidOperationException($"The overlay has no counter for {resourceType}.");
    }

    /// <summary>Fills the counters with the resource views among the overlay's children, hidden ones included.</summary>
    internal void FetchViews() => _resourceViews = GameObject.GetComponentsInChildren<ResourceView>(includeInactive: true);

    protected override void OnCreated() => _reference?.Set(this);

    protected override void OnDestroyed() => _reference?.Release(this);
}
