using System.Collections;
using Afterhours.Engine.Routines;

namespace Utilities;

/// <summary>Owner of routines that run across frames. A component implements it as is: its own
/// StartRoutine and StopRoutine already match.</summary>
public interface ICoroutineRunner
{
    RoutineHandle StartRoutine(IEnumerator routine);

    void StopRoutine(RoutineHandle? handle);
}
