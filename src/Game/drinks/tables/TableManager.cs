using Afterhours.Engine;

namespace Drinkers.Tables;

/// <summary>The drink tables of a level, in order of preference. Only tables already bought (active) take guests.</summary>
public sealed class TableManager : Component, ITableManager
{
    internal Table[] _tables = Array.Empty<Table>();
    internal TableManagerSettings _settings = new();

    // PERF: guests waiting for a seat are kept here rather than subscribed to PlaceCleaned, since every
    // subscription to an event with listeners builds a new invocation list.
    private readonly List<Customer> _waitingGuests = new();

    public event Action<CustomerPlace>? PlaceCleaned;

    public TableManagerSettings Settings => _settings;

    /// <summary>Seats nobody is assigned to at open tables, clean or not.</summary>
    public int FreePlacesCount
    {
        get
        {
            int free = 0;
            for (int i = 0; i < _tables.Length; i++)
            {
                if (IsOpen(_tables[i]))
                    free += _tables[i].FreeCustomerPlacesCount;
            }
            return free;
        }
    }

    /// <summary>Seats at every table of the level, bought or not.</summary>
    public int PlacesCount
    {
        get
        {
            int places = 0;
            for (int i = 0; i < _tables.Length; i++)
                places += _tables[i]._sitPoints.Length;
            return places;
        }
    }

    public bool HasAnyCleanPlace => FirstClean(forDancer: false) is not null;

    public bool HasAnyCleanDancePlace => FirstClean(forDancer: true) is not null;

    /// <summary>Open tables with a free seat that can take a dancer now.</summary>
    public int TablesReadyToTakeDancerCount
    {
        get
        {
            int ready = 0;
            for (int i = 0; i < _tables.Length; i++)
            {
                var table = _tables[i];
                if (IsOpen(table) && table.FreeCustomerPlacesCount >= 1 && table.CanTakeDancer)
                    ready++;
            }
            return ready;
        }
    }

    public CustomerPlace CleanPlace =>
        FirstClean(forDancer: false) ?? throw new InvalidOperationException("No clean seat; check HasAnyCleanPlace first.");

    public CustomerPlace CleanDancePlace =>
        FirstClean(forDancer: true) ?? throw new InvalidOperationException("No clean dance seat; check HasAnyCleanDancePlace first.");

    /// <summary>Every table of the level, bought or not.</summary>
    public int TablesCount => _tables.Length;

    /// <summary>Waiting guests come first, longest waiting first: the first takes the seat if its order fits, the
    /// others step up in the row and keep waiting. Then the listeners hear of it.</summary>
    public void InvokePlaceCleaned(CustomerPlace place)
    {
        for (int i = 0; i < _waitingGuests.Count;)
        {
            if (_waitingGuests[i].OnPlaceCleaned())
                _waitingGuests.RemoveAt(i);
            else
                i++;
        }
        PlaceCleaned?.Invoke(place);
    }

    public void WaitForCleanPlace(Customer customer) => _waitingGuests.Add(customer);

    protected override void OnCreated()
    {
        for (int i = 0; i < _tables.Length; i++)
            _tables[i].Construct(this);
    }

    private static bool IsOpen(Table table) => table.GameObject.ActiveInHierarchy;

    private CustomerPlace? FirstClean(bool forDancer)
    {
        for (int i = 0; i < _tables.Length; i++)
        {
            var table = _tables[i];
            if (!IsOpen(table) || (forDancer && !table.CanTakeDancer))
                continue;
            var place = table.CleanCustomerPlace;
            if (place is not null)
                return place;
        }
        return null;
    }
}
