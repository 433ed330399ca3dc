using Afterhours.Engine;
using Afterhours.Engine.Services;
using Afterhours.Engine.Tweening;
using Afterhours.Engine.UI;
using GameResources;
using Haulage.Backpack;
using Save;

namespace Haulage.DropZones.Scripts;

/// <summary>The meeting point of the club: shelves, barrel stores, money piles, rubbish spots and waiting areas.
/// Its lists change the moment a transfer starts, and a saving warehouse keeps its counts in the save record.</summary>
public partial class Warehouse : GridWarehouse, IArrowTargetProvider, IFirstFrame, IUpdate
{
    private const float WarningScaleSeconds = 0.3f;

    /// <summary>Capacity; 0 or less takes nothing.</summary>
    internal int _maxAmount;

    private const int MinExpectedItems = 8;
    private const int MaxExpectedItems = 64;

    /// <summary>Distinct grid slots; -1 means as many as the capacity.</summary>
    internal int _visualMaxAmount = -1;

    internal ResourceType[] _allowedResources = Array.Empty<ResourceType>();

    /// <summary>One icon per allowed type, in order.</summary>
    internal Image[] _icons = Array.Empty<Image>();

    /// <summary>Shown while the warehouse is full; may be absent.</summary>
    internal GameObject? _storageFullWarning;

    internal bool _warningShown;

    internal string _saveID = string.Empty;

    public AllResourcesSettings AllResourcesSettings = new();

    /// <summary>Keep the contents in the save record.</summary>
    public bool Save = true;

    private Tween _warningTween;

    // Saved items beyond the visual limit, per type: counted, never laid out. Each is drawn from its pool only when
    // it is handed out, so entering a level takes the same time whatever the saved counts. A type with any here
    // always has an item in view, which is handed out last.
    private readonly Dictionary<ResourceType, int> _unshown = new();
    private int _unshownTotal;

    /// <summary>Raised after an item has been added to a list.</summary>
    public event Action<BackpackItem>? OnItemAdded;

    /// <summary>Raised after an item has been taken from a list.</summary>
    public event Action<BackpackItem>? OnItemRemoved;

    public ResourceType[] AllowedResources => _allowedResources;

    public Transform Target => _firstCube;

    /// <summary>Once the visual slots are used up, every further item lands on the last one.</summary>
    protected override int _items => Math.Max(0, Math.Min(ItemsAmount(), _visualMaxAmount - 1));

    public int ItemsAmount()
    {
        int total = _unshownTotal;
        // PERF: pairs, not Values: a dictionary's first read of Values makes its value view.
        foreach (var (_, list) in InternalItems)
            total += list.Count;
        return total;
    }

    /// <summary>Items of <paramref name="type"/>, which must be allowed here.</summary>
    public int ItemsAmount(ResourceType type) => InternalItems[type].Count + Unshown(type);

    public int MaxAddAmount() => _maxAmount - ItemsAmount();

    public override bool CanTake() => ItemsAmount() > 0;

    public override bool CanAdd() => _maxAmount > 0 && ItemsAmount() < _maxAmount;

    public void SetCapacity(int capacity) => _maxAmount = capacity;

    public void SetVisualLimit(int limit) => _visualMaxAmount = limit;

    public void OnFirstFrame()
    {
        // PERF: a capacity set after creation by the store's owner (the bar's, say) sizes the lists before play, so the
        // pile reaching that height grows none. Capacities set in play (an order's) leave them to grow with the items.
        ReserveItems();
        if (!Save)
            return;
        SaveFile.Instance.GameData.ReserveWarehouse(_saveID, _allowedResources.Length);
        LoadSaved();
    }

    public void OnUpdate()
    {
        if (_storageFullWarning is null)
            return;
        bool canAdd = CanAdd();
        if (_warningShown && canAdd)
            ScaleWarning(shown: false);
        else if (!_warningShown && !canAdd)
            ScaleWarning(shown: true);
    }

