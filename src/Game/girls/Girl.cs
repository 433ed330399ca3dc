using Afterhours.Engine;
using Afterhours.Engine.Navigation;
using Afterhours.Engine.Pooling;
using Afterhours.Engine.Routines;
using BedRoom;
using Drinkers;
using Haulage.Backpack;
using Utilities;

namespace Girls;

/// <summary>A girl's life: she walks into the spawn room in underwear, is carried to make-up, changes into the dress
/// and sits down, is carried to a guest's table or a bed, and goes back to the spawner's pool when she leaves play.</summary>
public sealed partial class Girl : Component, ICoroutineRunner, IBedGirl
{
    internal NavAgent _agent = null!; // Wired by the prefab builder, like the pickable and the model.
    internal PickableItem _pickable = null!;
    internal GirlModel _model = null!;

    private IGirlsSpawnRoom? _spawnRoom;
    private IMakeUpRoom? _makeUpRoom;
    private ObjectPool<Girl>? _pool;
    private CustomerMovement _movement = null!; // Made when the girl is created.
    private bool _waitingForPickUp = true;

    private readonly Action<IPlayerAnimator> _onPickedUp;
    private readonly Action _onPlaceFreed;
    private readonly Action _onAllPlacesTaken;
    private readonly Action _onSeatReached;

    // PERF: the entrance wait and the make-up turn are made once and rerun on every use from the pool.
    private readonly WaitSeconds _entranceWait = new(0f);
    private readonly WaitBetween _entrance;
    private readonly MakeUpTurn _makeUpTurn;
    private RoutineHandle? _entranceRun;
    private RoutineHandle? _makeUpRun;

    public Girl()
    {
        _onPickedUp = OnPickedUp;
        _onPlaceFreed = OnPlaceFreed;
        _onAllPlacesTaken = OnAllPlacesTaken;
        _onSeatReached = OnSeatReached;
        _entrance = new WaitBetween(_entranceWait, before: null, after: UpdatePickableAfterEntrance);
        _makeUpTurn = new MakeUpTurn(this);
    }

    /// <summary>Her make-up is finished: she is in the dress and may be taken to customers.</summary>
    public bool MadeUp { get; private set; }

    /// <summary>Her make-up seat; none in the spawn room and from the moment she is picked up from the seat.</summary>
    public GirlPlace? GirlPlace { get; private set; }

    public PickableItem Pickable => _pickable;

    public GirlModel Model => _model;

    /// <summary>Still in the spawn room, waiting for her first carrier.</summary>
    public bool WaitingForPickUp => _waitingForPickUp;

    /// <summary>Called once, right after the spawner made her. The make-up room's news reach her for her whole life.</summary>
    public void Construct(IGirlsSpawnRoom spawnRoom, IMakeUpRoom makeUpRoom, ObjectPool<Girl> pool)
    {
        _spawnRoom = spawnRoom;
        _makeUpRoom = makeUpRoom;
        _pool = pool;
        makeUpRoom.PlaceFreed += _onPlaceFreed;
        makeUpRoom.AllPlacesTaken += _onAllPlacesTaken;
    }

    /// <summary>Starts a new life in the spawn room; she has just been placed at the spawner and switched on.</summary>
    public void Init()
    {
        var spawnRoom = _spawnRoom ?? throw new InvalidOperationException($"{Name} was not constructed.");
        spawnRoom.FreePlace.Attach(this);
        _waitingForPickUp = true;
        MadeUp = false;
        GirlPlace = null;
        _model.ShowUnderwear();
        // Pickable only once her entrance is over, and only while make-up has a seat for her.
        _pickable.Disable();
        _entranceWait.Seconds = _model.Animator.CurrentAnimationDuration;
        _entranceRun = RestartRoutine(_entranceRun, _entrance.Begin());
    }

    /// <summary>Takes the make-up room's first free seat. The drop zone calls it just before taking her.</summary>
    public void AttachSelfToPlace()
    {
        var makeUpRoom = _makeUpRoom ?? throw new InvalidOperationException($"{Name} was not constructed.");
        var place = makeUpRoom.FreePlace;
        GirlPlace = place;
        place.Attach(this);
    }

    /// <summary>Starts her make-up turn at once.</summary>
    public void MakeUp()
    {
        _model.Animator.StopSyncing();
        _makeUpRun = RestartRoutine(_makeUpRun, _makeUpTurn.Begin());
    }

    public void Sit()
    {
        _agent.Enabled = false;
        _model.Animator.Sit();
    }

    public void Dance()
    {
        _model.Animator.StopSyncing();
        _model.Animator.Dance();
    }

    public void OnBed()
    {
        _model.Animator.StopSyncing();
        _model.Animator.OnBed();
    }

    /// <summary>In a guest's arms, carried out after her dance.</summary>
    public void OnHands() => _model.Animator.OnHands();

    protected override void OnCreated()
    {
        _movement = new CustomerMovement(this, _agent);
        _entranceRun = NewRoutineHandle();
        _makeUpRun = NewRoutineHandle();
    }

    protected override void OnEnabled()
    {
        _agent.Enabled = false;
        _pickable.Picked += _onPickedUp;
    }

    protected override void OnDisabled()
    {
        _pickable.Picked -= _onPickedUp;
        _pool?.Release(this);
    }

    protected override void OnDestroyed()
    {
        if (_makeUpRoom is null)
            return;
        _makeUpRoom.PlaceFreed -= _onPlaceFreed;
        _makeUpRoom.AllPlacesTaken -= _onAllPlacesTaken;
    }

    private void UpdatePickableAfterEntrance()
    {
        if (_makeUpRoom is { HasFreePlaces: true })
            _pickable.Enable();
        else
            _pickable.Disable();
    }

    private void OnPlaceFreed()
    {
        // Not during her entrance: that wait decides for itself when it ends.
        if (_waitingForPickUp && IsLive && _entranceRun is not { IsRunning: true })
            _pickable.Enable();
    }

    private void OnAllPlacesTaken()
    {
        if (_waitingForPickUp)
            _pickable.Disable();
    }

    private void OnPickedUp(IPlayerAnimator carrier)
    {
        _model.Animator.SyncWithPlayerAnimator(carrier);
        _waitingForPickUp = false;
        _pickable.Disable();
        GirlPlace = null;
    }

    private void WalkToSeat()
    {
        MadeUp = true;
        var place = GirlPlace;
        if (place is null)
            return;
        place.PrepareChair();
        _agent.Enabled = true;
        _model.Animator.Walk();
        _movement.Move(place.GirlPoint.Position, _onSeatReached);
    }

    private void OnSeatReached()
    {
        GirlPlace?.OnCustomerInPlace();
        _pickable.Enable();
    }
}
