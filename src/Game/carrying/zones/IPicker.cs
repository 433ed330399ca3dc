using Haulage.Backpack;

namespace Haulage.DropZones.Scripts;

/// <summary>A carrier that takes items out of warehouses.</summary>
public interface IPicker
{
    /// <summary>Whether the carrier would take the warehouse's next item.</summary>
    bool CanPick(Warehouse warehouse);

    /// <summary>Whether the carrier would take this item; asked for each type of a warehouse that holds several. A
    /// carrier that does not say takes whatever it is handed.</summary>
    bool CanPick(BackpackItem item) => true;

    /// <summary>Takes an item that has already left the warehouse and its parent.</summary>
    void Pick(BackpackItem item);
}
