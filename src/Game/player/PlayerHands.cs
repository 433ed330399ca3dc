using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Routines;
using Extensions;
using GameResources;
using Haulage.Backpack;
using Haulage.DropZones.Scripts;
using UI;
using Utilities;

namespace Player;

/// <summary>The player's carrier: one stack per kind, one kind held at a time, except that a barrel, a girl or a body may
/// go on top of trays, which are then hidden until that load is gone. Every zone, loose item, hatch, make-up place and
/// card dealer trades with the player through it.</summary>
public sealed partial class PlayerHands : Component, IConsumer, IPickableConsumer, IProgressProvider, ICoroutineRunner, ITimedPicker
{
    public const float WarningShowSeconds = 0.25f;
    public const float TrayPopSeconds = 0.3f;
    public const float TrayPopPercent = 1.1f;

    // Wired by the prefab builder before the component is created.
    internal GameObject _tray = null!;
    internal FullHandsWarning _warning = null!;
    /// <summary>The player's stacks; their order is the order in which they are searched.</summary>
    internal BackpackController[] _backpacks = [];

    internal BackpackType _backpackType = BackpackType.None;
    internal bool _hasHiddenTray;

    private PlayerSettings _settings = null!;
    private PlayerAnimator _animator = null!;
    private PickableItem? _selectedItem;
    private TimedPickUp? _pickUpRun;
    private RoutineHandle? _pickUpHandle;

    // PERF: one handler for every stack's subscription.
    private readonly Action<BackpackController, BackpackItem> _onItemRemoved;

    public PlayerHands() => _onItemRemoved = OnItemRemoved;

    /// <summary>Pick-up progress of the loose item being picked, from 0 to 1; 0 when it is cancelled.</summary>
    public event Action<float>? ProgressChanged;

    /// <summary>The kind of load in the hands.</summary>
    public BackpackType BackpackType => _backpackType;

    /// <summary>Trays are held, but hidden under another load.</summary>
    public bool HasHiddenTray => _hasHiddenTray;

    public IReadOnlyList<BackpackController> Backpacks => _backpacks;

    /// <summary>Called by the player's root on its first frame, before <see cref="Init"/>.</summary>
    public void Construct(PlayerSettings settings, PlayerAnimator animator)
    {
        _settings = settings;
        _animator = animator;
        // PERF: one reusable pick-up run and handle; the player picks up a girl or a body at every turn of the trade.
        _pickUpRun = new TimedPickUp(this);
        _pickUpHandle = NewRoutineHandle();
    }

    /// <summary>Gives every stack its capacity from the capacity track; upgrades bought later count from the next level start.
    /// Trays are also limited by the live track at every tray pick-up.</summary>
    public void Init()
    {
        var capacity = _settings.Capacity.GetValue();
        for (int i = 0; i < _backpacks.Length; i++)
        {
            var backpack = _backpacks[i];
            var kind = backpack.Settings.Type;
            backpack.SetCapacity(kind switch
            {
                BackpackType.Tray => capacity.TrayCapacity,
                BackpackType.Barrel => capacity.BarrelCapacity,
                BackpackType.Girl => capacity.GirlCapacity,
                BackpackType.DeadBody => capacity.DeadBodyCapacity,
                _ => throw new ArgumentOutOfRangeException(nameof(kind), kind,
                    $"Stack '{backpack.Name}' is of no kind the player carries."),
            });
        }
    }

    public bool CanDrop()
    {
        for (int i = 0; i < _backpacks.Length; i++)
        {
            if (_backpacks[i].Items.Count > 0)
                return true;
        }
        return false;
    }

    /// <summary>The first stack whose top item the warehouse takes; hidden trays are not offered.</summary>
    public BackpackController? GetBackPackToDrop(Warehouse warehouse)
    {
        var allowed = warehouse.AllowedResources;
        for (int i = 0; i < _backpacks.Length; i++)
        {
            var items = _backpacks[i].Items;
            if (items.Count == 0)
                continue;
            var top = items[^1];
            if (_hasHiddenTray && top.BackpackType == BackpackType.Tray)
                continue;
            if (Array.IndexOf(allowed, top.Type) >= 0)
                return _backpacks[i];
        }
        return null;
    }

    /// <summary>The first stack that accepts <paramref name="resourceType"/>, whether or not it holds anything.</summary>
    public BackpackController? GetBackPackWithType(ResourceType resourceType)
    {
        for (int i = 0; i < _backpacks.Length; i++)
        {
            if (_backpacks[i].Settings.Accepts(resourceType))
                return _backpacks[i];
        }
        return null;
    }

    /// <summary>Whether the newest item of some type the warehouse holds, in the warehouse's order, may be taken.</summary>
    public bool CanPick(Warehouse warehouse)
    {
        var allowed = warehouse.AllowedResources;
        var lists = warehouse.Items;
        for (int i = 0; i < allowed.Length; i++)
        {
            if (lists.TryGetValue(allowed[i], out var items) && items.Count > 0 && CanPick(items[^1]))
                return true;
        }
        return false;
    }

