using Haulage.Backpack;

namespace Progression.Flow;

/// <summary>Counts counted items leaving a stack ("Serve bottles to the customers").</summary>
public class BackpackRemoveCounter : BaseBackpackCounter
{
    protected override void Subscribe(BackpackController backpack, Action<BackpackController, BackpackItem> handler) =>
        backpack.OnItemRemoved += handler;

    protected override void Unsubscribe(BackpackController backpack, Action<BackpackController, BackpackItem> handler) =>
        backpack.OnItemRemoved -= handler;
}
