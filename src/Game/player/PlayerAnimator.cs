using Afterhours.Engine;
using Afterhours.Engine.Animation;
using Haulage.Backpack;

namespace Player;

/// <summary>The gait of the player (and of the hired workers): standing or running, with what is carried picking the
/// pose. Every switch cross-fades at once; a picked-up body follows the run and idle events.</summary>
public sealed class PlayerAnimator : Component, IPlayerAnimator, IFirstFrame
{
    public const float FadeSeconds = 0.25f;

    // PERF: names turned into controller ids once, not on every switch.
    internal static readonly int Idle = Animator.Id("idle");
    internal static readonly int IdleBarrel = Animator.Id("idle_barrel");
    internal static readonly int IdleGirl = Animator.Id("idle_girl");
    internal static readonly int RunState = Animator.Id("run");
    internal static readonly int RunBarrel = Animator.Id("run_barrel");
    internal static readonly int RunGirl = Animator.Id("run_girl");
    internal static readonly int RunMultiplierId = Animator.Id("RunMultiplier");
    internal static readonly int RunId = Animator.Id("Run");
    internal static readonly int HasBarrelId = Animator.Id("HasBarrel");
    internal static readonly int HasGirlId = Animator.Id("HasGirl");

    // Wired by the prefab builder before the component is created.
    internal Animator _animator = null!;

    public event Action? StartedIdle;

    public event Action? StartedRun;

    public bool IsRunning => _animator.GetBool(RunId);

    public float RunMultiplier => _animator.GetFloat(RunMultiplierId);

    public void SetRunMultiplier(float multiplier) => _animator.SetFloat(RunMultiplierId, multiplier);

    public void StartRun()
    {
        if (IsRunning)
            return;
        _animator.SetBool(RunId, true);
        _animator.CrossFade(RunStateForLoad(), FadeSeconds);
        StartedRun?.Invoke();
    }

    public void StopRun()
    {
        if (!IsRunning)
            return;
        _animator.SetBool(RunId, false);
        _animator.CrossFade(IdleStateForLoad(), FadeSeconds);
        StartedIdle?.Invoke();
    }

    /// <summary>Barrels and bodies are both carried in the barrel pose.</summary>
    public void OnBarrelTaken()
    {
        _animator.SetBool(HasBarrelId, true);
        _animator.CrossFade(IsRunning ? RunBarrel : IdleBarrel, FadeSeconds);
    }

    public void OnBarrelRemoved()
    {
        _animator.SetBool(HasBarrelId, false);
        _animator.CrossFade(IsRunning ? RunState : Idle, FadeSeconds);
    }

    public void OnGirlTaken()
    {
        _animator.SetBool(HasGirlId, true);
        _animator.CrossFade(IsRunning ? RunGirl : IdleGirl, FadeSeconds);
    }

    public void OnGirlRemoved()
    {
        _animator.SetBool(HasGirlId, false);
        _animator.CrossFade(IsRunning ? RunState : Idle, FadeSeconds);
    }

    // A worker may have started running before this first frame (the kitchen hand walks off when switched on).
    void IFirstFrame.OnFirstFrame() => _animator.Play(IsRunning ? RunStateForLoad() : IdleStateForLoad());

    // A barrel outranks a girl when both flags are up.
    private int RunStateForLoad() =>
        _animator.GetBool(HasBarrelId) ? RunBarrel : _animator.GetBool(HasGirlId) ? RunGirl : RunState;

    private int IdleStateForLoad() =>
        _animator.GetBool(HasBarrelId) ? IdleBarrel : _animator.GetBool(HasGirlId) ? IdleGirl : Idle;
}
