/*
 * Follows single items through their flights into and out of a stack: when steps are taken, where
 * they end, and what changes at the start and at the finish. Add and Remove start a flight, and
 * stepping the host carries it on. Frames last 1/64 s, so the default 0.25 s flight takes 16
 * steps, and the 40-frame waits leave ample time to land. Some results, such as the holder's value
 * and the stack's list, are checked before another frame runs because they change at the start.
 */
using System.Numerics;
using Afterhours.Engine.Mathematics;
using GameResources;
using static Afterhours.Game.Tests.Carrying.CarryFixture;
using static Afterhours.Game.Tests.Carrying.Backpack.StackGeometryTests;

namespace Afterhours.Game.Tests.Carrying.Backpack;

public sealed class FlightTests
{
    [Fact]
    public void AFlightTakesItsFirstStepAtOnceAndEachFurtherStepAfterTheFrameIsDrawn()
    {
        using var host = Host();
        host.StepFrames(1);
        var stack = Stack(Kind(ResourceType.Bottle), new Vector3(4f, 0f, 0f));
        var item = Item(Resource(ResourceType.Bottle));

        item.Add(stack, fromLoad: false);
        Vector3 afterFirstStep = item.Transform.Position;
        Vector3 atDraw = default;
        // The callback runs when the frame is drawn, so atDraw captures the position between the
        // step made inside Add and the one that follows drawing.
        host.World.Step(Frame, () => atDraw = item.Transform.Position);

        Assert.NotEqual(Vector3.Zero, afterFirstStep);
        Assert.Equal(afterFirstStep, atDraw);
        Assert.NotEqual(atDraw, item.Transform.Position);
        Assert.True(item.Moving);
    }

    [Fact]
    public void AnItemAddedWhileTheCarrierWalksLandsExactlyOnItsPlaceOnTheMovingBasePoint()
    {
        using var host = Host();
        host.StepFrames(1);
        var stack = Stack(Kind(ResourceType.Bottle, moveTime: 0.25f), new Vector3(0f, 1f, 0f));
        stack.GameObject.AddComponent(new Mover { VelocityPerSecond = new Vector3(3f, 0f, 1f) });
        // One landed item occupies index 0, which is why the flying item's place is index 1 below.
        Fill(host, stack, Resource(ResourceType.Bottle), 1);
        var item = Item(Resource(ResourceType.Bottle), new Vector3(-2f, 0f, 0f));

        item.Add(stack, fromLoad: false);
        // 1/64 s frames against a 0.25 s flight: t reaches 1 after the 15th drawing, on the place of that moment.
        host.StepFrames(15);
        AssertClose(stack.GetBackpackPosition(1), item.Transform.Position);
        // After the last step the item is on its place but not yet attached; the next frame
        // parents it to the base point and ends Moving.
        Assert.Null(item.Transform.Parent);
        host.StepFrames(1);

        Assert.False(item.Moving);
        Assert.Same(stack.DownPoint, item.Transform.Parent);
        AssertClose(stack.GetBackpackLocalPosition(1), item.Transform.LocalPosition);
        host.StepFrames(10);
        AssertClose(stack.GetBackpackPosition(1), item.Transform.Position);
    }

    /// <summary>
    /// Adding to a player's stack raises the holder by one unless the item comes from a load, and
    /// removing lowers it by one either way. The loaded case therefore goes from 0 to -1, while the
    /// normal case returns to 0. Other stacks leave the holder alone.
    /// </summary>
    [Theory]
    [InlineData(true, false, 1, 0)]
    [InlineData(true, true, 0, -1)]
    [InlineData(false, false, 0, 0)]
    public void HoldersOfPlayerStacksChangeTheMomentAFlightStarts(bool onPlayer, bool fromLoad, int afterAdd, int afterRemove)
    {
        using var host = Host();
        var holder = new ResourceHolder(ResourceType.Bottle);
        var stack = Stack(Kind(ResourceType.Bottle), new Vector3(3f, 0f, 0f), onPlayer: onPlayer);
        var item = Item(Resource(ResourceType.Bottle, holder: holder));

        item.Add(stack, fromLoad);
        // No frame has run since Add, so the holder must have changed at the start of the flight
        // and not at landing.
        Assert.Equal(afterAdd, holder.value);
        Assert.Null(item.Transform.Parent);
        host.StepFrames(40);
        item.Remove(stack, new Vector3(-3f, 0f, 0f), Quaternion.Identity);

        Assert.Equal(afterRemove, holder.value);
        Assert.True(item.Moving);
        Assert.Empty(stack.Items);
    }

