using Afterhours.Engine;

namespace Cards;

/// <summary>The level's card tables in order of preference; the card guests' spawner asks it for a table to fill.</summary>
public sealed class CardTableManager : Component
{
    internal CardTable[] _tables = []; // Wired by the level builder.

    public IReadOnlyList<CardTable> Tables => _tables;

    /// <summary>Some open table has every seat free and clean.</summary>
    public bool HasFreeCleanTable => FindFreeCleanTable() is not null;

    /// <summary>The first open table whose seats are all free and clean; read it only after <see cref="HasFreeCleanTable"/>.</summary>
    public CardTable FreeCleanTable =>
        FindFreeCleanTable() ?? throw new InvalidOperationException("No card table is free and clean; ask HasFreeCleanTable first.");

    protected override void OnCreated()
    {
        for (int i = 0; i < _tables.Length; i++)
            _tables[i].Construct();
    }

    // A table opens when its buy zone is bought: until then its object is off.
    private CardTable? FindFreeCleanTable()
    {
        for (int i = 0; i < _tables.Length; i++)
        {
            if (_tables[i].GameObject.ActiveInHierarchy && _tables[i].FreeAndClean)
                return _tables[i];
        }
        return null;
    }
}
