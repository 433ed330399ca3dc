using System.Collections;
using Afterhours.Engine.Mathematics;
using Afterhours.Engine.Routines;
using Afterhours.Engine.Timing;
using Afterhours.Engine.Tweening;
using GameResources;
using Haulage.Backpack;

namespace Haulage.DropZones.Scripts;

public partial class Warehouse
{
    public override bool MoveToWarehouse(IDropper dropper, bool removeAfterMove)
    {
        var backpack = dropper.GetBackPackToDrop(this);
        if (backpack is null)
            return false;
        AddItem(backpack, backpack.Items[^1], removeAfterMove);
        return true;
    }

    /// <summary>Flies <paramref name="item"/> from the stack to the next slot; it counts here from this moment. With
    /// <paramref name="removeAfterMove"/> it is taken out again as soon as it lands (delivered and used up).</summary>
    public void AddItem(BackpackController backpack, BackpackItem item, bool removeAfterMove)
    {
        var position = GetNextPosition();
        var rotation = GetDropRotation();
        item.Remove(backpack, position, rotation, disableAtFinish: false, scaleDown: false,
            onFinish: removeAfterMove ? RemoveOnLanding(item) : null);
        InternalItems[item.Type].Add(item);
        ChangeSaved(item.Type, 1);
        RaiseItemAdded(item);
    }

    /// <summary>Hands the newest item of the first type that has any and that the carrier takes, which flies it into a
    /// stack. When the carrier takes none, nothing leaves.</summary>
    public override void MoveFromWarehouse(IPicker consumer)
    {
        foreach (var (type, list) in InternalItems)
        {
            if (list.Count == 0 || !consumer.CanPick(list[^1]))
                continue;
            var item = TakeNewest(type, list);
            item.Transform.SetParent(null);
            consumer.Pick(item);
            RaiseItemRemoved(item);
            ChangeSaved(type, -1);
            return;
        }
    }

    /// <summary>Forgets the item (it has landed and been used, say); the item itself is not touched.</summary>
    public void Remove(BackpackItem item)
    {
        if (!InternalItems.TryGetValue(item.Type, out var list) || !list.Remove(item))
            return;
        RaiseItemRemoved(item);
        ChangeSaved(item.Type, -1);
    }

    /// <summary>Gives up to <paramref name="amount"/> items into <paramref name="backpack"/>, one per step, pausing
    /// <paramref name="rate"/> evaluated at the seconds since the start between them.</summary>
    public RoutineHandle MoveToBackpack(BackpackController backpack, int amount, Curve rate, Action? onComplete = null) =>
        StartRoutine(MoveToBackpackRoutine(backpack, amount, rate, onComplete));

    /// <summary>Jumps a loose item into the next slot; it counts here from this moment.</summary>
    public void AddItemManual(BackpackItem item, float jumpTime, float jumpPower)
    {
        var transform = item.Transform;
        Tween sequence = Tween.Sequence()
            .Append(transform.TweenJump(GetNextPosition(), jumpPower, 1, jumpTime))
            .Join(transform.TweenRotate(GetDropRotation(), jumpTime));
        item.AddMoveTween(sequence, setMoving: true);
        transform.SetParent(_firstCube);
        InternalItems[item.Type].Add(item);
        ChangeSaved(item.Type, 1);
        RaiseItemAdded(item);
    }

    /// <summary>Lays <paramref name="count"/> items fresh from <paramref name="pool"/> into the next slots, each with a
    /// short hop (a seat's pay and rubbish).</summary>
    public void SpawnFromPool(BackpackItemPool pool, int count, float jumpTime)
    {
        for (int i = 0; i < count; i++)
            AddItemManual(pool.GetItem(GetNextPosition(), GetDropRotation()), jumpTime, 0f);
    }

    /// <summary>Takes the newest item of <paramref name="type"/> (the list must not be empty) and returns it, detached
    /// and still, for the caller to place.</summary>
    public BackpackItem TakeItemManual(ResourceType type)
    {
        var item = TakeNewest(type, InternalItems[type]);
        item.Transform.SetParent(null);
        item.KillMovement();
        ChangeSaved(type, -1);
        RaiseItemRemoved(item);
        return item;
    }

    /// <summary>Sends every item back to its pool. The saved counts stay: the warehouse is emptied, not traded.</summary>
    public void Clear()
    {
        foreach (var (_, list) in InternalItems)
        {
            for (int i = 0; i < list.Count; i++)
            {
                // Off the warehouse first: switched off under a switched-off warehouse it would never reach its pool.
                list[i].Transform.SetParent(null);
                list[i].GameObject.SetActive(false);
                RaiseItemRemoved(list[i]);
            }
        }
        foreach (var (_, list) in InternalItems)
            list.Clear();
        ClearUnshown();
    }

    private IEnumerator MoveToBackpackRoutine(BackpackController backpack, int amount, Curve rate, Action? onComplete)
    {
        float start = Time.Now;
        var pause = new WaitSeconds(0f);
        for (int i = 0; i < amount; i++)
        {
            GiveNewest(backpack);
            pause.Seconds = rate.Evaluate(Time.Now - start);
            yield return pause;
        }
        onComplete?.Invoke();
    }

    private void GiveNewest(BackpackController backpack)
    {
        foreach (var (type, list) in InternalItems)
        {
            if (list.Count == 0)
                continue;
            var item = TakeNewest(type, list);
            item.Add(backpack, fromLoad: false);
            ChangeSaved(type, -1);
            return;
        }
    }
}
