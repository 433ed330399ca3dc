/*
 * Tests the cellar's throwing zone and its hatch lid in a small scene with two players and an
 * unrelated body, all starting far from the hatch. Open builds the scene, and the tests move
 * bodies by warping their nav agents, then run simulated time so that triggers, throws and the lid
 * can respond. Results are read from backpack contents, throw times, the hatch's user count and
 * the lid's rotation. Each test that calls Open has to dispose the returned scene itself.
 */
using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Mathematics;
using Afterhours.Engine.Navigation;
using Afterhours.Engine.Physics;
using Afterhours.Engine.Timing;
using Afterhours.Game.Content;
using GameResources;
using Haulage.Backpack;
using Player;
using Workers.CleanerWorker;

namespace Afterhours.Game.Tests.Workers;

public sealed class CellarTests
{
    private static readonly Vector3 HatchCentre = new(8f, 0f, 0f);
    private static readonly Vector3 Away = new(-8f, 0f, 0f);

    // Inside the hatch's wide volume but outside the cellar's throwing zone.
    private static readonly Vector3 NearHatch = HatchCentre + new Vector3(0f, 0f, 2f);

    /// <summary>
    /// The fields start as null and are filled by the build callback inside Open, so they are
    /// usable only after the scene has started.
    /// </summary>
    private sealed class Club
    {
        public Cellar Cellar = null!;
        public Hatch Hatch = null!;
        public PlayerRoot Player = null!;
        public PlayerRoot SecondPlayer = null!;
        public GameObject Stranger = null!;
    }

    private static (WorkerScene Scene, Club Club) Open()
    {
        var club = new Club();
        var scene = WorkerScene.Start((b, s) =>
        {
            club.Cellar = b.Place(WorkerPrefabs.CellarHatch(s.Carrying, s.Workers), HatchCentre, Quaternion.Identity);
            club.Hatch = club.Cellar.GameObject.GetComponentInChildren<Hatch>()!; // The hatch prefab always has one.
            var settings = PlayerTuning.ForLevel(1);
            club.Player = b.Place(PlayerPrefab.Create(settings, s.Carrying), Away, Quaternion.Identity);
            club.SecondPlayer = b.Place(PlayerPrefab.Create(settings, s.Carrying), Away + new Vector3(0f, 0f, 3f), Quaternion.Identity);
            // A body that is neither the player nor a cleaner, a guest walking by, say.
            club.Stranger = b.Create("Guest");
            club.Stranger.Transform.Position = Away + new Vector3(0f, 0f, -3f);
            club.Stranger.AddComponent(new NavAgent());
            club.Stranger.AddComponent(new RigidBody { IsKinematic = true, UseGravity = false });
            club.Stranger.AddComponent(new TriggerVolume { Shape = VolumeShape.Capsule, Radius = 0.3f, Height = 1.8f });
        });
        return (scene, club);
    }

    /// <summary>
    /// Warp reports whether the agent was placed; asserting it stops a test from going on with a
    /// body that never moved.
    /// </summary>
    private static void Teleport(Component body, Vector3 position) => Assert.True(body.GetComponent<NavAgent>()!.Warp(position));

    private static BackpackController RubbishStack(PlayerRoot player) => player.Hands.Backpacks[2];

    /// <summary>
    /// The returned list is live: it starts empty and grows as items leave the stacks, so it has to
    /// be requested before the throwing starts.
    /// </summary>
    private static List<float> TimesOfThrows(params BackpackController[] stacks)
    {
        var times = new List<float>();
        foreach (var stack in stacks)
            stack.OnItemRemoved += (_, _) => times.Add(Time.Now);
        return times;
    }

    /// <summary>
    /// A quaternion and its negative describe the same rotation, so the absolute dot product is
    /// compared. Above 0.9999 means within about 1.6 degrees of the target angle.
    /// </summary>
    private static bool IsOpen(Hatch hatch) =>
        MathF.Abs(Quaternion.Dot(Rotations.Euler(-110f, 0f, 0f), hatch._rotationPoint.LocalRotation)) > 0.9999f;

    private static bool IsClosed(Hatch hatch) =>
        MathF.Abs(Quaternion.Dot(Quaternion.Identity, hatch._rotationPoint.LocalRotation)) > 0.9999f;

