using Girls;

namespace Progression.Flow;

/// <summary>Counts every girl given a make-up seat ("Take her to make-up"). Subscribed from creation.</summary>
public class FlowMakeUpPointCounter : BaseFlowCounter
{
    internal GirlsMakeUpRoom _makeUpRoom = null!; // Wired by the level builder.

    // PERF: one delegate for the counter's life.
    private readonly Action _onPlaceTaken;
    private bool _isSubscribed;

    public FlowMakeUpPointCounter() => _onPlaceTaken = AddOne;

    protected override void OnCreated()
    {
        _makeUpRoom.PlaceTaken += _onPlaceTaken;
        _isSubscribed = true;
    }

    protected override void OnDestroyed()
    {
        if (_isSubscribed)
            _makeUpRoom.PlaceTaken -= _onPlaceTaken;
        _isSubscribed = false;
    }
}
