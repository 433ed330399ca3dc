using Afterhours.Engine;

namespace Drinkers.Tables;

/// <summary>The drink tables of a level, in order of preference. Only tables already bought (active) take guests.</summary>
public sealed class TableManager : Component, ITableManager
{
    internal Table[] _tables = Array.Empty<Table>();
    internal TableManagerSettings _settings = new();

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

    public void InvokePlaceCleaned(CustomerPlace place) => PlaceCleaned?.Invoke(place);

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
