namespace BedRoom;

/// <summary>The listeners of one bed event, kept in a list rather than a delegate: guests join and leave a bed's
/// queue all evening, and combining delegates would build a new invocation list every time.</summary>
internal sealed class BedListeners(int capacity)
{
    private readonly List<Action> _listeners = new(capacity);

    // The listeners as they were when the event was raised, as a delegate would keep them; a raise from inside a
    // listener gets a copy of its own.
    private Action[] _raising = new Action[capacity];
    private bool _isRaising;

    public void Add(Action? listener)
    {
        if (listener is not null)
            _listeners.Add(listener);
    }

    // Like a delegate, drops the last subscription of an equal listener.
    public void Remove(Action? listener)
    {
        if (listener is null)
            return;
        int index = _listeners.LastIndexOf(listener);
        if (index >= 0)
            _listeners.RemoveAt(index);
    }

    /// <summary>Calls every listener subscribed now, in subscription order, even those a listener removes.</summary>
    public void Raise()
    {
        int count = _listeners.Count;
        if (count == 0)
            return;
        var listeners = _isRaising ? new Action[count] : _raising;
        if (listeners.Length < count)
            listeners = _raising = new Action[count];
        _listeners.CopyTo(listeners);
        bool wasRaising = _isRaising;
        _isRaising = true;
        try
        {
            for (int i = 0; i < count; i++)
                listeners[i]();
        }
        finally
        {
            _isRaising = wasRaising;
            Array.Clear(listeners, 0, count);
        }
    }
}
