using Haulage.Backpack;

namespace Haulage.DropZones.Scripts;

/// <summary>A carrier that puts items into warehouses.</summary>
public interface IDropper
{
    /// <summary>Whether the carrier holds anything.</summary>
    bool CanDrop();

    /// <summary>The carrier's stack whose top item the warehouse accepts, or null.</summary>
    BackpackController? GetBackPackToDrop(Warehouse warehouse);
}
