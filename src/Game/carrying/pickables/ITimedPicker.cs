namespace Haulage.Backpack;

/// <summary>A carrier that picks loose items up by itself, over the item's pick-up time (the player's hands, the
/// administrator).</summary>
public interface ITimedPicker
{
    /// <summary>How far the pick-up has come, 0 to 1.</summary>
    void OnPickUpProgress(float progress);

    /// <summary>The pick-up time is over: the item goes onto the carrier's stack and is told who took it.</summary>
    void TakePickedUp(PickableItem item);
}
