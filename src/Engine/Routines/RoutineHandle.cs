using System.Collections;

namespace Afterhours.Engine.Routines;

/// <summary>A running routine. Yielding the handle from another routine waits for it to finish.</summary>
public sealed class RoutineHandle : IRoutineWait
{
    // The stack of nested routines; the top one is running.
    internal readonly List<IEnumerator> Stack = new(2);
    private readonly RoutineScheduler _scheduler;

    internal RoutineHandle(RoutineScheduler scheduler, Component? owner)
    {
        _scheduler = scheduler;
        Owner = owner;
    }

    public Component? Owner { get; }

    public bool IsRunning { get; internal set; }

    // Bumped each time the handle is reused, so waits left over from an earlier run never resume the new one.
    internal int Generation { get; set; }

    bool IRoutineWait.IsWaiting => IsRunning;

    /// <summary>Stops the routine for good; from inside, the current step finishes and it never resumes.</summary>
    public void Stop() => _scheduler.Stop(this);
}
