using GameResources;
using Haulage.Backpack;

namespace Progression.Flow;

/// <summary>Counts every girl picked up into the watched stack, made up or not.</summary>
public class PickUpGirlAddCounter : BaseBackpackCounter
{
    protected override bool Counts(ResourceType type) => type == ResourceType.Girl;

    protected override void Subscribe(BackpackController backpack, Action<BackpackController, BackpackItem> handler) =>
        backpack.OnItemAdded += handler;

    protected override void Unsubscribe(BackpackController backpack, Action<BackpackController, BackpackItem> handler) =>
        backpack.OnItemAdded -= handler;
}
