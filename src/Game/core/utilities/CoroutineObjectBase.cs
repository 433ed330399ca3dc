using System.Collections;
using Afterhours.Engine.Routines;

namespace Utilities.Coroutines;

/// <summary>A restartable routine on an owner: at most one run at a time, and only a run that ends by itself reports Finished.</summary>
public abstract class CoroutineObjectBase
{
    private RoutineHandle? _handle;

    protected CoroutineObjectBase(ICoroutineRunner owner) => Owner = owner;

    public ICoroutineRunner Owner { get; }

    /// <summary>True from Start until the run ends or is stopped, also when the engine stopped it because its owner was switched off.</summary>
    public bool IsProcessing => _handle is { IsRunning: true };

    public abstract event Action? Finished;

    /// <summary>Cuts the current run short; Finished is not raised.</summary>
    public void Stop()
    {
        if (_handle is null)
            return;
        var handle = _handle;
        _handle = null;
        Owner.StopRoutine(handle);
    }

    /// <summary>Starts the wrapper on the owner. A run that ends inside StartRoutine (a zero-length pick-up, say)
    /// has already finished, so its spent handle is not kept; a run started again from Finished keeps its own.</summary>
    protected void Run(IEnumerator wrapper)
    {
        var handle = Owner.StartRoutine(wrapper);
        if (handle.IsRunning)
            _handle = handle;
    }

    /// <summary>Called by the wrapper when the game routine has ended.</summary>
    protected void ClearHandle() => _handle = null;
}
