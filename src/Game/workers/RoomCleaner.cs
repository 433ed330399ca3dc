using System.Numerics;
using BedRoom;
using Drinkers;

namespace Workers.RoomWorker;

/// <summary>The hired room cleaner: notices a dirty bed, walks there and stays inside its volume until the bed is
/// clean. It carries nothing and moves like a guest. Its post is wherever it stands on its first frame; its body is
/// what the beds count.</summary>
public sealed class RoomCleaner : Worker
{
    // Wired by the prefab builder before the component is created.
    internal BaseWorkerSettings _settings = null!;
    internal CustomerAnimator _animator = null!;

    /// <summary>Every bed of the level.</summary>
    internal Bed[] _beds = [];

    protected override BaseWorkerSettings SpeedSettings => _settings;

    /// <summary>Fills the list with every bed of the scene. For the level builder; never called in play.</summary>
    public void FetchBeds()
    {
        var found = new List<Bed>();
        foreach (var bed in GameObject.Scene!.FindAll<Bed>(includeInactive: true)) // A placed worker is in a scene.
            found.Add(bed);
        _beds = found.ToArray();
    }

    protected override void StartWork(Vector3 waitingPlace)
    {
        StateMachine.RegisterState(new WaitForDirtyBedState(StateMachine, _animator, _beds, Movement, waitingPlace));
        StateMachine.RegisterState(new MoveToDirtyBedState(StateMachine, _animator, Movement));
        StateMachine.RegisterState(new WaitForCleaningState(StateMachine, _animator, Movement));
        StateMachine.Enter<WaitForDirtyBedState>();
    }
}
