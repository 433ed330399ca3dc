using Afterhours.Engine;
using Afterhours.Engine.Physics;
using Afterhours.Engine.Timing;
using Player;
using Timers;
using Workers.RoomWorker;

namespace BedRoom;

// Cleaning: the player and room cleaners inside the bed's volume clean it together no faster than one alone, and
// the work done is lost when the last of them steps out.
public sealed partial class Bed : IVolumeReceiver, IUpdate
{
    private Timer _cleanTimer = null!; // Made when the bed is created.
    private int _usersInPlace;
    private readonly Action _onCleaningCompleted;

    /// <summary>The player and room cleaners inside the bed's volume.</summary>
    public int UsersInPlace => _usersInPlace;

    /// <summary>How far the cleaning has come, from 0; meaningful while the bed is dirty.</summary>
    public float CleaningProgress => _cleanTimer.Progress;

    public void OnUpdate()
    {
        if (Clean || _usersInPlace <= 0)
            return;
        _cleanTimer.Tick(Time.Delta);
        ProgressChanged?.Invoke(_cleanTimer.Progress);
    }

    void IVolumeReceiver.OnVolumeEnter(TriggerVolume other)
    {
        if (IsCleaner(other))
            _usersInPlace++;
    }

    void IVolumeReceiver.OnVolumeStay(TriggerVolume other)
    {
    }

    void IVolumeReceiver.OnVolumeExit(TriggerVolume other)
    {
        if (!IsCleaner(other))
            return;
        _usersInPlace--;
        if (_usersInPlace == 0 && !Clean)
        {
            _cleanTimer.Reset();
            ProgressChanged?.Invoke(0f);
        }
    }

    private static bool IsCleaner(TriggerVolume other) =>
        other.GameObject.TryGetComponent(out PlayerRoot _) || other.GameObject.TryGetComponent(out RoomCleaner _);

    // Runs inside the timer's tick, before the frame's progress is raised.
    private void OnCleaningCompleted()
    {
        _view.Hide(ProgressViewSeconds);
        Clean = true;
        _girlWarehouse.GameObject.SetActive(true);
        _cleaned.Raise();
    }
}
