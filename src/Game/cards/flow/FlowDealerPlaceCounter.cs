using Cards;

namespace Progression.Flow;

/// <summary>Counts completed deals at any of its dealer places ("Deal the cards"). Subscribed from creation, so it
/// counts also while its object is hidden.</summary>
public class FlowDealerPlaceCounter : BaseFlowCounter
{
    internal DealerPlace[] _dealerPlaces = []; // Wired by the level builder.

    // PERF: one delegate for the counter's life.
    private readonly Action _onDealt;
    private bool _isSubscribed;

    public FlowDealerPlaceCounter() => _onDealt = AddOne;

    protected override void OnCreated()
    {
        for (int i = 0; i < _dealerPlaces.Length; i++)
            _dealerPlaces[i].DistributionCompleted += _onDealt;
        _isSubscribed = true;
    }

    protected override void OnDestroyed()
    {
        if (!_isSubscribed)
            return;
        for (int i = 0; i < _dealerPlaces.Length; i++)
            _dealerPlaces[i].DistributionCompleted -= _onDealt;
        _isSubscribed = false;
    }
}
