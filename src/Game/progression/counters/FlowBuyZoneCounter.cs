using Building;

namespace Progression.Flow;

/// <summary>Counts live purchases of one buy zone ("Build the bar"). Subscribed from creation, so the purchases
/// replayed at level entry, which raise nothing, never count.</summary>
public class FlowBuyZoneCounter : BaseFlowCounter
{
    internal BuyZone _buyZone = null!; // Wired by the level builder.

    // PERF: one delegate for the counter's life.
    private readonly Action _onBuy;
    private bool _isSubscribed;

    public FlowBuyZoneCounter() => _onBuy = AddOne;

    /// <summary>The zone whose purchases count; the debug cheats buy it at once when its step is current.</summary>
    public BuyZone BuyZone => _buyZone;

    protected override void OnCreated()
    {
        _buyZone.OnBuy += _onBuy;
        _isSubscribed = true;
    }

    protected override void OnDestroyed()
    {
        if (_isSubscribed)
            _buyZone.OnBuy -= _onBuy;
        _isSubscribed = false;
    }
}
