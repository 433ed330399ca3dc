using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Media;
using Afterhours.Engine.Routines;
using Drinkers;
using Haulage.Backpack;
using Haulage.DropZones.Scripts;
using Timers;
using UI;

namespace BedRoom;

/// <summary>A bedroom's bed. A girl brought to it serves the guests queueing outside one at a time, each for a drawn
/// time while hearts rise, and each visit pays into the bed's money pile. After a set number of visits she is gone and
/// the bed is dirty until someone has stood at it long enough; only then can the next girl come.</summary>
public sealed partial class Bed : Component, IProgressProvider
{
    private const float ProgressViewSeconds = 0.25f;
    private const int QueueListenersCapacity = 4;
    private const float MoneyJumpSeconds = 0.5f;
    private const float MoneyJumpPower = 1f;
    private static readonly Vector3 MoneyDropOffset = new(0f, 1f, 0f);

    internal BedSettings _settings = new(); // Wired by the prefab builder, like everything down to the hearts.
    internal BedAnimator _animator = null!;
    internal Warehouse _girlWarehouse = null!;
    internal Warehouse _moneyWarehouse = null!;
    internal BackpackItemPool _moneyPool = null!;
    internal Transform _customerPlace = null!;
    internal Transform _cleaningPlace = null!;
    internal Queue _queue = null!;
    internal ProgressView _view = null!;
    internal ParticleEffect _heartsEffect = null!;

    private RoomCustomer? _customer;
    private int _girlDurability;
    private bool _withGirl;
    private bool _onCooldown;

    private RoutineHandle? _serviceRun;
    private RoutineHandle? _restRun;
    private readonly WaitSeconds _serviceWait = new(0f);
    private readonly WaitSeconds _restWait = new(0f);
    // PERF: the visit and the rest are made once and rerun; a compiler-made iterator would allocate every time.
    private readonly WaitBetween _service;
    private readonly WaitBetween _rest;
    private readonly Action<BackpackItem> _onGirlAdded;
    private readonly Action<BackpackItem> _onGirlRemoved;

    public Bed()
    {
        _service = new WaitBetween(_serviceWait, StartService, EndService);
        _rest = new WaitBetween(_restWait, StartRest, EndRest);
        _onGirlAdded = OnGirlAdded;
        _onGirlRemoved = OnGirlRemoved;
        _onCleaningCompleted = OnCleaningCompleted;
    }

    // PERF: a bed's queue and its cleaners come and go all evening; lists spare a new invocation list each time.
    private readonly BedListeners _stateChanged = new(QueueListenersCapacity);
    private readonly BedListeners _serviceEnded = new(1);
    private readonly BedListeners _cleaned = new(2);

    /// <summary>The bed may have become ready for the next guest: a girl came, or the rest is over. Listeners hear it
    /// in the order they subscribed.</summary>
    public event Action? StateChanged
    {
        add => _stateChanged.Add(value);
        remove => _stateChanged.Remove(value);
    }

    /// <summary>A visit is over; the guest gets up.</summary>
    public event Action? ServiceEnded
    {
        add => _serviceEnded.Add(value);
        remove => _serviceEnded.Remove(value);
    }

    /// <summary>A dirty bed has just been cleaned.</summary>
    public event Action? Cleaned
    {
        add => _cleaned.Add(value);
        remove => _cleaned.Remove(value);
    }

    /// <summary>The cleaning's progress, from 0 to 1, while the bed is dirty.</summary>
    public event Action<float>? ProgressChanged;

    public bool Clean { get; private set; } = true;

    /// <summary>Clean, with a girl, not resting, and nobody on the way in or in it.</summary>
    public bool ReadyToLetClientIn => Clean && _withGirl && !_onCooldown && _customer is null;

    public Queue Queue => _queue;

    /// <summary>Where a guest lies down, and where a room cleaner works.</summary>
    public Transform CustomerPlace => _customerPlace;

    /// <summary>Where a room cleaner heads first, outside the bed's volume.</summary>
    public Transform CleaningPlace => _cleaningPlace;

    public bool WithGirl => _withGirl;

    public bool OnCooldown => _onCooldown;

    /// <summary>Visits the current girl still gives.</summary>
    public int GirlServicesLeft => _girlDurability;

    public RoomCustomer? Customer => _customer;

    /// <summary>The guest leaving the queue for the bed; from now on the bed is taken.</summary>
    public void AttachCustomer(RoomCustomer customer) => _customer = customer;

    /// <summary>The guest has lain down: the covers close and the visit starts.</summary>
    public void OnCustomerArrived()
    {
        _animator.Close();
        _serviceRun = RestartRoutine(_serviceRun, _service.Begin());
    }

    protected override void OnCreated()
    {
        _serviceRun = NewRoutineHandle();
        _restRun = NewRoutineHandle();
        _cleanTimer = new Timer(_settings.CleaningDuration);
    }

    protected override void OnEnabled()
    {
        _girlWarehouse.OnItemAdded += _onGirlAdded;
        _girlWarehouse.OnItemRemoved += _onGirlRemoved;
        _cleanTimer.Completed += _onCleaningCompleted;
    }

    protected override void OnDisabled()
    {
        _girlWarehouse.OnItemAdded -= _onGirlAdded;
        _girlWarehouse.OnItemRemoved -= _onGirlRemoved;
        _cleanTimer.Completed -= _onCleaningCompleted;
    }

    private void OnGirlAdded(BackpackItem item)
    {
        _withGirl = true;
        _girlDurability = _settings.GirlDurability;
        item.GetComponent<IBedGirl>()?.OnBed();
        if (ReadyToLetClientIn)
            _stateChanged.Raise();
    }

    private void OnGirlRemoved(BackpackItem item) => _withGirl = false;

    private void StartService()
    {
        _serviceWait.Seconds = _settings.ServiceDuration.GetRandom();
        _heartsEffect.Play();
    }

    private void EndService()
    {
        _heartsEffect.Stop();
        Pay();
        _animator.Open();
        _girlDurability--;
        if (_girlDurability <= 0)
            OnGirlDurabilityEnded();
        else
            _restRun = RestartRoutine(_restRun, _rest.Begin());
        _serviceEnded.Raise();
        _customer = null;
    }

    // Every bill starts its jump in the same frame, from just above the bed.
    private void Pay()
    {
        int count = _settings.MoneyReward.GetRandom();
        var from = Transform.Position + MoneyDropOffset;
        for (int i = 0; i < count; i++)
            _moneyWarehouse.AddItemManual(_moneyPool.GetItem(from, Quaternion.Identity), MoneyJumpSeconds, MoneyJumpPower);
    }

    private void StartRest()
    {
        _restWait.Seconds = _settings.GirlCooldown;
        _onCooldown = true;
    }

    private void EndRest()
    {
        _onCooldown = false;
        if (ReadyToLetClientIn)
            _stateChanged.Raise();
    }

    // The girl leaves play and nobody may bring the next one before the bed is clean.
    private void OnGirlDurabilityEnded()
    {
        _girlWarehouse.Clear();
        _girlWarehouse.GameObject.SetActive(false);
        _view.Show(ProgressViewSeconds);
        Clean = false;
        _cleanTimer.Reset();
        ProgressChanged?.Invoke(0f);
    }
}
