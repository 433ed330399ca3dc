using System.Collections;

namespace Utilities.Coroutines;

/// <summary>Restartable routine without arguments.</summary>
public class CoroutineObject : CoroutineObjectBase
{
    public CoroutineObject(ICoroutineRunner owner, Func<IEnumerator> routine) : base(owner) => Routine = routine;

    public Func<IEnumerator> Routine { get; }

    public override event Action? Finished;

    /// <summary>Stops any run in progress, then runs the routine from the top.</summary>
    public void Start()
    {
        Stop();
        Run(Process());
    }

    private IEnumerator Process()
    {
        var run = AdoptCurrentRun();
        yield return Routine();
        ClearHandle(run);
        Finished?.Invoke();
    }
}
