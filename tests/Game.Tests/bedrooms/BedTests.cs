using System.Numerics;
using BedRoom;
using GameResources;
using Haulage.DropZones.Scripts;

namespace Afterhours.Game.Tests.Bedrooms;

public sealed class BedTests
{
    private const float Frame = (float)BedroomScene.Frame;

    // A bed with its girl and no guest: the visit is started by hand and its end makes the bed dirty.
    private static void MakeDirty(BedroomScene scene, Bed bed)
    {
        scene.Deliver(bed);
        bed.OnCustomerArrived();
        Assert.True(scene.RunUntil(() => !bed.Clean));
    }

    [Fact]
    public void AGirlWithOneVisitLeftServesOneGuestThenLeavesTheBedDirtyAndClosedToGirls()
    {
        using var scene = BedroomScene.Start(BedroomScene.Settings(durability: 1), spawnEvery: 1f);
        var bed = scene.Beds[0];
        var mess = bed.GetComponentInChildren<BedModel>()!; // Every bedroom has one.
        var girl = scene.Deliver(bed);
        Assert.Equal(1, girl.GetComponent<TestGirl>()!.TimesOnBed);
        Assert.True(bed.ReadyToLetClientIn);
        Assert.Equal(0f, mess.MessWeight);

        // The guest sent to a ready bed goes straight in, taking no queue point.
        Assert.True(scene.RunUntil(() => bed.Customer is not null));
        var guest = scene.Seen[0];
        Assert.Same(guest, bed.Customer);
        Assert.Null(guest.QueuePoint);
        Assert.Equal(0, bed.Queue.BusyPoints);

        float heartsFrom = 0f;
        Assert.True(scene.RunUntil(() => bed._heartsEffect.IsPlaying));
        heartsFrom = BedroomScene.Now;
        Assert.True(scene.RunUntil(() => !bed.Clean));
        Assert.Equal(2f, BedroomScene.Now - heartsFrom, Frame);
        Assert.False(bed._heartsEffect.IsPlaying);

        // Used up at once: the girl is gone, no girl can be brought, the ring shows and the mess is full.
        Assert.False(girl.GameObject.ActiveSelf);
        Assert.False(bed.WithGirl);
        Assert.False(bed._girlWarehouse.GameObject.ActiveSelf);
        Assert.True(bed._view.IsVisible);
        Assert.Equal(BedModel.FullMess, mess.MessWeight);
        Assert.Equal(3, bed._moneyWarehouse.ItemsAmount(ResourceType.Money));
        Assert.Equal(new[] { "Cust_room_1" }, scene.RoomEvents());
        Assert.Equal(1, scene.RoomServicesSaved);

        // A girl carried to the dirty bed's drop spot stays on the carrier.
        var drop = bed._girlWarehouse.GetComponentInChildren<GirlDrop>(includeInactive: true)!; // Built with one.
        var carrier = scene.Player(BedroomScene.Outside(bed));
        scene.Girl().Add(carrier.Stacks[0], fromLoad: true);
        scene.StepFrames(2);
        carrier.Transform.Position = drop.Transform.Position;
        scene.RunFor(2.0);
        Assert.Single(carrier.Stacks[0].Items);
        Assert.Equal(0, bed._girlWarehouse.ItemsAmount());
        Assert.False(bed.ReadyToLetClientIn);
    }

    public static TheoryData<string, (float At, int Who, bool In)[], float> Presence => new()
    {
        // One cleaner alone needs the full cleaning time.
        { "alone", [(0f, 0, true)], 3f },
        // Stepping out loses everything: the 2 s before count for nothing.
        { "steps out", [(0f, 0, true), (2f, 0, false), (2.5f, 0, true)], 5.5f },
        // Two together are no faster than one.
        { "two together", [(0f, 0, true), (0f, 1, true)], 3f },
        // The work is kept while one of them stays.
        { "one of two leaves", [(0f, 0, true), (0f, 1, true), (1f, 1, false)], 3f },
        { "last one leaves", [(0f, 0, true), (0f, 1, true), (1f, 1, false), (2f, 0, false), (2.5f, 1, true)], 5.5f },
    };

    [Theory]
    [MemberData(nameof(Presence))]
    public void ADirtyBedIsCleanedOnlyByUnbrokenPresenceNoFasterForTwo(string name, (float At, int Who, bool In)[] moves, float cleanAt)
    {
        Assert.NotEmpty(name);
        using var scene = BedroomScene.Start(BedroomScene.Settings(durability: 1));
        var bed = scene.Beds[0];
        var mess = bed.GetComponentInChildren<BedModel>()!;
        MakeDirty(scene, bed);
        var players = new[] { scene.Player(BedroomScene.Outside(bed)), scene.Player(BedroomScene.Outside(bed) + Vector3.UnitZ) };
        float cleanedAt = -1f;
        bed.Cleaned += () => cleanedAt = BedroomScene.Now;
        scene.StepFrames(2);

        float start = BedroomScene.Now;
        int next = 0;
        Assert.True(scene.RunUntil(() =>
        {
            while (next < moves.Length && BedroomScene.Now - start >= moves[next].At - Frame / 2f)
            {
                var move = moves[next++];
                players[move.Who].Transform.Position = move.In ? BedroomScene.InsideVolume(bed) : BedroomScene.Outside(bed);
                if (!move.In && bed.UsersInPlace == 0)
                    Assert.Equal(BedModel.FullMess, mess.MessWeight);
            }
            // Halfway through an unbroken stretch the mess is halfway gone.
            if (!bed.Clean && bed.UsersInPlace > 0)
                Assert.Equal((1f - bed.CleaningProgress) * BedModel.FullMess, mess.MessWeight, 0.01f);
            return bed.Clean;
        }, 10.0));

        // Presence is seen at the physics step after a move, so the cleaning ends within a frame of the goal.
        Assert.Equal(cleanAt, cleanedAt - start, 2f * Frame);
        Assert.False(bed._view.IsVisible);
        Assert.Equal(0f, mess.MessWeight);
        Assert.True(bed._girlWarehouse.GameObject.ActiveSelf);
        Assert.False(bed.ReadyToLetClientIn); // Ready again only once a new girl comes.
    }
}
