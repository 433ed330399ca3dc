using Haulage.Backpack;

namespace Haulage.DropZones.Scripts;

/// <summary>A carrier that picks up loose items by standing at them for a while.</summary>
public interface IPickableConsumer
{
    /// <summary>Whether the carrier would take this loose item.</summary>
    bool CanPick(BackpackItem item);

    /// <summary>Starts the timed pick-up of <paramref name="item"/>.</summary>
    void SelectItemToPick(PickableItem item);

    /// <summary>Cancels the pick-up, but only if <paramref name="item"/> is the one being picked.</summary>
    void DeselectItemToPick(PickableItem item);
}
