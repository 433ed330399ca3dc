/*
 * Checks two random draws over beds by repeating each one 4000 times and counting the picks: the
 * manager's choice of a bed for a guest, and the room cleaner's choice of a dirty bed. The guest
 * draw is called directly on the manager, while the cleaner's state is built by hand and reports
 * its pick through a recording state machine. Both tests need the picked set to be exactly the
 * qualifying beds before they look at how even the split is.
 */
using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Navigation;
using BedRoom;
using Drinkers;
using StateMachine;
using Utilities;
using Workers.RoomWorker;

namespace Afterhours.Game.Tests.Bedrooms;

/// <summary>Which beds qualify for a guest and for a room cleaner, and an even draw among them.</summary>
public sealed class BedChoiceTests
{
    private const int Draws = 4000;

    private sealed class RecordingMachine : IStateMachine
    {
        public Dictionary<Bed, int> Chosen { get; } = new();

        /// <summary>
        /// The waiting state should only move on with a bed as payload, so a change without one
        /// fails the test.
        /// </summary>
        public void Enter<TState>() where TState : class, IState => throw new InvalidOperationException($"entered {typeof(TState).Name}");

        public void Enter<TState, TPayload>(TPayload payload) where TState : class, IPayloadState<TPayload>
        {
            // An unconstrained TPayload can't be cast to Bed directly, hence the step through
            // object.
            var bed = (Bed)(object)payload!;
            Chosen[bed] = Chosen.GetValueOrDefault(bed) + 1;
        }
    }

    private sealed class Runner : Component, ICoroutineRunner
    {
    }

    [Fact]
    public void GuestsAreSentEvenlyToOpenBedsWithRoomInTheirQueue()
    {
        using var scene = BedroomScene.Start(BedroomScene.Settings(), beds: 4);
        var (open, alsoOpen, closed, full) = (scene.Beds[0], scene.Beds[1], scene.Beds[2], scene.Beds[3]);
        closed.GameObject.SetActive(false);
        // Taking points until none is free leaves this bed active but with a full queue, the
        // second reason for a bed to be passed over.
        while (full.Queue.HasFreePoint())
            full.Queue.GetFreePoint().Attach();
        Assert.True(scene.Manager.HasFreeQueuePlace);

        var chosen = new Dictionary<Bed, int>();
        for (int i = 0; i < Draws; i++)
        {
            var bed = scene.Manager.RandomBedWithFreeQueuePlace();
            chosen[bed] = chosen.GetValueOrDefault(bed) + 1;
        }

        Assert.Equal(new[] { open, alsoOpen }.ToHashSet(), chosen.Keys.ToHashSet());
        // Half each, within about four standard deviations of a fair draw.
        Assert.InRange(chosen[open], Draws / 2 - 130, Draws / 2 + 130);

        // What is left is the inactive bed and the full one, and neither may count as a free
        // place.
        open.GameObject.SetActive(false);
        alsoOpen.GameObject.SetActive(false);
        Assert.False(scene.Manager.HasFreeQueuePlace);
    }

    [Fact]
    public void TheRoomCleanerPicksEvenlyAmongDirtyBedsAndWaitsWhileNoneIs()
    {
        using var scene = BedroomScene.Start(BedroomScene.Settings(durability: 1), beds: 3);
        var machine = new RecordingMachine();
        var state = new WaitForDirtyBedState(machine, new CustomerAnimator(), scene.Beds.ToArray(),
            new CustomerMovement(new Runner(), new NavAgent()), Vector3.Zero);
        state.Update();
        Assert.Empty(machine.Chosen);

        // The middle bed stays clean, so it must be missing from the picks. With a durability of 1
        // a single visit is enough to make a bed dirty.
        foreach (var bed in new[] { scene.Beds[0], scene.Beds[2] })
        {
            scene.Deliver(bed);
            bed.OnCustomerArrived();
        }
        Assert.True(scene.RunUntil(() => !scene.Beds[0].Clean && !scene.Beds[2].Clean));
        // The recording machine never switches state, so each Update finds the same dirty beds and
        // draws again.
        for (int i = 0; i < Draws; i++)
            state.Update();

        Assert.Equal(new[] { scene.Beds[0], scene.Beds[2] }.ToHashSet(), machine.Chosen.Keys.ToHashSet());
        // A fair draw of 4000 has a standard deviation of about 31.6, so 1870 to 2130 allows
        // roughly 4.1 of them on each side.
        Assert.InRange(machine.Chosen[scene.Beds[0]], Draws / 2 - 130, Draws / 2 + 130);
    }
}
