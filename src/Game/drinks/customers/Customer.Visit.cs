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
        _movement.Move(place.CustomerPoint.Position, place.OnCustomerInPlace);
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

    // Any seat becoming clean wakes every waiting guest, longest waiting first: the first takes the seat if its
    // order fits, the others step up to the first free points.
    private void OnPlaceCleaned(CustomerPlace cleaned)
    {
        _queuePoint?.Dettach();
        _queuePoint = null;
        if (TryFindPlace(out var place))
        {
            Tables.PlaceCleaned -= _onPlaceCleaned;
            GoToPlace(place);
            return;
        }
        GoToQueuePoint();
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
