using Afterhours.Engine;
using BedRoom;
using Building;
using Drinkers.Tables;
using Haulage.DropZones.Scripts;
using Unlocking;
using Workers.AdministratorWorker;
using Workers.CleanerWorker;
using Workers.RoomWorker;
using Workers.WaiterWorker;

namespace Afterhours.Game.Content.Scenes;

/// <summary>What the club builder has placed so far, filed under stable keys for the flow table and the parts placed
/// later, and in lists for everything a level may hold more than one of.</summary>
public sealed class ClubPlacement
{
    private readonly Dictionary<string, object> _byKey = new(StringComparer.Ordinal);
    private readonly HashSet<string> _placeholders = new(StringComparer.Ordinal);

    /// <summary>Every buy zone in placing order, for the entry point.</summary>
    public List<BuyZone> Zones { get; } = new();

    public List<IdObjectActivator> Activators { get; } = new();

    /// <summary>The drink tables in order of preference.</summary>
    public List<Table> Tables { get; } = new();

    /// <summary>The card tables in order of preference.</summary>
    public List<Cards.CardTable> CardTables { get; } = new();

    /// <summary>Every seat's bottle store, drink and card tables alike: what each waiter serves.</summary>
    public List<Warehouse> SeatBottles { get; } = new();

    /// <summary>Every seat's rubbish store, drink and card tables alike: what each cleaner clears.</summary>
    public List<Warehouse> SeatRubbish { get; } = new();

    public List<Waiter> Waiters { get; } = new();

    public List<Cleaner> Cleaners { get; } = new();

    /// <summary>The beds in placing order: the order room guests' list keeps.</summary>
    public List<Bed> Beds { get; } = new();

    public List<RoomCleaner> RoomCleaners { get; } = new();

    public List<Administrator> Administrators { get; } = new();

    /// <summary>Files <paramref name="placed"/> under <paramref name="key"/>; a key names one thing per level.</summary>
    public void Add(string key, object placed)
    {
        if (!_byKey.TryAdd(key, placed))
            throw new InvalidOperationException($"Two things were placed under the key \"{key}\".");
    }

    /// <summary>Files a bare spot under the key that a system still to come will fill with its real object: arrows and
    /// cameras already find it, counters that need the real thing wait.</summary>
    public void AddPlaceholder(string key, GameObject spot)
    {
        Add(key, spot);
        _placeholders.Add(key);
    }

    /// <summary>Files the real <paramref name="placed"/> under <paramref name="key"/>, taking the place of the spot kept
    /// there for it, if any.</summary>
    public void Fill(string key, object placed)
    {
        if (_placeholders.Remove(key))
        {
            _byKey[key] = placed;
            return;
        }
        Add(key, placed);
    }

    public bool Has(string key) => _byKey.ContainsKey(key);

    /// <summary>Whether <paramref name="key"/> holds only a spot kept for a system still to come.</summary>
    public bool IsPlaceholder(string key) => _placeholders.Contains(key);

    /// <summary>What was filed under <paramref name="key"/>, as a <typeparamref name="T"/>.</summary>
    public T Get<T>(string key) where T : class
    {
        if (!_byKey.TryGetValue(key, out var placed))
            throw new KeyNotFoundException($"Nothing was placed under the key \"{key}\".");
        return placed as T
            ?? throw new InvalidCastException($"The key \"{key}\" holds a {placed.GetType().Name}, not a {typeof(T).Name}.");
    }

    /// <summary>Where the arrow or a camera looks for the thing under <paramref name="key"/>: a zone's or a store's own
    /// target, otherwise the object itself.</summary>
    public Transform TargetOf(string key) => Get<object>(key) switch
    {
        IArrowTargetProvider provider => provider.Target,
        Component component => component.Transform,
        GameObject gameObject => gameObject.Transform,
        Transform transform => transform,
        var other => throw new InvalidCastException($"The key \"{key}\" holds a {other.GetType().Name}, which stands nowhere."),
    };

    /// <summary>The object of the thing under <paramref name="key"/>.</summary>
    public GameObject ObjectOf(string key) => Get<object>(key) switch
    {
        Component component => component.GameObject,
        GameObject gameObject => gameObject,
        Transform transform => transform.GameObject,
        var other => throw new InvalidCastException($"The key \"{key}\" holds a {other.GetType().Name}, which is no object."),
    };
}
