using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Mathematics;
using Afterhours.Engine.Media;
using Afterhours.Engine.Navigation;
using Afterhours.Engine.Pooling;
using Afterhours.Engine.Routines;
using Afterhours.Engine.Tweening;
using Drinkers;
using Drinkers.Orders;
using Haulage.Backpack;
using Save;
using Utilities;

namespace Cards;

/// <summary>One of a card table's three guests: walks to its seat, asks for cards or orders bottles, plays, and
/// leaves; in a shooting it shoots, dies or flees, and a dead guest becomes a body the player carries away.
/// Guests come from the spawner's pool and go back to it when switched off, at the exit or down the cellar.</summary>
public sealed class CardCustomer : Component, ICoroutineRunner
{
    private const float BubbleHideSeconds = 0.25f;
    private const float FlashSeconds = 0.12f;
    private const float FallSeconds = 0.5f;

    // The body falls sideways off its seat, clear of the chair behind it, and lies on the floor (its middle raised by half
    // its thickness) until it is picked up.
    private static readonly Vector3 FallenDegrees = new(0f, 0f, 90f);
    private static readonly Vector3 FallenPosition = new(0f, 0.22f, 0f);

    // Wired by the prefab builder before the component is created.
    internal CustomerSettings _settings = new();
    internal NavAgent _agent = null!;
    internal CustomerModel _model = null!;
    internal CustomerView _view = null!;
    internal PickableItem _pickable = null!;
    internal ParticleEffect _shootEffect = null!;
    internal SoundSource? _shotSound;

    /// <summary>The glow at the muzzle, on for a moment at the shot; none in a bare fixture.</summary>
    internal GameObject? _flash;

    /// <summary>The body's look once dead; none keeps the living look.</summary>
    internal Material? _deadMaterial;

    /// <summary>Where the model sits under the root while carried, so the stack holds the body by its middle.</summary>
    internal Vector3 _carriedModelOffset;

    private CustomerMovement _movement = null!; // Made when the guest is created.
    private Transform? _exitPoint;
    private ObjectPool<CardCustomer>? _pool;
    private CardCustomerPlace? _place;
    private Order _order;

    private readonly WaitBetween _showGun;
    private readonly WaitBetween _fire;
    private readonly WaitBetween _flashOff;
    private RoutineHandle? _showGunRun;
    private RoutineHandle? _fireRun;
    private RoutineHandle? _flashRun;
    private readonly Action _onExitReached;
    private readonly Action<IPlayerAnimator> _onPicked;

    public CardCustomer()
    {
        _showGun = new WaitBetween(new WaitSeconds(CustomerAnimator.ShowGunDelay), before: null, after: ShowGun);
        _fire = new WaitBetween(new WaitSeconds(CustomerAnimator.ShootDelay), before: null, after: Fire);
        _flashOff = new WaitBetween(new WaitSeconds(FlashSeconds), before: null, after: HideFlash);
        _onExitReached = OnExitReached;
        _onPicked = OnPicked;
    }

    /// <summary>The bottles ordered and brought so far; only the counts are used.</summary>
    public Order Order => _order;

    public CardCustomerPlace? Place => _place;

    /// <summary>Lying dead at the table, waiting to be picked up.</summary>
    public bool IsBody { get; private set; }

    public float DeathAnimationDuration => _model.Animator.DeathDuration;

    /// <summary>Called once, when the pool makes the guest; <paramref name="pool"/> takes it back when it is switched off.</summary>
    public void Construct(Transform exitPoint, ObjectPool<CardCustomer>? pool = null)
    {
        _exitPoint = exitPoint;
        _pool = pool;
    }

    /// <summary>Starts a visit at <paramref name="place"/>: a reused guest first forgets its last one.</summary>
    public void Init(CardCustomerPlace place)
    {
        ResetVisit();
        _place = place;
        _agent.Speed = _settings.MoveSpeed.GetRandom();
        _model.Animator.Walk();
        place.Attach(this);
        _movement.Move(place.CustomerPoint.Position, place.ArrivedAction);
        _view.Hide(0f);
    }

    public void Sit()
    {
        _agent.Enabled = false;
        _model.Animator.Sit();
    }

    public void PlayCards()
    {
        _model.Animator.PlayCards();
        _model.ShowCards();
    }

    public void Shoot()
    {
        _model.HideCards();
        _model.Animator.RevolverShoot();
        // Both delays count from this moment.
        _showGunRun = RestartRoutine(_showGunRun, _showGun.Begin());
        _fireRun = RestartRoutine(_fireRun, _fire.Begin());
    }

