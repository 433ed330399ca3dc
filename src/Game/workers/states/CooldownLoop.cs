using System.Collections;
using Afterhours.Engine.Routines;

namespace StateMachine;

/// <summary>A routine that takes one step, waits the cooldown and goes again for as long as the step did something;
/// the step that does nothing ends it. Stateless, so a state restarts the same one at every visit.</summary>
public sealed class CooldownLoop(Func<bool> step, WaitSeconds cooldown) : IEnumerator
{
    // PERF: made once with its state; a compiler-made iterator would allocate at every delivery or throw.
    public object Current => cooldown;

    public bool MoveNext() => step();

    public void Reset()
    {
    }
}