    [Fact]
    public void PlayerWalkingInWithRubbishThrowsItAllDownTheHole()
    {
        var (scene, club) = Open();
        using var _ = scene;
        var stack = RubbishStack(club.Player);
        var bags = scene.Load(stack, ResourceType.Rubbish, 3);
        scene.RunFor(1.0);

        Teleport(club.Player, HatchCentre);
        scene.RunFor(2.0);

        Assert.Empty(stack.Items);
        Assert.All(bags, bag => Assert.False(bag.GameObject.ActiveSelf));
    }

    [Fact]
    public void PlayerWhoArrivedEmptyHandedThrowsNothingUntilComingBack()
    {
        var (scene, club) = Open();
        using var _ = scene;
        var stack = RubbishStack(club.Player);
        Teleport(club.Player, HatchCentre);
        scene.RunFor(1.0);

        // The rubbish arrives while the player is already standing in the zone. Both bags must
        // still be there two seconds later, because what counts is the load at the moment of
        // walking in.
        scene.Load(stack, ResourceType.Rubbish, 2);
        scene.RunFor(2.0);
        Assert.Equal(2, stack.Items.Count);

        Teleport(club.Player, Away);
        // These frames let the physics notice that the player left. Warping out and back with no
        // step between would look like never having left, and no new entry would occur.
        scene.StepFrames(2);
        Teleport(club.Player, HatchCentre);
        scene.RunFor(2.0);
        Assert.Empty(stack.Items);
    }

    [Fact]
    public void ThrowingSpeedsUpTheLongerThePlayerStays()
    {
        var (scene, club) = Open();
        using var _ = scene;
        var hands = club.Player.Hands;
        // Two stacks of four give eight throws and so seven pauses, enough to see the pace change
        // over a single stay.
        scene.Load(hands.Backpacks[2], ResourceType.Rubbish, 4);
        scene.Load(hands.Backpacks[3], ResourceType.Rubbish, 4);
        var throws = TimesOfThrows(hands.Backpacks[2], hands.Backpacks[3]);
        scene.RunFor(1.0);

        Teleport(club.Player, HatchCentre);
        Assert.True(scene.RunUntil(() => throws.Count == 8, 5.0));

        // Pauses follow the staying-time curve: a little under 0.3 s at first, then never longer, and shorter by the end.
        var pauses = new List<float>();
        for (int i = 1; i < throws.Count; i++)
            pauses.Add(throws[i] - throws[i - 1]);
        // Throws happen on whole frames, so a pause may overshoot the curve by up to one frame;
        // the upper bound allows for that.
        Assert.InRange(pauses[0], 0.25f, 0.3f + WorkerScene.FrameSeconds);
        for (int i = 1; i < pauses.Count; i++)
            Assert.True(pauses[i] <= pauses[i - 1] + 1e-4f, $"pause {i} grew: {pauses[i]} after {pauses[i - 1]}");
        Assert.True(pauses[^1] < pauses[0] - 0.05f);
    }

    [Fact]
    public void HatchOpensForTheFirstUserAndClosesAfterTheLast()
    {
        var (scene, club) = Open();
        using var _ = scene;
        Assert.True(IsClosed(club.Hatch));

        // The stranger has a nav agent, a body and a trigger volume like a user would, so a count
        // of zero shows that the hatch tells users from other bodies.
        Teleport(club.Stranger.GetComponent<NavAgent>()!, NearHatch);
        scene.RunFor(1.0);
        Assert.Equal(0, club.Hatch.UsersInRange);
        Assert.True(IsClosed(club.Hatch));

        Teleport(club.Player, NearHatch);
        // Half a second for the lid to swing, plus one frame for the entry to be noticed.
        scene.RunFor(0.5 + WorkerScene.Frame);
        Assert.Equal(1, club.Hatch.UsersInRange);
        Assert.True(IsOpen(club.Hatch));

        // The second player arrives before the first leaves, so the count goes 1, 2, 1 and never
        // touches zero; otherwise the lid would be right to start closing.
        Teleport(club.SecondPlayer, NearHatch + new Vector3(1f, 0f, 0f));
        scene.StepFrames(2);
        Teleport(club.Player, Away);
        scene.RunFor(1.0);
        Assert.Equal(1, club.Hatch.UsersInRange);
        Assert.True(IsOpen(club.Hatch));

        Teleport(club.SecondPlayer, Away);
        scene.StepFrames(2);
        Assert.Equal(0, club.Hatch.UsersInRange);
        // Two frames after the last user left, the lid has started to move or is still up, but is
        // not shut yet: it swings down over time and does not snap closed.
        Assert.False(IsClosed(club.Hatch));
        scene.RunFor(0.5);
        Assert.True(IsClosed(club.Hatch));
    }
}
