using Afterhours.Engine;
using Afterhours.Engine.Routines;
using Afterhours.Engine.Tweening;
using GameResources;
using Haulage.Backpack;
using Haulage.DropZones.Scripts;
using UI;

namespace Drinkers;

/// <summary>Turns barrels into bottles: takes the newest barrel to the tap, fills one bottle after another and puts
/// each into the bar's bottle store, waiting while the store is full.</summary>
public sealed partial class Bartender : Component, IUpdate, IProgressProvider
{
    private const float BottleJumpSeconds = 1f;
    private const float EmptyBarrelShrinkSeconds = 0.25f;

    internal BartenderSettings _settings = new();
    internal BartenderAnimator _animator = null!; // Wired by the prefab builder, like the stores and the points.
    internal Warehouse _barrelWarehouse = null!;
    internal Warehouse _bottleWarehouse = null!;
    internal Transform _barrelPoint = null!;
    internal Transform _bottleParent = null!;

    private BackpackItem? _bottle;
    private int _barrelVolume;
    private bool _barrelTaken;
    private bool _serving;

    private readonly WaitSeconds _pourDelay = new(0f);
    private readonly WaitUntil _roomForBottle;
    private readonly Action _onShouldReleaseBottle;
    private readonly Action _onBarrelArrived;
    private readonly Action _onEmptyBarrelShrunk;

    // PERF: every bottle is poured by this one step machine on this one handle, and the shrinking barrel is kept
    // here rather than in a closure.
    private readonly Pour _pour;
    private RoutineHandle? _pouring;
    private BackpackItem? _emptyBarrel;

    public Bartender()
    {
        _roomForBottle = new WaitUntil(() => _bottleWarehouse.CanAdd());
        _onShouldReleaseBottle = OnShouldReleaseBottle;
        _onBarrelArrived = OnBarrelArrived;
        _onEmptyBarrelShrunk = OnEmptyBarrelShrunk;
        _pour = new Pour(this);
    }

    /// <summary>Fill of the bottle in the hand, once per frame while filling.</summary>
    public event Action<float>? ProgressChanged;

    public event Action? StartedTakingBarrel;

    public event Action? BarrelIsEmpty;

    /// <summary>The barrel in use, from the moment it leaves the store until it runs dry.</summary>
    public BackpackItem? Barrel { get; private set; }

    public void OnUpdate()
    {
        if (Barrel is null && _barrelWarehouse.ItemsAmount() >= 1)
            TakeBarrel();
        if (_barrelTaken && !_serving)
            StartServing();
    }

    protected override void OnCreated()
    {
        _pouring = NewRoutineHandle();
        _barrelWarehouse.SetCapacity(_settings.BarrelWarehouseCapacity);
        _barrelWarehouse.SetVisualLimit(_settings.BarrelWarehouseCapacity);
        _bottleWarehouse.SetCapacity(_settings.BottleWarehouseCapacity);
        _bottleWarehouse.SetVisualLimit(_settings.BottleWarehouseCapacity);
    }

    protected override void OnEnabled() => _animator.ShouldReleaseBottle += _onShouldReleaseBottle;

    protected override void OnDisabled() => _animator.ShouldReleaseBottle -= _onShouldReleaseBottle;

    private void TakeBarrel()
    {
        var barrel = _barrelWarehouse.TakeItemManual(ResourceType.Barrel);
        Barrel = barrel;
        _barrelVolume = _settings.BarrelVolume;
        StartedTakingBarrel?.Invoke();

        float seconds = _settings.BarrelJumpTime;
        barrel.ResetScale(seconds);
        barrel.Transform.TweenRotate(_barrelPoint.Rotation, seconds);
        barrel.Transform.TweenJump(_barrelPoint.Position, _settings.BarrelJumpPower, 1, seconds).OnComplete(_onBarrelArrived);
    }

    private void OnBarrelArrived() => _barrelTaken = true;

    private void OnEmptyBarrelShrunk()
    {
        _emptyBarrel?.GameObject.SetActive(false);
        _emptyBarrel = null;
    }

    private void StartServing()
    {
        _serving = true;
        _animator.StartPour();
        _pouring = RestartRoutine(_pouring, _pour.Begin(BartenderAnimator.StartServeDelay));
    }

    // The next bottle goes under the tap, held in the bartender's hand.
    private void TakeEmptyBottle()
    {
        var pool = _settings.BottlePool ?? throw new InvalidOperationException("The bar has no bottle pool.");
        var bottle = pool.GetItem(_bottleParent.Position, _bottleParent.Rotation);
        bottle.Transform.SetParent(_bottleParent);
        _bottle = bottle;
    }

    private void OnShouldReleaseBottle()
    {
        var bottle = _bottle;
        if (bottle is null)
            return;
        _bottle = null;
        bottle.Transform.SetParent(null);
        _bottleWarehouse.AddItemManual(bottle, BottleJumpSeconds, 0f);
        _barrelVolume--;
        if (_barrelVolume > 0)
        {
            _pouring = RestartRoutine(_pouring, _pour.Begin(BartenderAnimator.ContinueServeDelay));
            return;
        }

        if (Barrel is { } barrel)
        {
            // A barrel lasts several bottles, so the last one has always shrunk away before the next runs dry.
            _emptyBarrel = barrel;
            barrel.Transform.TweenScale(0f, EmptyBarrelShrinkSeconds).OnComplete(_onEmptyBarrelShrunk);
        }
        Barrel = null;
        _barrelTaken = false;
        _serving = false;
        _animator.EndPour();
        BarrelIsEmpty?.Invoke();
    }
}
