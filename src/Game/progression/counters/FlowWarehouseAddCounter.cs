using Afterhours.Engine;
using GameResources;
using Haulage.Backpack;
using Haulage.DropZones.Scripts;

namespace Progression.Flow;

/// <summary>Counts counted items arriving in one warehouse ("Bring the barrels to the bar"), from its first frame on.</summary>
public class FlowWarehouseAddCounter : BaseFlowCounter, IFirstFrame
{
    // Wired by the level builder before the component is created.
    internal Warehouse _warehouse = null!;
    internal ResourceType[] _countedResources = Array.Empty<ResourceType>();

    // PERF: one delegate for the counter's life.
    private readonly Action<BackpackItem> _onItemAdded;
    private bool _isSubscribed;

    public FlowWarehouseAddCounter() => _onItemAdded = OnItemAdded;

    void IFirstFrame.OnFirstFrame()
    {
        _warehouse.OnItemAdded += _onItemAdded;
        _isSubscribed = true;
    }

    protected override void OnDestroyed()
    {
        if (_isSubscribed)
            _warehouse.OnItemAdded -= _onItemAdded;
        _isSubscribed = false;
    }

    private void OnItemAdded(BackpackItem item)
    {
        if (Array.IndexOf(_countedResources, item.Type) >= 0)
            AddOne();
    }
}
