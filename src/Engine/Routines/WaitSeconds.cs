namespace Afterhours.Engine.Routines;

/// <summary>Waits this many seconds of game time. Reusable: the moment is taken when it is yielded.</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; set; } = seconds;
}
