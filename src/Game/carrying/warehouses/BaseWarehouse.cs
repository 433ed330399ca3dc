using Afterhours.Engine;
using GameResources;
using Haulage.Backpack;

namespace Haulage.DropZones.Scripts;

/// <summary>A place where items lie, kept per resource type.</summary>
public abstract class BaseWarehouse : Component
{
    /// <summary>Items per type, oldest first, in the order the types were set up.</summary>
    protected readonly Dictionary<ResourceType, List<BackpackItem>> InternalItems = new();

    /// <summary>Items per type, oldest first. Per-frame readers should index it by type rather than enumerate it.</summary>
    public IReadOnlyDictionary<ResourceType, List<BackpackItem>> Items => InternalItems;

    public abstract bool CanTake();

    public virtual bool CanAdd() => true;

    /// <summary>Takes the top item of the dropper's matching stack; false when it has none for this warehouse.</summary>
    public abstract bool MoveToWarehouse(IDropper dropper, bool removeAfterMove);

    /// <summary>Gives the next item to the carrier; call only when <see cref="CanTake"/> is true.</summary>
    public abstract void MoveFromWarehouse(IPicker consumer);
}
