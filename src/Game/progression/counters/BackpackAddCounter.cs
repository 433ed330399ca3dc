using Haulage.Backpack;

namespace Progression.Flow;

/// <summary>Counts counted items picked up into a stack ("Take bottles at the bar").</summary>
public class BackpackAddCounter : BaseBackpackCounter
{
    protected override void Subscribe(BackpackController backpack, Action<BackpackController, BackpackItem> handler) =>
        backpack.OnItemAdded += handler;

    protected override void Unsubscribe(BackpackController backpack, Action<BackpackController, BackpackItem> handler) =>
        backpack.OnItemAdded -= handler;
}