    /// <summary>Whether the hands may take <paramref name="item"/>. A refusal for want of room shows the full-hands sign;
    /// a refusal because another kind is held does not.</summary>
    public bool CanPick(BackpackItem item)
    {
        var kind = item.BackpackType;
        if (_backpackType == BackpackType.Tray)
        {
            // A barrel, a girl or a body may go on top of trays.
            if (kind != BackpackType.Tray)
                return true;
            if (CountTrays() >= _settings.Capacity.GetValue().TrayCapacity)
            {
                _warning.Show(WarningShowSeconds);
                return false;
            }
        }
        else if (_backpackType != BackpackType.None && kind != _backpackType)
        {
            return false;
        }

        if (FindStackFor(item) is not null)
            return true;
        _warning.Show(WarningShowSeconds);
        return false;
    }

    /// <summary>Takes an item that <see cref="CanPick(BackpackItem)"/> accepted into the first stack that can hold it.</summary>
    public void Pick(BackpackItem item)
    {
        var stack = FindStackFor(item)
            ?? throw new InvalidOperationException($"No stack of '{Name}' can take '{item.Name}'; ask CanPick first.");
        item.Add(stack, fromLoad: false);

        var kind = item.BackpackType;
        switch (_backpackType)
        {
            case BackpackType.Tray when kind == BackpackType.Tray:
                return;
            case BackpackType.Tray:
                _hasHiddenTray = true;
                _backpackType = kind;
                PopTrayDown();
                break;
            case BackpackType.None:
                _backpackType = kind;
                if (kind != BackpackType.Tray)
                    PopTrayDown();
                break;
            default:
                return;
        }

        if (_backpackType is BackpackType.Barrel or BackpackType.DeadBody)
            _animator.OnBarrelTaken();
        else if (_backpackType == BackpackType.Girl)
            _animator.OnGirlTaken();
    }

    /// <summary>Starts (or restarts) the timed pick-up of a loose item the player stands at.</summary>
    public void SelectItemToPick(PickableItem item)
    {
        _selectedItem = item;
        if (_pickUpRun is not null)
            _pickUpHandle = RestartRoutine(_pickUpHandle, _pickUpRun.Begin(item));
    }

    /// <summary>Cancels the pick-up if <paramref name="item"/> is the one being picked.</summary>
    public void DeselectItemToPick(PickableItem item)
    {
        if (item != _selectedItem)
            return;
        _selectedItem = null;
        StopRoutine(_pickUpHandle);
        ProgressChanged?.Invoke(0f);
    }

    protected override void OnEnabled()
    {
        for (int i = 0; i < _backpacks.Length; i++)
            _backpacks[i].OnItemRemoved += _onItemRemoved;
    }

    protected override void OnDisabled()
    {
        for (int i = 0; i < _backpacks.Length; i++)
            _backpacks[i].OnItemRemoved -= _onItemRemoved;
    }

    private void OnItemRemoved(BackpackController backpack, BackpackItem item)
    {
        if (backpack.Items.Count > 0)
            return;

        var kind = item.BackpackType;
        // The held kind follows what is still carried: another stack of that kind keeps it, and trays under a load
        // stay hidden while the load is there.
        if (CountCarried(kind) > 0)
            return;
        if (_hasHiddenTray && kind == BackpackType.Tray)
        {
            _hasHiddenTray = false;
            return;
        }
        if (kind is BackpackType.Barrel or BackpackType.DeadBody)
            _animator.OnBarrelRemoved();
        else if (kind == BackpackType.Girl)
            _animator.OnGirlRemoved();
        _tray.Transform.DoPopUp(TrayPopSeconds, TrayPopPercent, targetScale: Vector3.One, fromZero: false, kill: true);
        _backpackType = CountCarried(BackpackType.Tray) > 0 ? BackpackType.Tray : BackpackType.None;
        _hasHiddenTray = false;
    }

    private void PopTrayDown() =>
        _tray.Transform.DoPopDown(TrayPopSeconds, TrayPopPercent, kill: true, targetScale: 0f);

    private BackpackController? FindStackFor(BackpackItem item)
    {
        for (int i = 0; i < _backpacks.Length; i++)
        {
            var backpack = _backpacks[i];
            if (backpack.CanAdd() && backpack.Settings.Type == item.BackpackType && backpack.Settings.Accepts(item.Type))
                return backpack;
        }
        return null;
    }

    private int CountTrays() => CountCarried(BackpackType.Tray);

    private int CountCarried(BackpackType kind)
    {
        int count = 0;
        for (int i = 0; i < _backpacks.Length; i++)
        {
            if (_backpacks[i].Settings.Type == kind)
                count += _backpacks[i].Items.Count;
        }
        return count;
    }

    void ITimedPicker.OnPickUpProgress(float progress) => ProgressChanged?.Invoke(progress);

    void ITimedPicker.TakePickedUp(PickableItem item)
    {
        Pick(item.Item);
        item.OnPicked(_animator);
    }
}
