using Afterhours.Engine;
using Afterhours.Engine.Navigation;
using Afterhours.Engine.Pooling;
using Afterhours.Engine.Routines;
using Afterhours.Engine.Tweening;
using Drinkers;
using Save;
using Utilities;

namespace BedRoom;

/// <summary>A bedroom guest's visit: in from the street to a bed's queue (or straight to the bed when it is ready),
/// up the queue each time the bed calls, onto the bed for the service, then up and out. A pooled guest starts a fresh
/// visit every time the spawner sends it.</summary>
public sealed class RoomCustomer : Component, ICoroutineRunner
{
    private const float TurnOnBedSeconds = 0.5f;
    private const float BubbleHideSeconds = 0.25f;

    internal NavAgent _agent = null!; // Wired by the prefab builder, like the settings, the bubble and the body.
    internal CustomerSettings _settings = new();
    internal CustomerView _view = null!;
    internal CustomerModel _model = null!;

    private CustomerMovement _movement = null!; // Made by Construct.
    private Bed? _bed;
    private Queue? _queue;
    private QueuePoint? _queuePoint;
    private Transform? _exitPoint;
    private ObjectPool<RoomCustomer>? _pool;

    private RoutineHandle? _exitRun;
    private readonly WaitSeconds _getUpWait = new(0f);
    // PERF: the get-up-then-leave steps are made once and rerun every visit.
    private readonly WaitBetween _exit;
    private readonly Action _onStateChanged;
    private readonly Action _onServiceEnded;
    private readonly Action _onQueuePointReached;
    private readonly Action _onBedReached;
    private readonly Action _onExitReached;

    public RoomCustomer()
    {
        _exit = new WaitBetween(_getUpWait, GetUp, WalkOut);
        _onStateChanged = OnStateChanged;
        _onServiceEnded = OnServiceEnded;
        _onQueuePointReached = OnQueuePointReached;
        _onBedReached = OnBedReached;
        _onExitReached = OnExitReached;
    }

    /// <summary>The queue point it holds or last held.</summary>
    public QueuePoint? QueuePoint => _queuePoint;

    public Bed? Bed => _bed;

    /// <summary>Called once, right after the guest is made: where guests leave, and the pool it goes back to when it
    /// has left.</summary>
    public void Construct(Transform exitPoint, ObjectPool<RoomCustomer>? pool = null)
    {
        _exitPoint = exitPoint;
        _pool = pool;
        _movement = new CustomerMovement(this, _agent);
        _exitRun = NewRoutineHandle();
        _view.Construct(_settings);
    }

    /// <summary>Starts a visit to <paramref name="bed"/>, whose queue has a free point.</summary>
    public void Init(Bed bed)
    {
        _bed = bed;
        _queue = bed.Queue;
        _queuePoint = null;
        _agent.Speed = _settings.MoveSpeed.GetRandom();
        _view.Show();
        _view.ShowLove();
        bed.StateChanged += _onStateChanged;
        if (bed.ReadyToLetClientIn)
            MoveToCustomerPlace();
        else
            MoveToNextQueuePoint();
    }

    protected override void OnDisabled()
    {
        // A guest switched off mid-visit (the level closing) leaves no handler on the bed.
        if (_bed is not null)
        {
            _bed.StateChanged -= _onStateChanged;
            _bed.ServiceEnded -= _onServiceEnded;
        }
        _pool?.Release(this);
    }

    private Bed VisitedBed => _bed ?? throw new InvalidOperationException($"{Name} was not sent to a bed.");

    private void MoveToNextQueuePoint()
    {
        var queue = _queue ?? throw new InvalidOperationException($"{Name} was not sent to a bed.");
        _model.Animator.Walk();
        _queuePoint = queue.GetFreePoint();
        _queuePoint.Attach();
        _movement.Move(_queuePoint.Transform.Position, _onQueuePointReached);
    }

    private void OnQueuePointReached() => _model.Animator.Stay();

    // Every waiting guest hears the call in arrival order: the head goes in, the rest step up.
    private void OnStateChanged()
    {
        var point = _queuePoint;
        if (point is null)
            return;
        point.Dettach();
        if (VisitedBed.Queue.PlaceIndex(point) == 0)
            MoveToCustomerPlace();
        else
            MoveToNextQueuePoint();
    }

    private void MoveToCustomerPlace()
    {
        var bed = VisitedBed;
        _model.Animator.Walk();
        bed.StateChanged -= _onStateChanged;
        bed.ServiceEnded += _onServiceEnded;
        bed.AttachCustomer(this);
        _movement.Move(bed.CustomerPlace.Position, _onBedReached);
    }

    private void OnBedReached()
    {
        var bed = VisitedBed;
        Transform.TweenRotate(bed.CustomerPlace.Rotation, TurnOnBedSeconds);
        _model.Animator.LeadOnBed();
        bed.OnCustomerArrived();
        _view.Hide(BubbleHideSeconds);
    }

    private void OnServiceEnded()
    {
        VisitedBed.ServiceEnded -= _onServiceEnded;
        _exitRun = RestartRoutine(_exitRun, _exit.Begin());
        AnalyticsUtilities.SendServiceEndedEvent(AnalyticsUtilities.RoomServicePrefix, CustomerEventType.Room);
    }

    private void GetUp()
    {
        _view.Show();
        _view.ShowHappiness();
        _model.Animator.GetUpFromBed();
        _getUpWait.Seconds = _model.Animator.GetUpDuration;
    }

    private void WalkOut()
    {
        _model.Animator.Walk();
        if (_exitPoint is not null)
            _movement.Move(_exitPoint.Position, _onExitReached);
    }

    private void OnExitReached() => GameObject.SetActive(false);
}
