using Extensions;

namespace BedRoom;

/// <summary>Tuning shared by the beds of a level: pay, how long a girl lasts, the rest between guests, how long a
/// visit and a cleaning take. The values are level data.</summary>
public sealed class BedSettings
{
    /// <summary>Money items one service pays, drawn once per service.</summary>
    public IntRange MoneyReward = new();

    /// <summary>Services one girl gives before the bed is dirty.</summary>
    public int GirlDurability = 1;

    /// <summary>Whole seconds the bed rests after a service that left the girl services to give.</summary>
    public int GirlCooldown;

    /// <summary>Seconds of one service, drawn anew for each.</summary>
    public FloatRange ServiceDuration = new();

    /// <summary>Seconds someone has to stay at a dirty bed to clean it.</summary>
    public float CleaningDuration = 1f;
}
