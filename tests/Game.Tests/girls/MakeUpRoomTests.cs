using System.Numerics;
using Afterhours.Engine.Timing;
using Afterhours.Game.Tests.Carrying;
using GameResources;
using Girls;
using Haulage.Backpack;

namespace Afterhours.Game.Tests.Girls;

public sealed class MakeUpRoomTests
{
    [Fact]
    public void AFullRoomClosesItsZoneAndKeepsNewGirlsUnpickableUntilASeatedGirlIsTakenAndAMadeUpGirlIsNeverTakenIn()
    {
        using var scene = new GirlScene(seats: 2);
        int taken = 0;
        scene.MakeUpRoom.PlaceTaken += () => taken++;
        var first = scene.MakeUpOne();
        Assert.True(scene.MakeUpRoom.DropPlace.IsOpen);
        var second = scene.MakeUpOne();
        Assert.Same(scene.MakeUpRoom._places[1], second.GirlPlace);
        Assert.False(scene.MakeUpRoom.DropPlace.IsOpen);

        // The girl who walked in meanwhile ends her entrance while both seats are taken: she stays unpickable.
        scene.Seconds(2.0);
        var waiting = scene.Waiting;
        Assert.True(waiting.WaitingForPickUp);
        Assert.False(waiting.Pickable._trigger.Enabled);

        // Taking the first seated girl frees her seat, reopens the zone and lets the waiting girl be picked up.
        scene.PutPlayer(scene.MakeUpRoom._places[0].GirlPoint.Position + new Vector3(0.7f, 0f, 0f));
        Assert.True(scene.RunUntil(() => scene.GirlStack.Items.Contains(first.Pickable.Item), 3.0));
        Assert.True(scene.MakeUpRoom._places[0].Free);
        Assert.Null(first.GirlPlace);
        Assert.True(scene.MakeUpRoom.DropPlace.IsOpen);
        Assert.True(waiting.Pickable._trigger.Enabled);
        Assert.False(scene.MakeUpRoom._places[0].GetComponent<MakeUpPlaceView>()!.ReadyMarkShown);

        // Carried back into the drop zone, the made-up girl stays on the stack and takes no seat.
        scene.PutPlayer(GirlScene.DropZoneAt);
        scene.Seconds(2.0);
        Assert.Contains(first.Pickable.Item, scene.GirlStack.Items);
        Assert.Null(first.GirlPlace);
        Assert.True(scene.MakeUpRoom._places[0].Free);
        Assert.Equal(2, taken);
    }

    [Fact]
    public void DroppersAreServedInTheOrderTheyCameInOnePerCooldownAndAGirlWithNoSeatLeftStaysOnTheStack()
    {
        using var scene = new GirlScene(seats: 2);
        var first = Carrier(scene, GirlScene.DropZoneAt + new Vector3(3f, 0f, 0f), girls: 1);
        var second = Carrier(scene, GirlScene.DropZoneAt + new Vector3(3f, 0f, 2f), girls: 2);

        var drops = new List<float>();
        scene.MakeUpRoom.DropPlace.Warehouse.OnItemAdded += _ => drops.Add(Time.Now);

        // The first in is served at once; the second, who came in a frame later, only after the 0.5 s cooldown.
        first.Transform.Position = GirlScene.DropZoneAt + new Vector3(0.5f, 0f, 0f);
        scene.Step(2);
        second.Transform.Position = GirlScene.DropZoneAt + new Vector3(-0.5f, 0f, 0f);
        Assert.True(scene.RunUntil(() => first.Stacks[0].Items.Count == 0, 1.0));
        Assert.Equal(2, second.Stacks[0].Items.Count);
        Assert.True(scene.RunUntil(() => second.Stacks[0].Items.Count < 2, 1.0));
        Assert.Equal(2, drops.Count);
        Assert.InRange(drops[1] - drops[0], 0.5f, 0.5f + (float)GirlScene.Frame);

        // Both seats are taken now: the zone closes and the second carrier's other girl stays with it.
        Assert.False(scene.MakeUpRoom.DropPlace.IsOpen);
        scene.Seconds(2.0);
        var left = Assert.Single(second.Stacks[0].Items);
        Assert.Null(left.GetComponent<Girl>()!.GirlPlace);
    }

    // A carrier outside the zone holding raw girls taken from the spawn room as a pick-up would take them.
    [Fact]
    public void AWaitingGirlIsPickableOnlyOnceTheMakeUpRoomIsInPlay()
    {
        using var scene = new GirlScene(seats: 2);
        var room = scene.MakeUpRoom.GameObject;
        room.SetActive(false);
        scene.Seconds(2.0);
        var girl = scene.Waiting;
        Assert.False(scene.MakeUpRoom.HasFreePlaces);
        Assert.False(girl.Pickable._trigger.Enabled);

        // Bought: she can be picked up at once; closed again, not any more.
        room.SetActive(true);
        Assert.True(girl.Pickable._trigger.Enabled);
        room.SetActive(false);
        Assert.False(girl.Pickable._trigger.Enabled);
    }

    private static TestCarrier Carrier(GirlScene scene, Vector3 at, int girls)
    {
        var carrier = CarryFixture.Carrier(at, CarryFixture.Kind(ResourceType.Girl, BackpackType.Girl));
        for (int i = 0; i < girls; i++)
        {
            Assert.True(scene.RunUntil(() => scene.SpawnRoom._places[0].Girl is { } g && g.Pickable._trigger.Enabled, 5.0));
            var girl = scene.Waiting;
            girl.Pickable.Item.Add(carrier.Stacks[0], fromLoad: true);
            girl.Pickable.OnPicked(new StandingCarrier());
        }
        scene.Step();
        return carrier;
    }

    /// <summary>A carrier that never runs.</summary>
    private sealed class StandingCarrier : IPlayerAnimator
    {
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
    }
}
