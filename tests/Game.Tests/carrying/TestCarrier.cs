using Afterhours.Engine;
using Haulage.Backpack;
using Haulage.DropZones.Scripts;

namespace Afterhours.Game.Tests.Carrying;

/// <summary>The smallest carrier the zones and pickables talk to: stacks searched in order, an item fits a stack of its
/// kind that accepts its type and has room. Counts refusals where the player would show its full-hands sign.</summary>
internal sealed class TestCarrier : Component, IConsumer, IPickableConsumer
{
    public List<BackpackController> Stacks { get; } = new();

    public int Refusals { get; private set; }

    /// <summary>Whether loose items are accepted at all (a carrier with its hands busy elsewhere, say).</summary>
    public bool TakesLooseItems { get; set; } = true;

    public PickableItem? Selected { get; private set; }

    public int Selections { get; private set; }

    public bool CanPick(Warehouse warehouse)
    {
        foreach (var type in warehouse.AllowedResources)
        {
            var list = warehouse.Items[type];
            if (list.Count > 0 && StackFor(list[^1]) is not null)
                return true;
        }
        Refusals++;
        return false;
    }

    public void Pick(BackpackItem item) => item.Add(StackFor(item)!, fromLoad: false); // Asked with CanPick first.

    public bool CanDrop()
    {
        foreach (var stack in Stacks)
        {
            if (stack.Items.Count > 0)
                return true;
        }
        return false;
    }

    public BackpackController? GetBackPackToDrop(Warehouse warehouse)
    {
        foreach (var stack in Stacks)
        {
            if (stack.Items.Count > 0 && Array.IndexOf(warehouse.AllowedResources, stack.Items[^1].Type) >= 0)
                return stack;
        }
        return null;
    }

    public bool CanPick(BackpackItem item) => TakesLooseItems && StackFor(item) is not null;

    public void SelectItemToPick(PickableItem item)
    {
        Selected = item;
        Selections++;
    }

    public void DeselectItemToPick(PickableItem item)
    {
        if (Selected == item)
            Selected = null;
    }

    private BackpackController? StackFor(BackpackItem item)
    {
        foreach (var stack in Stacks)
        {
            if (stack.CanAdd() && stack.Settings.Type == item.BackpackType && stack.Settings.Accepts(item.Type))
                return stack;
        }
        return null;
    }
}
