using System.Collections;

namespace Utilities.Coroutines;

/// <summary>Restartable routine that takes one argument per run.</summary>
public class CoroutineObject<T> : CoroutineObjectBase
{
    public CoroutineObject(ICoroutineRunner owner, Func<T, IEnumerator> routine) : base(owner) => Routine = routine;

    public Func<T, IEnumerator> Routine { get; }

    public override event Action? Finished;

    /// <summary>Stops any run in progress, then runs the routine with <paramref name="arg"/>.</summary>
    public void Start(T arg)
    {
        Stop();
        Run(Process(arg));
    }

    private IEnumerator Process(T arg)
    {
        var run = AdoptCurrentRun();
        yield return Routine(arg);
        ClearHandle(run);
        Finished?.Invoke();
    }
}
