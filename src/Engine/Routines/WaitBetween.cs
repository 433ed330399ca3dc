using System.Collections;

namespace Afterhours.Engine.Routines;

/// <summary>A routine made once and run again and again: <c>before</c> at once (it may set the wait's length), then
/// <c>after</c> once <c>wait</c> is over. Each run starts with <see cref="Begin"/>; unlike a compiler-made iterator,
/// a run allocates nothing.</summary>
public sealed class WaitBetween(object wait, Action? before, Action after) : IEnumerator
{
    private bool _hasWaited;

    public object Current => wait;

    /// <summary>Starts the steps over; pass the result to a routine start.</summary>
    public WaitBetween Begin()
    {
        _hasWaited = false;
        return this;
    }

    public bool MoveNext()
    {
        if (_hasWaited)
        {
            after();
            return false;
        }
        _hasWaited = true;
        before?.Invoke();
        return true;
    }

    public void Reset() => _hasWaited = false;
}
