using Afterhours.Engine.Mathematics;
using Afterhours.Engine;

namespace BedRoom;

/// <summary>The beds room guests may be sent to: those that are open and still have room in their queue.</summary>
public sealed class BedManager : Component
{
    internal Bed[] _beds = []; // Wired by the level builder, in the level's order.

    // PERF: scratch list refilled at each draw without allocating.
    private readonly List<Bed> _candidates = new();

    public IReadOnlyList<Bed> Beds => _beds;

    public bool HasFreeQueuePlace
    {
        get
        {
            for (int i = 0; i < _beds.Length; i++)
            {
                if (Takes(_beds[i]))
                    return true;
            }
            return false;
        }
    }

    /// <summary>One of the open beds with room in its queue, each as likely. Asked only when
    /// <see cref="HasFreeQueuePlace"/> holds.</summary>
    public Bed RandomBedWithFreeQueuePlace()
    {
        _candidates.Clear();
        for (int i = 0; i < _beds.Length; i++)
        {
            if (Takes(_beds[i]))
                _candidates.Add(_beds[i]);
        }
        if (_candidates.Count == 0)
            throw new InvalidOperationException("No bed has room in its queue; check HasFreeQueuePlace first.");
        return _candidates[Rand.Range(0, _candidates.Count)];
    }

    private static bool Takes(Bed bed) => bed.GameObject.ActiveInHierarchy && bed.Queue.HasFreePoint();
}
