using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Routines;
using BedRoom;
using Drinkers.Tables;
using GameResources;
using Girls;
using Haulage.Backpack;
using Haulage.DropZones.Scripts;
using Player;
using UI;

namespace Workers.AdministratorWorker;

/// <summary>The hired administrator: runs the girls' business in the player's place, one girl at a time. It picks a
/// raw girl up in the spawn room, hands her to the make-up drop zone, waits by her seat, picks her up made up and
/// delivers her to an open girl order at a table or a bed. Other carriers taking its girl or filling its order
/// redirect it.</summary>
public sealed partial class Administrator : Worker, IPickableConsumer, IDropper, IProgressProvider, ITimedPicker
{
    // Wired by the prefab builder before the component is created.
    internal BaseWorkerSettings _settings = null!;
    internal PlayerAnimator _animator = null!;
    internal BackpackController _backpack = null!;
    internal GirlsMakeUpRoom _makeUpRoom = null!;

    /// <summary>The girl warehouses of every drink table and bed it may deliver to.</summary>
    internal Warehouse[] _girlWarehouses = [];

    internal Transform _spawnRoomPoint = null!;
    internal Transform _waitForFreeMakeUpPlacePoint = null!;
    internal Transform _makeUpPoint = null!;

    private PickableItem? _selectedItem;
    private TimedPickUp _pickUpRun = null!; // Made at creation, with its handle.
    private RoutineHandle? _pickUpHandle;
    private readonly Action<BackpackController, BackpackItem> _onGirlTaken;
    private readonly Action<BackpackController, BackpackItem> _onGirlRemoved;

    public Administrator()
    {
        _onGirlTaken = (_, _) => _animator.OnGirlTaken();
        _onGirlRemoved = (_, _) => _animator.OnGirlRemoved();
    }

    /// <summary>Pick-up progress of the girl being picked, from 0 to 1; 0 when the pick is cancelled.</summary>
    public event Action<float>? ProgressChanged;

    public BackpackController Backpack => _backpack;

    /// <summary>The girl it is picking up now, or the last one it picked; none once a pick is cancelled.</summary>
    public PickableItem? SelectedItem => _selectedItem;

    protected override BaseWorkerSettings SpeedSettings => _settings;

    /// <summary>Fills the list with every girl warehouse of the scene that belongs to a drink table or a bed, switched on
    /// or not. For the level builder; never called in play.</summary>
    public void FetchWarehouses()
    {
        var found = new List<Warehouse>();
        foreach (var warehouse in GameObject.Scene!.FindAll<Warehouse>(includeInactive: true)) // A placed worker is in a scene.
        {
            if (Array.IndexOf(warehouse.AllowedResources, ResourceType.Girl) < 0)
                continue;
            if (warehouse.GameObject.GetComponentInParent<Table>() is not null || warehouse.GameObject.GetComponentInParent<Bed>() is not null)
                found.Add(warehouse);
        }
        _girlWarehouses = found.ToArray();
    }

    public bool CanPick(BackpackItem item)
    {
        if (!_backpack.CanAdd() || item.Type != ResourceType.Girl || item.GetComponent<Girl>() is not { } girl)
            return false;
        return StateMachine.ActiveState switch
        {
            PickUpGirlState => !girl.MadeUp,
            PickUpMadeUpGirlState => girl.MadeUp,
            _ => false,
        };
    }

    public void SelectItemToPick(PickableItem item)
    {
        _selectedItem = item;
        _pickUpHandle = RestartRoutine(_pickUpHandle, _pickUpRun.Begin(item));
    }

    public void DeselectItemToPick(PickableItem item)
    {
        if (item != _selectedItem)
            return;
        _selectedItem = null;
        StopRoutine(_pickUpHandle);
        ProgressChanged?.Invoke(0f);
    }

    public bool CanDrop() => _backpack.Items.Count > 0;

    public BackpackController? GetBackPackToDrop(Warehouse warehouse) => CanDrop() ? _backpack : null;

    // Subscribed before any state, so the carrying pose changes before a state reacts to the same news.
    protected override void OnFrameCreated()
    {
        _backpack.SetCapacity(1);
        _pickUpRun = new TimedPickUp(this);
        _pickUpHandle = NewRoutineHandle();
        _backpack.OnItemAdded += _onGirlTaken;
        _backpack.OnItemRemoved += _onGirlRemoved;
    }

    protected override void OnDestroyed()
    {
        _backpack.OnItemAdded -= _onGirlTaken;
        _backpack.OnItemRemoved -= _onGirlRemoved;
    }

    protected override void StartWork(Vector3 waitingPlace)
    {
        var machine = StateMachine;
        machine.RegisterState(new PickUpGirlState(machine, _animator, Movement, _backpack, _spawnRoomPoint));
        machine.RegisterState(new WaitForFreeMakeUpPlaceState(machine, Movement, _animator, _waitForFreeMakeUpPlacePoint, _makeUpRoom));
        machine.RegisterState(new MoveToMakeUpPlaceState(machine, Movement, _animator, _makeUpRoom, _makeUpPoint.Position, _backpack));
        machine.RegisterState(new PickUpMadeUpGirlState(machine, Movement, _animator, _backpack, _makeUpRoom, Transform));
        machine.RegisterState(new WaitForGirlOrderState(machine, _animator, _girlWarehouses, Movement, waitingPlace));
        machine.RegisterState(new MoveToGirlWarehouseState(machine, _animator, Movement, _backpack, _girlWarehouses));
        machine.Enter<PickUpGirlState>();
    }

    void ITimedPicker.OnPickUpProgress(float progress) => ProgressChanged?.Invoke(progress);

    // The girl goes onto the stack (whose news a state may act on at once) and is told who took her.
    void ITimedPicker.TakePickedUp(PickableItem item)
    {
        item.Item.Add(_backpack, fromLoad: false);
        item.OnPicked(_animator);
    }
}