    /// <summary>Turns the gun hand about its shoulder, level, towards <paramref name="target"/>; a look only.</summary>
    public void AimAt(Vector3 target)
    {
        if (_model._revolver is not { } gun)
            return;
        var arm = gun.Transform;
        var toTarget = arm.Parent!.InverseTransformPoint(target) - arm.LocalPosition; // The prop hangs under the model.
        toTarget.Y = 0f;
        if (toTarget.LengthSquared() > 1e-4f)
            arm.LocalRotation = Rotations.LookRotation(Vector3.Normalize(toTarget));
    }

    public void Die()
    {
        _model.HideCards();
        _model.Animator.Die();
        if (_deadMaterial is not null)
            _model._renderer.Material = _deadMaterial;
        _model.Transform.TweenLocalRotate(FallenDegrees, FallSeconds).SetEase(Ease.InQuad);
        _model.Transform.TweenLocalMove(FallenPosition, FallSeconds);
    }

    /// <summary>The host's request: a card fan and no count.</summary>
    public void ShowCardsOrder()
    {
        _view.Show(1f);
        _view.ShowCards();
    }

    public void ShowBottleOrder(int targetAmount)
    {
        _order.Amount = 0;
        _order.TargetAmount = targetAmount;
        _view.Show(1f);
        _view.ShowOrder(OrderType.Drink);
        _view.UpdateOrder(_order);
    }

    /// <summary>One more bottle has been put at the seat; the last one ordered counts as a drink service.</summary>
    public void AddItemInOrder()
    {
        _order.Amount++;
        _view.UpdateOrder(_order);
        if (_order.Amount != _order.TargetAmount)
            return;
        HideView(BubbleHideSeconds);
        AnalyticsUtilities.SendServiceEndedEvent(AnalyticsUtilities.DrinkServicePrefix, CustomerEventType.Drink);
    }

    public void HideView(float duration) => _view.Hide(duration);

    /// <summary>The body can be picked up from now on.</summary>
    public void EnablePicking()
    {
        IsBody = true;
        _pickable.Picked -= _onPicked;
        _pickable.Picked += _onPicked;
        _pickable.Enable();
    }

    public void Exit()
    {
        _view.Show(1f);
        _view.ShowHappiness();
        _place?.Dettach();
        _place = null;
        _agent.Enabled = true;
        _model.HideRevolver();
        _model.Animator.Walk();
        if (_exitPoint is not null)
            _movement.Move(_exitPoint.Position, _onExitReached);
    }

    protected override void OnCreated()
    {
        _movement = new CustomerMovement(this, _agent);
        _showGunRun = NewRoutineHandle();
        _fireRun = NewRoutineHandle();
        _flashRun = NewRoutineHandle();
        _view.Construct(_settings);
    }

    protected override void OnDisabled() => _pool?.Release(this);

    private void ShowGun() => _model.ShowRevolver();

    private void Fire()
    {
        _shootEffect.Play();
        _shotSound?.Play();
        if (_flash is not null)
        {
            _flash.SetActive(true);
            _flashRun = RestartRoutine(_flashRun, _flashOff.Begin());
        }
        GameMoments.Raise(GameMoment.ShotFired);
    }

    // The carrier's hands hold the body from here; it hangs in the pose of the carrier's gait.
    private void OnPicked(IPlayerAnimator playerAnimator)
    {
        _pickable.Picked -= _onPicked;
        IsBody = false;
        _place?.Dettach();
        _place = null;
        Stand(_carriedModelOffset);
        _model.Animator.SyncWithPlayerAnimator(playerAnimator);
        GameMoments.Raise(GameMoment.BodyPicked);
    }

    private void HideFlash() => _flash?.SetActive(false);

    private void OnExitReached() => GameObject.SetActive(false);

    // A guest back from the pool must not carry anything of its last visit: a body's pose and pick-up, a gun still
    // due to show, a half-counted order.
    private void ResetVisit()
    {
        StopRoutine(_showGunRun);
        StopRoutine(_fireRun);
        StopRoutine(_flashRun);
        HideFlash();
        _pickable.Picked -= _onPicked;
        _pickable.Disable();
        IsBody = false;
        _order = new Order { Type = OrderType.Drink };
        Stand(Vector3.Zero);
        HideAtOnce(_model._cards);
        HideAtOnce(_model._revolver);
        if (_model._revolver is { } gun)
            gun.Transform.LocalRotation = Quaternion.Identity;
        _agent.Enabled = true;
    }

    private void Stand(Vector3 modelPosition)
    {
        Tweens.Kill(_model.Transform);
        _model.Transform.LocalRotation = Quaternion.Identity;
        _model.Transform.LocalPosition = modelPosition;
    }

    private static void HideAtOnce(GameObject? prop)
    {
        if (prop is null)
            return;
        prop.Transform.LocalScale = Vector3.Zero;
        prop.SetActive(false);
    }
}
