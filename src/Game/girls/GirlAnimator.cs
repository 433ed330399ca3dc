using Afterhours.Engine;
using Afterhours.Engine.Animation;
using Afterhours.Engine.Mathematics;
using Haulage.Backpack;

namespace Girls;

/// <summary>A girl's poses. Carried, she follows her carrier's running and standing and its stride; on a bed her
/// figure is mirrored front to back, which is why this sits on a child of the pooled item, out of reach of its
/// scale reset.</summary>
public sealed class GirlAnimator : Component, IUpdate
{
    public const float CrossFadeSeconds = 0.25f;
    internal const string RunMultiplierName = "RunMultiplier";

    // State names; content builds the controller from the same lists.
    internal static readonly string[] WalkStateNames = { "walk" };
    internal static readonly string[] SitStateNames = { "sit" };
    internal static readonly string[] RotateStateNames = { "rotate" };
    internal static readonly string[] OnHandsStateNames = { "on_hands" };
    internal static readonly string[] OnHandsIdleStateNames = { "on_hands_idle" };
    internal static readonly string[] OnBedStateNames = { "spot_bed" };
    internal static readonly string[] DanceStateNames = { "dance_on_table" };

    private static readonly int[] WalkStates = Animator.Ids(WalkStateNames);
    private static readonly int[] SitStates = Animator.Ids(SitStateNames);
    private static readonly int[] RotateStates = Animator.Ids(RotateStateNames);
    private static readonly int[] OnHandsStates = Animator.Ids(OnHandsStateNames);
    private static readonly int[] OnHandsIdleStates = Animator.Ids(OnHandsIdleStateNames);
    private static readonly int[] OnBedStates = Animator.Ids(OnBedStateNames);
    private static readonly int[] DanceStates = Animator.Ids(DanceStateNames);
    private static readonly int RunMultiplierHash = Animator.Id(RunMultiplierName);

    internal Animator _animator = null!; // Wired by the prefab builder, like the make-up turn.
    internal AnimationClip _rotateClip = null!;

    /// <summary>The carrier she is synchronised with, or none.</summary>
    internal IPlayerAnimator? _playerAnimator;

    private readonly Action _onPlayerStartedIdle;
    private readonly Action _onPlayerStartedRun;

    public GirlAnimator()
    {
        _onPlayerStartedIdle = OnHandsIdle;
        _onPlayerStartedRun = OnHands;
    }

    /// <summary>Seconds of the state playing now; right after she is switched on, her entrance.</summary>
    public float CurrentAnimationDuration => _animator.CurrentState.Length;

    /// <summary>The make-up turn; she changes into the dress halfway through it.</summary>
    public float RotateDuration => _rotateClip.Length;

    public void SyncWithPlayerAnimator(IPlayerAnimator playerAnimator)
    {
        StopSyncing();
        _playerAnimator = playerAnimator;
        playerAnimator.StartedIdle += _onPlayerStartedIdle;
        playerAnimator.StartedRun += _onPlayerStartedRun;
        if (playerAnimator.IsRunning)
            OnHands();
        else
            OnHandsIdle();
    }

    public void StopSyncing()
    {
        if (_playerAnimator is null)
            return;
        _playerAnimator.StartedIdle -= _onPlayerStartedIdle;
        _playerAnimator.StartedRun -= _onPlayerStartedRun;
        _playerAnimator = null;
        _animator.SetFloat(RunMultiplierHash, 1f);
    }

    public void Walk() => Play(WalkStates);

    public void Sit() => Play(SitStates);

    public void Rotate() => Play(RotateStates);

    public void OnHands() => Play(OnHandsStates);

    public void Dance() => Play(DanceStates);

    /// <summary>Lies down on a bed, mirrored front to back; a second bed mirrors her back.</summary>
    public void OnBed()
    {
        var scale = Transform.LocalScale;
        scale.Z = -scale.Z;
        Transform.LocalScale = scale;
        Play(OnBedStates);
    }

    public void OnUpdate()
    {
        if (_playerAnimator is not null)
            _animator.SetFloat(RunMultiplierHash, _playerAnimator.RunMultiplier);
    }

    protected override void OnDisabled() => StopSyncing();

    private void OnHandsIdle() => Play(OnHandsIdleStates);

    private void Play(int[] states) => _animator.CrossFade(states[Rand.Range(0, states.Length)], CrossFadeSeconds);
}
