/*
 * Turns named operations into cross-fades on one animator. The operations with a set of states go
 * through Play, which draws a state and, where asked, a random start offset; the bed and cleaning
 * ones fade straight to a single state. A body being carried is also tied to its carrier:
 * SyncWithPlayerAnimator subscribes to the carrier's run and idle events, OnUpdate copies its run
 * multiplier every frame, and OnDisabled breaks the tie. State names are turned into ids once,
 * when the class is initialised.
 */
using Afterhours.Engine;
using Afterhours.Engine.Animation;
using Afterhours.Engine.Mathematics;
using Haulage.Backpack;

namespace Drinkers;

/// <summary>Plays a character's poses: each operation fades into one state drawn at random from its set, so a room
/// of guests never moves as one.</summary>
public sealed class CustomerAnimator : Component, IUpdate
{
    /// <summary>From the start of the revolver pose to the revolver showing in the hand.</summary>
    public const float ShowGunDelay = 3.5f;

    /// <summary>From the start of the revolver pose to the muzzle flash.</summary>
    public const float ShootDelay = 4.9336f;

    public const float CrossFadeSeconds = 0.25f;

    /// <summary>Walking, drinking and card play start this far into their loop at most.</summary>
    public const float MaxStartOffsetSeconds = 100f;

    // State names; content builds the controller from the same lists.
    internal static readonly string[] WalkStateNames = { "walk" };
    internal static readonly string[] IdleStateNames = { "idle 1", "idle 2", "idle 3" };
    internal static readonly string[] SitStateNames = { "table_idle_1", "table_idle_2" };
    internal static readonly string[] CardsStateNames = { "table_cards_idle_1", "table_cards_idle_2" };
    internal static readonly string[] DrinkStateNames = { "table_drink_idle_1", "table_drink_idle_2" };
    internal static readonly string[] GirlStateNames = { "table_girl_idle_1" };
    internal static readonly string[] WalkWithGirlStateNames = { "run_girl" };
    internal static readonly string[] RevolverStateNames = { "table_revolver_2" };
    internal static readonly string[] DeathStateNames = { "table_revolver_death_2" };
    internal static readonly string[] DeadPoseIdleStateNames = { "dead_pose_idle" };
    internal static readonly string[] DeadPoseStateNames = { "dead_pose" };
    internal const string CleanRoomStateName = "clean_room";
    internal const string LeadOnBedStateName = "lean on bed";
    internal const string GetUpFromBedStateName = "get up from bed";
    internal const string RunMultiplierName = "RunMultiplier";

    /// <summary>
    /// Each id array follows its name list entry for entry. Play indexes into these arrays, so
    /// every set needs at least one state.
    /// </summary>
    private static readonly int[] WalkStates = Animator.Ids(WalkStateNames);
    private static readonly int[] IdleStates = Animator.Ids(IdleStateNames);
    private static readonly int[] SitStates = Animator.Ids(SitStateNames);
    private static readonly int[] CardsStates = Animator.Ids(CardsStateNames);
    private static readonly int[] DrinkStates = Animator.Ids(DrinkStateNames);
    private static readonly int[] GirlStates = Animator.Ids(GirlStateNames);
    private static readonly int[] WalkWithGirlStates = Animator.Ids(WalkWithGirlStateNames);
    private static readonly int[] RevolverStates = Animator.Ids(RevolverStateNames);
    private static readonly int[] DeathStates = Animator.Ids(DeathStateNames);
    private static readonly int[] DeadPoseIdleStates = Animator.Ids(DeadPoseIdleStateNames);
    private static readonly int[] DeadPoseStates = Animator.Ids(DeadPoseStateNames);
    private static readonly int CleanRoomState = Animator.Id(CleanRoomStateName);
    private static readonly int LeadOnBedState = Animator.Id(LeadOnBedStateName);
    private static readonly int GetUpFromBedState = Animator.Id(GetUpFromBedStateName);
    private static readonly int RunMultiplierHash = Animator.Id(RunMultiplierName);

    internal Animator _animator = null!; // Wired by the prefab builder, like the two clips.
    internal AnimationClip _deathClip = null!;
    internal AnimationClip _getUpClip = null!;

