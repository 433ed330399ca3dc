using Afterhours.Engine;

namespace Afterhours.Bench;

/// <summary>Which finished levels are still in memory, in constant space so the soak's own bookkeeping does not grow:
/// each level is remembered weakly until <see cref="Window"/> more have finished, then checked once.</summary>
internal sealed class FinishedLevels
{
    public const int Window = 16;

    private readonly WeakReference<GameObject>?[] _recent = new WeakReference<GameObject>?[Window];
    private readonly int[] _numbers = new int[Window];
    private int _next;

    /// <summary>Finished levels found still alive.</summary>
    public int Held { get; private set; }

    /// <summary>The first level found still alive, or 0.</summary>
    public int FirstHeld { get; private set; }

    /// <summary>Remembers level <paramref name="number"/>, whose root object is <paramref name="root"/>; the level
    /// remembered <see cref="Window"/> levels ago is checked first.</summary>
    public void Add(int number, GameObject root)
    {
        if (_recent[_next] is not null)
        {
            // Long gone by now unless something holds it; a full collection tells which.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            Check(_next);
        }
        _recent[_next] = new WeakReference<GameObject>(root);
        _numbers[_next] = number;
        _next = (_next + 1) % Window;
    }

    /// <summary>Checks every level still remembered (call after a full collection, once the last has unloaded).</summary>
    public void CheckAll()
    {
        for (int i = 0; i < Window; i++)
            Check(i);
    }

    private void Check(int slot)
    {
        if (_recent[slot] is not { } reference)
            return;
        _recent[slot] = null;
        if (!reference.TryGetTarget(out _))
            return;
        Held++;
        if (FirstHeld == 0)
            FirstHeld = _numbers[slot];
    }
}