    protected override void OnCreated()
    {
        if (_storageFullWarning is not null)
            _storageFullWarning.Transform.LocalScale = System.Numerics.Vector3.Zero;
        if (_visualMaxAmount == -1)
            _visualMaxAmount = _maxAmount;
        // This order is the order in which items are handed out.
        // PERF: sized up front, so a pile that reaches a new height in play grows no list.
        foreach (var type in _allowedResources)
            InternalItems.TryAdd(type, new List<BackpackItem>());
        ReserveItems();
        for (int i = 0; i < _allowedResources.Length && i < _icons.Length; i++)
        {
            _icons[i].GameObject.SetActive(true);
            if (AllResourcesSettings.Data.TryGetValue(_allowedResources[i], out var settings))
                _icons[i].Sprite = settings.Icon;
        }
    }

    private void ReserveItems()
    {
        int expected = Math.Clamp(_maxAmount, MinExpectedItems, MaxExpectedItems);
        foreach (var (_, list) in InternalItems)
            list.EnsureCapacity(expected);
        _firstCube?.EnsureChildCapacity(expected * _allowedResources.Length);
    }

    // Recreates what the save record says this warehouse held, at once and beyond its capacity if need be; the
    // counts already describe these items, so they stay as they are. At most the visual limit is laid out (and one
    // of each type), the rest is kept as a number.
    private void LoadSaved()
    {
        var saved = SaveFile.Instance.GameData.GetWarehouse(_saveID);
        if (saved?.Resources is null)
            return;
        int slots = Math.Max(1, _visualMaxAmount);
        int shown = 0;
        foreach (var (type, count) in saved.Resources)
        {
            if (count <= 0)
                continue;
            if (!InternalItems.TryGetValue(type, out var list)
                || !AllResourcesSettings.Data.TryGetValue(type, out var settings) || settings.Pool is null)
            {
                Log.Warning($"warehouse '{_saveID}' cannot lay out its saved {type}; they are left out", "carrying");
                continue;
            }
            int laidOut = Math.Max(1, Math.Min(count, slots - shown));
            for (int i = 0; i < laidOut; i++)
            {
                var item = settings.Pool.GetItem(GetNextPosition(), GetDropRotation());
                item.Transform.SetParent(_firstCube);
                list.Add(item);
                OnItemAdded?.Invoke(item);
            }
            shown += laidOut;
            if (count > laidOut)
            {
                _unshown[type] = Unshown(type) + count - laidOut;
                _unshownTotal += count - laidOut;
            }
        }
    }

    /// <summary>Takes the newest item of <paramref name="type"/> off the pile (<paramref name="list"/>, its list, is not
    /// empty): one drawn from the pool on top of the pile while items are kept as a number, else the newest in view.</summary>
    protected BackpackItem TakeNewest(ResourceType type, List<BackpackItem> list)
    {
        var top = list[^1];
        if (Unshown(type) > 0 && AllResourcesSettings.Data.TryGetValue(type, out var settings) && settings.Pool is not null)
        {
            _unshown[type]--;
            _unshownTotal--;
            return settings.Pool.GetItem(top.Transform.Position, top.Transform.Rotation);
        }
        list.RemoveAt(list.Count - 1);
        return top;
    }

    /// <summary>Forgets the items kept as a number; their saved counts stay.</summary>
    protected void ClearUnshown()
    {
        _unshown.Clear();
        _unshownTotal = 0;
    }

    private int Unshown(ResourceType type) => _unshownTotal == 0 ? 0 : _unshown.GetValueOrDefault(type);

    private void ScaleWarning(bool shown)
    {
        _warningShown = shown;
        _warningTween.Kill();
        _warningTween = _storageFullWarning!.Transform.TweenScale(shown ? 1f : 0f, WarningScaleSeconds); // Checked by the caller.
    }

    /// <summary>Moves the saved count of <paramref name="type"/> along with the lists, when this warehouse saves.</summary>
    protected void ChangeSaved(ResourceType type, int amount)
    {
        if (Save)
            SaveFile.Instance.GameData.AddToWarehouse(_saveID, type, amount);
    }

    protected void RaiseItemAdded(BackpackItem item) => OnItemAdded?.Invoke(item);

    protected void RaiseItemRemoved(BackpackItem item) => OnItemRemoved?.Invoke(item);
}
