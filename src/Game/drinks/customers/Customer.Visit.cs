using Drinkers.Orders;
using Drinkers.Tables;

namespace Drinkers;

public sealed partial class Customer
{
    private bool TryFindPlace(out CustomerPlace place)
    {
        var tables = Tables;
        switch (_order.Type)
        {
            case OrderType.Girl when tables.HasAnyCleanDancePlace:
                place = tables.CleanDancePlace;
                return true;
            case OrderType.Drink when tables.HasAnyCleanPlace:
                place = tables.CleanPlace;
                return true;
            default:
                place = null!; // Not read when no seat was found.
                return false;
        }
    }

    private void GoToPlace(CustomerPlace place)
    {
        _view.Show(_special ? BigBubbleScale : 1f);
        _model.Animator.Walk();
        place.Attach(this);
        _movement.Move(place.CustomerPoint.Position, place.CustomerArrived);
    }

    private void GoToQueuePoint()
    {
        var queue = _queue ?? throw new InvalidOperationException($"{Name} was not constructed.");
        _model.Animator.Walk();
        _queuePoint = queue.GetFreePoint();
        _queuePoint.Attach();
        _movement.Move(_queuePoint.Transform.Position, _onQueuePointReached);
    }

    private void OnQueuePointReached() => _model.Animator.Stay();

    /// <summary>A seat has become clean while this guest waits: it takes a seat if one fits its order (and stops
    /// waiting, so the result is true), or steps up to the first free point of the row.</summary>
    internal bool OnPlaceCleaned()
    {
        _queuePoint?.Dettach();
        _queuePoint = null;
        if (TryFindPlace(out var place))
        {
            GoToPlace(place);
            return true;
        }
        GoToQueuePoint();
        return false;
    }

    private void Exit()
    {
        if (_exitPoint is not null)
            _movement.Move(_exitPoint.Position, _onExitReached);
        Exited?.Invoke(this);
    }

    // A girl carried out leaves play with the guest.
    private void OnExitReached()
    {
        for (int i = _girlPoint.ChildCount - 1; i >= 0; i--)
        {
            var girl = _girlPoint.GetChild(i);
            girl.GameObject.SetActive(false);
            girl.SetParent(null);
        }
        GameObject.SetActive(false);
    }
}
