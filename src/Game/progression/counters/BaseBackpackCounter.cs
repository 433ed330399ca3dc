using Afterhours.Engine;
using GameResources;
using Haulage.Backpack;

namespace Progression.Flow;

/// <summary>Counts items of the listed types entering or leaving one carried stack, from the counter's first frame on.</summary>
public abstract class BaseBackpackCounter : BaseFlowCounter, IFirstFrame
{
    // Wired by the level builder before the component is created.
    internal BackpackController _backpack = null!;
    internal ResourceType[] _countedResources = Array.Empty<ResourceType>();

    // PERF: one delegate for the counter's life.
    private readonly Action<BackpackController, BackpackItem> _onItem;
    private bool _isSubscribed;

    protected BaseBackpackCounter() => _onItem = OnItem;

    void IFirstFrame.OnFirstFrame()
    {
        Subscribe(_backpack, _onItem);
        _isSubscribed = true;
    }

    protected override void OnDestroyed()
    {
        if (_isSubscribed)
            Unsubscribe(_backpack, _onItem);
        _isSubscribed = false;
    }

    protected abstract void Subscribe(BackpackController backpack, Action<BackpackController, BackpackItem> handler);

    protected abstract void Unsubscribe(BackpackController backpack, Action<BackpackController, BackpackItem> handler);

    protected virtual bool Counts(ResourceType type) => Array.IndexOf(_countedResources, type) >= 0;

    private void OnItem(BackpackController backpack, BackpackItem item)
    {
        if (Counts(item.Type))
            AddOne();
    }
}
