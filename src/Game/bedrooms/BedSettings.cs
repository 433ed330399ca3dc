using Extensions;

namespace BedRoom;

/// <summary>Tuning shared by the beds of a level: pay, how long a girl lasts, the rest between guests, how long a
/// visit and a cleaning take.</summary>
public sealed class BedSettings
{
    /// <summary>Money items one service pays, drawn once per service.</summary>
    public IntRange MoneyReward = new(35, 46);

    /// <summary>Services one girl gives before the bed is dirty.</summary>
    public int GirlDurability = 3;

    /// <summary>Seconds the bed rests after a service that left the girl services to give.</summary>
    public int GirlCooldown = 5;

    /// <summary>Seconds of one service, drawn anew for each.</summary>
    public FloatRange ServiceDuration = new(8f, 12f);

    /// <summary>Seconds someone has to stay at a dirty bed to clean it.</summary>
    public float CleaningDuration = 3f;
}
