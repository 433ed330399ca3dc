/*
 * Checks where a stack places its items and how it counts free room. The tests build a host, a
 * stack and items through CarryFixture, add the items and then read positions back by index from
 * the stack. Local and world positions are checked apart, because the stack's base point may be
 * turned. AssertClose at the bottom is shared with the grid tests, so a change to its tolerance
 * affects both classes.
 */
using System.Numerics;
using Afterhours.Engine.Mathematics;
using GameResources;
using Haulage.Backpack;
using static Afterhours.Game.Tests.Carrying.CarryFixture;

namespace Afterhours.Game.Tests.Carrying.Backpack;

public sealed class StackGeometryTests
{
    /// <summary>
    /// The base point is turned so that mixing up local and world axes fails a check. The last row
    /// passes 0 as the axis and expects the same result as Y.
    /// </summary>
    public static TheoryData<StackAxis, Vector3, Vector3> Axes => new()
    {
        // axis, its local direction, its world direction under a base point turned a quarter to the right
        { StackAxis.Y, Vector3.UnitY, Vector3.UnitY },
        { StackAxis.X, Vector3.UnitX, -Vector3.UnitZ },
        { StackAxis.Z, Vector3.UnitZ, Vector3.UnitX },
        { (StackAxis)0, Vector3.UnitY, Vector3.UnitY },
    };

    [Theory]
    [MemberData(nameof(Axes))]
    public void ItemsOfHeightsPointTwoPointFourPointTwoStackAtZeroPointThreeAndPointSix(StackAxis axis, Vector3 local, Vector3 world)
    {
        using var host = Host();
        var basePosition = new Vector3(1f, 0f, 2f);
        var stack = Stack(Kind(ResourceType.Bottle, axis: axis), basePosition);
        stack.DownPoint.Rotation = Rotations.Euler(0f, 90f, 0f);
        float[] heights = { 0.2f, 0.4f, 0.2f };
        var items = new List<BackpackItem>();
        foreach (float height in heights)
        {
            var item = Item(Resource(ResourceType.Bottle, size: new Vector3(0.3f, height, 0.3f)));
            item.Add(stack, fromLoad: false);
            items.Add(item);
        }

        host.StepFrames(30);

        // Neighbours touch: a step is half the lower height plus half the upper one, 0.1 + 0.2 =
        // 0.3, then 0.2 + 0.1 more gives 0.6. The first item stays at 0, without half its own
        // height.
        float[] expected = { 0f, 0.3f, 0.6f };
        for (int i = 0; i < 3; i++)
        {
            // Half the item depth, 0.3 / 2 = 0.15, shifts items along local Z, which the quarter
            // turn makes world X.
            Vector3 place = local * expected[i] + Vector3.UnitZ * 0.15f;
            AssertClose(place, stack.GetBackpackLocalPosition(i));
            AssertClose(basePosition + world * expected[i] + Vector3.UnitX * 0.15f, stack.GetBackpackPosition(i));
            Assert.Same(stack.DownPoint, items[i].Transform.Parent);
            AssertClose(place, items[i].Transform.LocalPosition);
            Assert.Equal(Quaternion.Identity, items[i].Transform.LocalRotation);
        }
    }

    [Fact]
    public void TheTargetScaleSetsTheStackingHeightAndDepth()
    {
        using var host = Host();
        var stack = Stack(Kind(ResourceType.Bottle));
        var settings = Resource(ResourceType.Bottle, size: new Vector3(0.3f, 0.2f, 0.4f));
        var first = Item(settings);
        var second = Item(settings);
        first._targetScale = second._targetScale = new Vector3(1f, 2f, 0.5f);
        first.Add(stack, fromLoad: false);
        second.Add(stack, fromLoad: false);

        // The scaled height is 0.2 * 2 = 0.4, and two halves of it give 0.4; the scaled depth is
        // 0.4 * 0.5 = 0.2, and half of it gives 0.1.
        AssertClose(new Vector3(0f, 0.4f, 0.1f), stack.GetBackpackLocalPosition(1));
    }

    [Fact]
    public void AFullStackStaysFullWhenItsCapacityIsLoweredAndKeepsEveryItem()
    {
        using var host = Host();
        var stack = Stack(Kind(ResourceType.Bottle), capacity: 4);
        Fill(host, stack, Resource(ResourceType.Bottle), 4);
        Assert.False(stack.CanAdd());

        stack.SetCapacity(2);

        Assert.Equal(4, stack.Items.Count);
        Assert.False(stack.CanAdd());
        Assert.True(stack.CanTake());
        // Room is capacity minus count, 2 - 4 = -2, so callers must expect a negative amount.
        Assert.Equal(-2, stack.CanAddAmount);
    }

    /// <summary>
    /// The tolerance bounds the straight-line distance, not the single components. A NaN coordinate
    /// fails too, because NaN &lt;= tolerance is false.
    /// </summary>
    internal static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
