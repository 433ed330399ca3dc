using Afterhours.Engine;
using Afterhours.Engine.Animation;

namespace Drinkers;

/// <summary>The bartender's pour animation. The code waits fixed times that match it, and the animation says when
/// a filled bottle is put down.</summary>
public sealed class BartenderAnimator : Component, IAnimationEventReceiver
{
    /// <summary>From "Start" to the first bottle under the tap.</summary>
    public const float StartServeDelay = 5.4f;

    /// <summary>From one bottle put down to the next under the tap.</summary>
    public const float ContinueServeDelay = 2.7f;

    /// <summary>The pour clip's event at the moment the bottle touches the counter.</summary>
    public const string ReleaseBottleEvent = "ReleaseBottle";

    internal const string StartTriggerName = "Start";
    internal const string EndTriggerName = "End";

    public static readonly int Start = Animator.Id(StartTriggerName);
    public static readonly int End = Animator.Id(EndTriggerName);

    internal Animator _animator = null!; // Wired by the prefab builder, on this same object.

    /// <summary>The bottle in the hand has just been put down.</summary>
    public event Action? ShouldReleaseBottle;

    public void StartPour() => _animator.SetTrigger(Start);

    public void EndPour() => _animator.SetTrigger(End);

    public void ReleaseBottle() => ShouldReleaseBottle?.Invoke();

    void IAnimationEventReceiver.OnAnimationEvent(string name)
    {
        if (name == ReleaseBottleEvent)
            ReleaseBottle();
    }
}