    [Fact]
    public void AFlightOutLandsExactlyOnItsEndThenSwitchesOffIntoThePoolBeforeCallingBack()
    {
        using var host = Host();
        var settings = Resource(ResourceType.Bottle);
        var stack = Stack(Kind(ResourceType.Bottle));
        Fill(host, stack, settings, 1);
        var item = stack.Items[0];
        var end = new Vector3(2f, 0.5f, -1f);
        var rotation = Rotations.Euler(0f, 45f, 0f);
        // These starting values contradict the assertions below, so the test also fails if the
        // callback never runs.
        int idleWhenCalled = -1;
        bool activeWhenCalled = true;
        Vector3 positionWhenCalled = default;

        item.Remove(stack, end, rotation, disableAtFinish: true, onFinish: () =>
        {
            idleWhenCalled = settings.Pool!.CountInactive;
            activeWhenCalled = item.GameObject.ActiveSelf;
            positionWhenCalled = item.Transform.Position;
        });
        host.StepFrames(40);

        Assert.Equal(1, idleWhenCalled);
        Assert.False(activeWhenCalled);
        Assert.Equal(end, positionWhenCalled);
        Assert.True(Rotations.Angle(rotation, item.Transform.Rotation) < 0.01f);
        Assert.False(item.Moving);
        // Comes last because GetItem places the item anew and would overwrite the position and
        // rotation checked above.
        Assert.Same(item, settings.Pool!.GetItem(Vector3.Zero, Quaternion.Identity));
    }

    /// <summary>
    /// On landing, a custom-scale item has taken its target scale of 0.5 while a plain one stays at
    /// 1. On the way out, scaleDown takes the custom one to 0; without it the item grows back from
    /// 0.5 to 1. A plain item ignores scaleDown.
    /// </summary>
    [Theory]
    [InlineData(false, true, 1f)]
    [InlineData(true, true, 0f)]
    [InlineData(true, false, 1f)]
    public void OnlyItemsWithACustomScaleShrinkOnTheirWayOut(bool customScale, bool scaleDown, float endScale)
    {
        using var host = Host();
        var stack = Stack(Kind(ResourceType.Bottle));
        var item = Item(Resource(ResourceType.Bottle, customScale: customScale));
        item._targetScale = new Vector3(0.5f);
        item.Add(stack, fromLoad: false);
        host.StepFrames(40);
        Assert.Equal(new Vector3(customScale ? 0.5f : 1f), item.Child.LocalScale);

        item.Remove(stack, new Vector3(1f, 0f, 0f), Quaternion.Identity, scaleDown: scaleDown);
        host.StepFrames(40);

        Assert.Equal(new Vector3(endScale), item.Child.LocalScale);
    }

    [Fact]
    public void KillingTheMovementLeavesTheItemWhereItIsInItsNewStack()
    {
        using var host = Host();
        host.StepFrames(1);
        var stack = Stack(Kind(ResourceType.Bottle), new Vector3(5f, 0f, 0f));
        var item = Item(Resource(ResourceType.Bottle));
        item.Add(stack, fromLoad: false);
        // Five frames is well short of the 16 steps, so the kill comes in mid-flight.
        host.StepFrames(5);

        item.KillMovement();
        Vector3 stopped = item.Transform.Position;
        host.StepFrames(30);

        Assert.Equal(stopped, item.Transform.Position);
        Assert.False(item.Moving);
        // Killing stops only the motion; the item keeps its entry in the stack's list and is not
        // handed back.
        Assert.Contains(item, stack.Items);
    }
}