    /// <summary>The carrier whose running and standing a carried body follows; none otherwise.</summary>
    internal IPlayerAnimator? _playerAnimator;

    private readonly Action _onPlayerStartedIdle;
    private readonly Action _onPlayerStartedRun;

    public CustomerAnimator()
    {
        _onPlayerStartedIdle = OnPlayerStartedIdle;
        _onPlayerStartedRun = OnPlayerStartedRun;
    }

    /// <summary>
    /// Read from the clip itself, so a wait based on it follows when the clip is replaced.
    /// </summary>
    public float DeathDuration => _deathClip.Length;

    public float GetUpDuration => _getUpClip.Length;

    public void Stay() => Play(IdleStates, randomOffset: false);

    /// <summary>
    /// There is a single walk state, so the random offset is what keeps walkers out of step.
    /// </summary>
    public void Walk() => Play(WalkStates, randomOffset: true);

    public void WalkWithGirl() => Play(WalkWithGirlStates, randomOffset: false);

    public void Sit() => Play(SitStates, randomOffset: false);

    public void Drink() => Play(DrinkStates, randomOffset: true);

    public void CheerGirl() => Play(GirlStates, randomOffset: false);

    public void PlayCards() => Play(CardsStates, randomOffset: true);

    /// <summary>
    /// Starts at offset zero because ShowGunDelay and ShootDelay count from the start of the pose;
    /// a random offset would put the gun and the flash out of time with the hand.
    /// </summary>
    public void RevolverShoot() => Play(RevolverStates, randomOffset: false);

    public void Die() => Play(DeathStates, randomOffset: false);

    public void CleanRoom() => _animator.CrossFade(CleanRoomState, CrossFadeSeconds);

    public void LeadOnBed() => _animator.CrossFade(LeadOnBedState, CrossFadeSeconds);

    public void GetUpFromBed() => _animator.CrossFade(GetUpFromBedState, CrossFadeSeconds);

    /// <summary>Hangs limp over the carrier's shoulder, swinging in step with its run.</summary>
    public void SyncWithPlayerAnimator(IPlayerAnimator playerAnimator)
    {
        // Kept so that OnUpdate can read the multiplier and OnDisabled can unsubscribe from the
        // same carrier.
        _playerAnimator = playerAnimator;
        playerAnimator.StartedIdle += _onPlayerStartedIdle;
        playerAnimator.StartedRun += _onPlayerStartedRun;
        // The events report later changes, so the pose for the carrier's present state has to be
        // chosen here.
        Play(playerAnimator.IsRunning ? DeadPoseStates : DeadPoseIdleStates, randomOffset: false);
    }

    public void OnUpdate()
    {
        if (_playerAnimator is not null)
            _animator.SetFloat(RunMultiplierHash, _playerAnimator.RunMultiplier);
    }

    /// <summary>
    /// Without a carrier there is nothing to undo. Otherwise the handlers come off, so the old
    /// carrier can no longer change this body's pose, and the multiplier returns to 1, so the next
    /// use does not start at the last carrier's pace.
    /// </summary>
    protected override void OnDisabled()
    {
        if (_playerAnimator is null)
            return;
        _playerAnimator.StartedIdle -= _onPlayerStartedIdle;
        _playerAnimator.StartedRun -= _onPlayerStartedRun;
        _playerAnimator = null;
        _animator.SetFloat(RunMultiplierHash, 1f);
    }

    private void OnPlayerStartedIdle() => Play(DeadPoseIdleStates, randomOffset: false);

    private void OnPlayerStartedRun() => Play(DeadPoseStates, randomOffset: false);

    /// <summary>
    /// Draws an index from 0 up to, but not including, the set's length, then fades to that state.
    /// Drink, for example, picks one of two states and an offset between 0 and 100 seconds, so two
    /// guests with the same state still differ. Sit also has two states but offset 0, so guests
    /// differ there by the state drawn and by when they sat down.
    /// </summary>
    private void Play(int[] states, bool randomOffset)
    {
        int state = states[Rand.Range(0, states.Length)];
        float offset = randomOffset ? Rand.Range(0f, MaxStartOffsetSeconds) : 0f;
        _animator.CrossFade(state, CrossFadeSeconds, offset);
    }
}
