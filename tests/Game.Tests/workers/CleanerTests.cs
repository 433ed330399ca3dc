/*
 * Runs a complete cleaner in a scene with a cellar hatch and rubbish spots, and watches its round
 * from post to spot to cellar and back. Open builds the scene, fills the spots and then hooks the
 * cleaner's backpack, so each bag gained or lost becomes "take" or "throw" in a journal. Tests run
 * simulated time until the cleaner is idle again and compare the journal with the expected order
 * of work. The returned scene belongs to the test, which disposes it.
 */
using System.Numerics;
using Afterhours.Engine.Timing;
using Afterhours.Game.Content;
using GameResources;
using Haulage.Backpack;
using Haulage.DropZones.Scripts;
using Workers.CleanerWorker;

namespace Afterhours.Game.Tests.Workers;

public sealed class CleanerTests
{
    private static readonly Vector3 Post = new(-8f, 0f, 0f);
    private static readonly Vector3 HatchCentre = new(8f, 0f, 0f);
    private static readonly Vector3 CellarPoint = new(6.5f, 0f, 0f);

    private sealed class Club
    {
        public Cleaner Cleaner = null!;
        public Cellar Cellar = null!;
        public Hatch Hatch = null!;
        public Warehouse[] Rubbish = [];
        public readonly List<string> Journal = new();
        public readonly List<float> TakeTimes = new();
    }

    // A cleaner at its post, the cellar hatch to the east and rubbish spots at the given places.
    private static (WorkerScene Scene, Club Club) Open(int capacity, params (Vector3 Slot, int Bags)[] spots)
    {
        var club = new Club();
        var scene = WorkerScene.Start((b, s) =>
        {
            // The cellar is placed before the cleaner because the cleaner's prefab takes it as an
            // argument.
            club.Cellar = b.Place(WorkerPrefabs.CellarHatch(s.Carrying, s.Workers), HatchCentre, Quaternion.Identity);
            club.Hatch = club.Cellar.GameObject.GetComponentInChildren<Hatch>()!; // The hatch prefab always has one.
            club.Rubbish = new Warehouse[spots.Length];
            for (int i = 0; i < spots.Length; i++)
                club.Rubbish[i] = s.Warehouse("Spot" + i, spots[i].Slot, 99, ResourceType.Rubbish);
            var settings = WorkerScene.Settings(capacity: capacity);
            club.Cleaner = b.Place(WorkerPrefabs.Cleaner(settings, s.Carrying, club.Cellar, s.Point("CellarPoint", CellarPoint),
                club.Rubbish), Post, Quaternion.Identity);
        });
        // The spots are filled once the scene has started. This goes into the warehouses and not
        // the backpack, so it leaves no trace in the journal.
        for (int i = 0; i < spots.Length; i++)
            scene.Fill(club.Rubbish[i], ResourceType.Rubbish, spots[i].Bags);
        var stack = club.Cleaner._backpack;
        stack.OnItemAdded += (_, _) =>
        {
            club.Journal.Add("take");
            club.TakeTimes.Add(Time.Now);
        };
        stack.OnItemRemoved += (_, _) => club.Journal.Add("throw");
        return (scene, club);
    }

    /// <summary>
    /// The state alone is not enough: the cleaner is already in its waiting state while it walks
    /// back, so the empty backpack and the position are checked too.
    /// </summary>
    private static bool IsIdleAtPost(Club club) =>
        club.Cleaner.ActiveState is WaitForRubbishState && club.Cleaner._backpack.Items.Count == 0
        && WorkerScene.FlatDistance(Post, club.Cleaner.Transform.Position) < 0.01f;

