using Afterhours.Engine.Routines;

namespace Afterhours.Engine.Tweening;

/// <summary>What a routine yields to wait for a tween: over once the tween completed or was killed.</summary>
internal sealed class TweenWait : IRoutineWait
{
    /// <summary>Handed out for tweens that are already over.</summary>
    public static readonly TweenWait Over = new() { IsOver = true };

    public bool IsOver { get; set; }

    bool IRoutineWait.IsWaiting => !IsOver;
}
