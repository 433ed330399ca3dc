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

    /// <summary>Starts the wrapper on the owner. The wrapper adopts its own handle as its first act, so a run started
    /// again from inside the first step (an arrival that is already there, a pick-up time of 0) stops the right run,
    /// and a run that ends inside StartRoutine leaves nothing held.</summary>
    protected void Run(IEnumerator wrapper) => Owner.StartRoutine(wrapper);

    /// <summary>First act of every wrapper: this run is the one in progress.</summary>
    protected RoutineHandle? AdoptCurrentRun()
    {
        _handle = Afterhours.Engine.World.Current.Routines.Current;
        return _handle;
    }

    /// <summary>Called by the wrapper when the game routine has ended; a newer run's handle is left alone.</summary>
    protected void ClearHandle(RoutineHandle? run)
    {
        if (ReferenceEquals(_handle, run))
            _handle = null;
    }
}
