using Afterhours.Engine;
using Afterhours.Engine.Animation;

namespace BedRoom;

/// <summary>The bed's covers: drawn over a guest for the service, turned back when it ends.</summary>
public sealed class BedAnimator : Component
{
    internal const string OpenTriggerName = "Open";
    internal const string CloseTriggerName = "Close";

    public static readonly int OpenTrigger = Animator.Id(OpenTriggerName);
    public static readonly int CloseTrigger = Animator.Id(CloseTriggerName);

    internal Animator _animator = null!; // Wired by the prefab builder.

    public void Open() => _animator.SetTrigger(OpenTrigger);

    public void Close() => _animator.SetTrigger(CloseTrigger);
}
