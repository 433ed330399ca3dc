namespace Drinkers.Tables;

/// <summary>What guests ask of the drink tables: is a clean seat ready, which one, and when does one become clean.</summary>
public interface ITableManager
{
    /// <summary>Wakes the waiting guests, then raises <see cref="PlaceCleaned"/>.</summary>
    void InvokePlaceCleaned(CustomerPlace place);

    /// <summary>Puts a guest in the queue on the list woken at every cleaned seat, until it takes one.</summary>
    void WaitForCleanPlace(Customer customer);

    TableManagerSettings Settings { get; }

    bool HasAnyCleanPlace { get; }

    /// <summary>A clean seat at a table that can take a dancer now.</summary>
    bool HasAnyCleanDancePlace { get; }

    /// <summary>Read only after <see cref="HasAnyCleanPlace"/> said yes.</summary>
    CustomerPlace CleanPlace { get; }

    /// <summary>Read only after <see cref="HasAnyCleanDancePlace"/> said yes.</summary>
    CustomerPlace CleanDancePlace { get; }

    /// <summary>A seat has just been cleared of its rubbish.</summary>
    event Action<CustomerPlace>? PlaceCleaned;
}
