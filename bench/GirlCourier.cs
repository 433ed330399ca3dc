/*
 * Moves girls between rooms by jumping to wherever the next trade can happen. Target chooses that
 * place anew on each update from what the stack holds, so no route is stored; the only pending
 * state is the selected item and its start time. SelectItemToPick starts a wait, OnUpdate ends it
 * by putting the item on the stack, and GetBackPackToDrop offers that stack to a warehouse.
 */
using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Timing;
using Drinkers.Tables;
using GameResources;
using Girls;
using Haulage.Backpack;
using Haulage.DropZones.Scripts;

namespace Afterhours.Bench;

/// <summary>The player's part in the girls' business while nobody plays: a carrier that steps from spot to spot
/// (no walking) and trades through the real pickables and zones: a waiting girl into make-up, a made-up girl from her
/// seat to a table whose guest ordered one.</summary>
internal sealed class GirlCourier : Component, IConsumer, IPickableConsumer, IPlayerAnimator, IUpdate
{
    private static readonly Vector3 StandAside = new(0.7f, 0f, 0f);

    public BackpackController Stack { get; init; } = null!;
    public GirlsMakeUpRoom MakeUpRoom { get; init; } = null!;
    public GirlSpawner Spawner { get; init; } = null!;
    public Table[] Tables { get; init; } = [];
    public Vector3 Idle { get; init; }

    private PickableItem? _selected;
    private float _selectedAt;

    public event Action? StartedIdle
    {
        add { }
        remove { }
    }

    public event Action? StartedRun
    {
        add { }
        remove { }
    }

    public bool IsRunning => false;

    public float RunMultiplier => 1f;

    public bool CanPick(Warehouse warehouse) => false;

    public void Pick(BackpackItem item) => item.Add(Stack, fromLoad: false);

    public bool CanDrop() => Stack.Items.Count > 0;

    /// <summary>
    /// Only the top item's type is compared with what the warehouse allows. The count is tested
    /// first, since [^1] on an empty stack would throw.
    /// </summary>
    public BackpackController? GetBackPackToDrop(Warehouse warehouse) =>
        Stack.Items.Count > 0 && Array.IndexOf(warehouse.AllowedResources, Stack.Items[^1].Type) >= 0 ? Stack : null;

    public bool CanPick(BackpackItem item) => Stack.CanAdd() && item.Type == ResourceType.Girl;

    public void SelectItemToPick(PickableItem item)
    {
        _selected = item;
        _selectedAt = Time.Now;
    }

    public void DeselectItemToPick(PickableItem item)
    {
        if (_selected == item)
            _selected = null;
    }

    public void OnUpdate()
    {
        // The item must stay selected for its whole TimeToPickUp; deselecting it earlier cancels
        // the pickup.
        if (_selected is { } item && Time.Now - _selectedAt >= item.TimeToPickUp)
        {
            // Cleared before the calls below, so a selection made during them is kept and this
            // item is not picked again next update.
            _selected = null;
            item.Item.Add(Stack, fromLoad: false);
            item.OnPicked(this);
        }
        var target = Target();
        if (Vector3.DistanceSquared(target, Transform.Position) > 1e-6f)
            Transform.Position = target;
    }

    private Vector3 Target()
    {
        if (Stack.Items.Count == 0)
        {
            var seats = MakeUpRoom._places;
            for (int i = 0; i < seats.Length; i++)
            {
                // A made-up girl whose trigger is off is passed over.
                if (seats[i].Girl is { MadeUp: true } seated && seated.Pickable._trigger.Enabled)
                    return seats[i].GirlPoint.Position + StandAside;
            }
            return Spawner.Transform.Position + StandAside;
        }
        var girl = Stack.Items[^1].GetComponent<Girl>();
        if (girl is not { MadeUp: true })
            return MakeUpRoom.DropPlace.Transform.Position;
        for (int t = 0; t < Tables.Length; t++)
        {
            var places = Tables[t]._sitPoints;
            for (int i = 0; i < places.Length; i++)
            {
                var spot = places[i]._girlWarehouse;
                // The first active spot with room wins, so earlier tables are served first.
                if (spot.GameObject.ActiveInHierarchy && spot.CanAdd())
                    return spot.Transform.GetChild(1).Position; // The spot's drop zone, after its first slot.
            }
        }
        // No spot is open: she stays on the stack and the search repeats next update.
        return Idle;
    }
}
