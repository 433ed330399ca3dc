namespace Haulage.Backpack;

/// <summary>The animation of a carrier, which a picked-up body follows (running or standing, and how fast).</summary>
public interface IPlayerAnimator
{
    event Action? StartedIdle;

    event Action? StartedRun;

    bool IsRunning { get; }

    float RunMultiplier { get; }
}
