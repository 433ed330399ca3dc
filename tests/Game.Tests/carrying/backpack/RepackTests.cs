/*
 * Checks how a stack closes the gap when an item leaves it, and how Moving and KillMovement treat
 * tweens. The repacking tests start from three landed items of unequal height, remove one and step
 * the host while the ones above slide down. Such a slide does not set Moving, whereas a flight, or
 * an outside tween added with setMoving, does. A move time of 0.25 s equals 16 frames, so 8 frames
 * is the halfway point.
 */
using System.Numerics;
using Afterhours.Engine.Tweening;
using GameResources;
using Haulage.Backpack;
using static Afterhours.Game.Tests.Carrying.CarryFixture;
using static Afterhours.Game.Tests.Carrying.Backpack.StackGeometryTests;

namespace Afterhours.Game.Tests.Carrying.Backpack;

public sealed class RepackTests
{
    /// <summary>
    /// Items are listed from bottom to top with heights 0.2, 0.4 and 0.2, so a place computed from
    /// the wrong neighbour's height gives a different result. The 30 frames outlast the 16-frame
    /// flights, so all three are at rest on return.
    /// </summary>
    private static (BackpackController Stack, List<BackpackItem> Items) StackOfThree(Afterhours.Engine.Hosting.HeadlessHost host)
    {
        var stack = Stack(Kind(ResourceType.Bottle, moveTime: 0.25f));
        var items = new List<BackpackItem>();
        foreach (float height in new[] { 0.2f, 0.4f, 0.2f })
        {
            var item = Item(Resource(ResourceType.Bottle, size: new Vector3(0.3f, height, 0.3f)));
            item.Add(stack, fromLoad: false);
            items.Add(item);
        }
        host.StepFrames(30);
        return (stack, items);
    }

    [Fact]
    public void TakingTheTopItemLeavesTheRestingItemsBelowWhereTheyAre()
    {
        using var host = Host();
        var (stack, items) = StackOfThree(host);
        Vector3 first = items[0].Transform.LocalPosition;
        Vector3 second = items[1].Transform.LocalPosition;

        items[2].Remove(stack, new Vector3(3f, 0f, 0f), Quaternion.Identity);
        host.StepFrames(30);

        Assert.Equal(first, items[0].Transform.LocalPosition);
        Assert.Equal(second, items[1].Transform.LocalPosition);
    }

    [Fact]
    public void TakingTheBottomItemSlidesTheOthersDownOverTheMoveTimeWithoutCountingAsMoving()
    {
        using var host = Host();
        var (stack, items) = StackOfThree(host);

        items[0].Remove(stack);
        host.StepFrames(8);
        float halfway = items[1].Transform.LocalPosition.Y;
        bool movingHalfway = items[1].Moving;
        host.StepFrames(8);

        // Strictly between the ends of the slide: the item has left its old place but has not yet
        // reached height 0.
        Assert.InRange(halfway, 0.01f, 0.29f);
        Assert.False(movingHalfway);
        // Re-packed items sit back by half their depth, where landing puts them half their depth forward.
        AssertClose(new Vector3(0f, 0f, -0.15f), items[1].Transform.LocalPosition);
        // The height 0.3 equals half of 0.4 plus half of 0.2, the distance between the centres of
        // the two remaining items.
        AssertClose(new Vector3(0f, 0.3f, -0.15f), items[2].Transform.LocalPosition);
    }

    [Fact]
    public void AnItemStillFlyingInWhenTheStackClosesAGapLandsOnItsNewPlace()
    {
        using var host = Host();
        var (stack, items) = StackOfThree(host);
        var late = Item(Resource(ResourceType.Bottle), new Vector3(-3f, 0f, 0f));
        late.Add(stack, fromLoad: false);
        // Four of 16 frames in, the late item is still flying towards index 3. Removing the bottom
        // item makes it index 2, so its target changes on the way.
        host.StepFrames(4);

        items[0].Remove(stack);
        host.StepFrames(30);

        Assert.Same(late, stack.Items[2]);
        Assert.Same(stack.DownPoint, late.Transform.Parent);
        AssertClose(stack.GetBackpackLocalPosition(2), late.Transform.LocalPosition);
    }

    [Fact]
    public void AnExternalTweenCountsAsMovingUntilItCompletesAndIsKilledWithTheMovement()
    {
        using var host = Host();
        var item = Item(Resource(ResourceType.Bottle));
        item.AddMoveTween(item.Transform.TweenMove(new Vector3(1f, 0f, 0f), 0.25f), setMoving: true);
        host.StepFrames(8);
        Assert.True(item.Moving);
        // The second 8 frames complete the 0.25 s tween exactly, which must clear Moving without
        // any call to the item.
        host.StepFrames(8);
        Assert.False(item.Moving);
        Assert.Equal(new Vector3(1f, 0f, 0f), item.Transform.Position);

        item.AddMoveTween(item.Transform.TweenMove(new Vector3(2f, 0f, 0f), 0.25f), setMoving: true);
        host.StepFrames(8);
        item.KillMovement();
        Vector3 stopped = item.Transform.Position;
        host.StepFrames(16);

        Assert.Equal(stopped, item.Transform.Position);
        // The second tween runs from 1 to 2, so a value strictly between shows that the kill
        // neither finished it nor put the item back.
        Assert.InRange(stopped.X, 1.01f, 1.99f);
        Assert.False(item.Moving);
    }
}
