using BedRoom;

namespace Afterhours.Game.Tests.Bedrooms;

public sealed class RoomCustomerTests
{
    private const float Frame = (float)BedroomScene.Frame;

    [Fact]
    public void GuestsQueueUpTheHeadGoesInTheRestMoveUpAndTheNextIsCalledExactlyWhenTheRestEnds()
    {
        using var scene = BedroomScene.Start(BedroomScene.Settings(durability: 3), spawnEvery: 1f);
        var bed = scene.Beds[0];

        // No girl yet: two guests fill the queue and nobody else comes while it is full.
        scene.RunFor(6.0);
        Assert.Equal(2, scene.Seen.Count);
        Assert.Equal(0, bed.Queue.PlaceIndex(scene.Seen[0].QueuePoint!));
        Assert.Equal(1, bed.Queue.PlaceIndex(scene.Seen[1].QueuePoint!));
        Assert.Equal(2, bed.Queue.BusyPoints);

        // The girl calls the head in at once; the second steps up to the head point and a third follows behind.
        var ended = new List<float>();
        bed.ServiceEnded += () => ended.Add(BedroomScene.Now);
        scene.Deliver(bed);
        Assert.Same(scene.Seen[0], bed.Customer);
        Assert.Equal(0, bed.Queue.PlaceIndex(scene.Seen[1].QueuePoint!));
        scene.StepFrames(2);
        Assert.Equal(3, scene.Seen.Count);
        Assert.Equal(1, bed.Queue.PlaceIndex(scene.Seen[2].QueuePoint!));

        // After a visit with services left the bed rests, and calls the next guest the moment the rest is over.
        var calledAt = new List<float>();
        RoomCustomer? last = bed.Customer;
        Assert.True(scene.RunUntil(() =>
        {
            if (bed.Customer is not null && bed.Customer != last)
                calledAt.Add(BedroomScene.Now);
            last = bed.Customer;
            return !bed.Clean;
        }, 60.0));
        Assert.Equal(3, ended.Count);
        Assert.Equal(2, calledAt.Count);
        for (int i = 0; i < 2; i++)
            Assert.Equal(5f, calledAt[i] - ended[i], Frame);
        Assert.Equal(new[] { "Cust_room_1", "Cust_room_2", "Cust_room_3" }, scene.RoomEvents());
        Assert.Equal(3, scene.RoomServicesSaved);
        Assert.Equal(9, bed._moneyWarehouse.ItemsAmount(GameResources.ResourceType.Money));
    }

    [Fact]
    public void NoGuestComesWhileNoOpenBedHasRoomAndOneComesTheMomentAPointFrees()
    {
        using var scene = BedroomScene.Start(BedroomScene.Settings(), beds: 2, spawnEvery: 2f);
        var (first, second) = (scene.Beds[0], scene.Beds[1]);
        second.GameObject.SetActive(false);

        // The open bed's two points fill up; the closed bed takes nobody.
        scene.RunFor(10.0);
        Assert.Equal(2, scene.Seen.Count);
        Assert.All(scene.Seen, guest => Assert.Same(first, guest.Bed));

        // The interval has long passed, so opening the second bed lets a guest in on the next frame.
        second.GameObject.SetActive(true);
        scene.StepFrames(1);
        Assert.Equal(3, scene.Seen.Count);
        Assert.Same(second, scene.Seen[2].Bed);
    }

    [Fact]
    public void AGuestWhoHasLeftIsSentAgainFromThePool()
    {
        using var scene = BedroomScene.Start(BedroomScene.Settings(durability: 20, cooldown: 0), spawnEvery: 1f);
        var bed = scene.Beds[0];
        scene.Deliver(bed);
        Assert.True(scene.RunUntil(() => scene.Seen.Count > 0));
        var firstGuest = scene.Seen[0];

        Assert.True(scene.RunUntil(() => !firstGuest.GameObject.ActiveSelf, 30.0));
        int made = scene.Spawner!.CreatedCount;
        Assert.True(scene.RunUntil(() => firstGuest.GameObject.ActiveSelf, 30.0));
        Assert.Equal(made, scene.Spawner.CreatedCount);
        Assert.Same(bed, firstGuest.Bed);
    }
}
