namespace Drinkers;

public sealed partial class Customer
{
    // PERF: OrderCompleted keeps its listeners in a list rather than a delegate: the seat and the spawner both listen
    // to a big customer, and combining delegates would build a new invocation list at every visit.
    private readonly List<Action> _orderListeners = new(2);

    // The listeners as they were when the event was raised, as a delegate would keep them; a raise from inside a
    // listener gets a copy of its own.
    private Action[] _raisingListeners = new Action[2];
    private bool _isRaisingOrderCompleted;

    private void AddOrderListener(Action? listener)
    {
        if (listener is not null)
            _orderListeners.Add(listener);
    }

    // Like a delegate, drops the last subscription of an equal listener.
    private void RemoveOrderListener(Action? listener)
    {
        if (listener is null)
            return;
        int index = _orderListeners.LastIndexOf(listener);
        if (index >= 0)
            _orderListeners.RemoveAt(index);
    }

    private void RaiseOrderCompleted()
    {
        int count = _orderListeners.Count;
        if (count == 0)
            return;
        var listeners = _isRaisingOrderCompleted ? new Action[count] : _raisingListeners;
        if (listeners.Length < count)
            listeners = _raisingListeners = new Action[count];
        _orderListeners.CopyTo(listeners);
        bool wasRaising = _isRaisingOrderCompleted;
        _isRaisingOrderCompleted = true;
        try
        {
            for (int i = 0; i < count; i++)
                listeners[i]();
        }
        finally
        {
            _isRaisingOrderCompleted = wasRaising;
            Array.Clear(listeners, 0, count);
        }
    }
}
