using System.Collections;
using Afterhours.Engine.Routines;

namespace Utilities;

/// <summary>Owner of routines that run across frames. A component implements it as is: its own
/// StartRoutine, RestartRoutine and StopRoutine already match.</summary>
public interface ICoroutineRunner
{
    RoutineHandle StartRoutine(IEnumerator routine);

    /// <summary>Runs <paramref name="routine"/> on <paramref name="handle"/> again, so a routine run over and over allocates no handle.</summary>
    RoutineHandle RestartRoutine(RoutineHandle? handle, IEnumerator routine);

    void StopRoutine(RoutineHandle? handle);

    /// <summary>A handle that runs nothing yet, made up front so the first <see cref="RestartRoutine"/> allocates nothing.</summary>
    RoutineHandle NewRoutineHandle();
}