    [Fact]
    public void CleanerCollectsRubbishAndThrowsItIntoTheCellar()
    {
        var (scene, club) = Open(capacity: 4, (new Vector3(0f, 0.8f, 6f), 6));
        using var _ = scene;
        // A copy is needed, since the spot's own list shrinks as bags are taken, and the bags have
        // to be checked after they are gone.
        var bags = new List<BackpackItem>(club.Rubbish[0].Items[ResourceType.Rubbish]);
        int mostUsers = 0;

        // The condition doubles as a probe: each evaluation samples the user count, so the peak is
        // known even though the hatch is empty again at the end.
        Assert.True(scene.RunUntil(() =>
        {
            mostUsers = Math.Max(mostUsers, club.Hatch.UsersInRange);
            return club.Rubbish[0].ItemsAmount(ResourceType.Rubbish) == 0 && IsIdleAtPost(club);
        }, 40.0));

        // A full stack leaves the rest behind and comes back for it; one bag per take cooldown.
        Assert.Equal(new[] { "take", "take", "take", "take", "throw", "throw", "throw", "throw", "take", "take", "throw", "throw" },
            club.Journal);
        // The loop compares the first four takes, which belong to one visit. The fifth follows a
        // trip to the cellar, so its gap says nothing about the cooldown.
        for (int i = 1; i < 4; i++)
            Assert.Equal(0.25f, club.TakeTimes[i] - club.TakeTimes[i - 1], 1e-4f);
        // Every bag fell down the hole and went back to its pool; the lid opened for the cleaner and shut behind it.
        Assert.All(bags, bag => Assert.False(bag.GameObject.ActiveSelf));
        Assert.Equal(1, mostUsers);
        Assert.Equal(0, club.Hatch.UsersInRange);
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(Quaternion.Identity, club.Hatch._rotationPoint.LocalRotation)), 1e-4f);
    }

    [Fact]
    public void CleanerEmptiesSeveralSpotsBeforeGoingToTheCellarWithAPartLoad()
    {
        var (scene, club) = Open(capacity: 4, (new Vector3(0f, 0.8f, 6f), 1), (new Vector3(0f, 0.8f, -6f), 1));
        using var _ = scene;

        // The cleaner is also idle at its post before it has started, so the journal count is what
        // proves the round took place.
        Assert.True(scene.RunUntil(() => club.Journal.Count == 4 && IsIdleAtPost(club), 40.0));

        // Two bags fill half of a stack for four. Going to the cellar after each spot would give
        // take, throw, take, throw instead.
        Assert.Equal(new[] { "take", "take", "throw", "throw" }, club.Journal);
    }

    [Fact]
    public void CleanerWithNothingToDoStandsAtItsPost()
    {
        var (scene, club) = Open(capacity: 4, (new Vector3(0f, 0.8f, 6f), 0));
        using var _ = scene;

        scene.RunFor(5.0);

        Assert.True(IsIdleAtPost(club));
        Assert.False(club.Cleaner._animator.IsRunning);
        Assert.Empty(club.Journal);
    }

    [Fact]
    public void CleanerTurnsBackWhenSomeoneElseTakesTheLastBagFirst()
    {
        var (scene, club) = Open(capacity: 4, (new Vector3(0f, 0.8f, 8f), 2));
        using var _ = scene;
        Assert.True(scene.RunUntil(() => club.Cleaner.ActiveState is MoveToRubbishState));
        scene.RunFor(0.5);

        // Of two bags, the first removal leaves one and the walk goes on; the second leaves none.
        // No frame runs before the checks, so the cleaner has to react within the TakeItemManual
        // call itself and not on its next update.
        club.Rubbish[0].TakeItemManual(ResourceType.Rubbish).GameObject.SetActive(false);
        Assert.IsType<MoveToRubbishState>(club.Cleaner.ActiveState);
        club.Rubbish[0].TakeItemManual(ResourceType.Rubbish).GameObject.SetActive(false);
        Assert.IsType<WaitForRubbishState>(club.Cleaner.ActiveState);

        Assert.True(scene.RunUntil(() => IsIdleAtPost(club)));
        Assert.Empty(club.Journal);
    }
}
