/*
 * Follows hired room cleaners from their posts to dirty beds and back, using BedroomScene to build
 * the floor, beds and workers. Progress is read in two ways: from the cleaner's active state and
 * position, and from the "Enter" lines that its state machine logs, which give the history of
 * states. The tests cover one or two cleaners on one bed, a bed the player cleans first, two dirty
 * beds in turn, and a long run with guests arriving on their own.
 */
using System.Numerics;
using BedRoom;
using Workers.RoomWorker;

namespace Afterhours.Game.Tests.Bedrooms;

public sealed class RoomCleanerTests
{
    private const float Frame = (float)BedroomScene.Frame;
    private static readonly Vector3 Post = new(0f, 0f, -3f);
    /// <summary>
    /// About 34 m from the first bed at (6, 0, -6). At 4 m/s that is over 8 s of walking, longer
    /// than the 3 s the player needs to clean it.
    /// </summary>
    private static readonly Vector3 FarPost = new(-18f, 0f, 18f);

    /// <summary>
    /// The bed must be clean and empty on entry. With durability 1 the single visit uses up the
    /// girl, and the wait ends when the bed turns dirty.
    /// </summary>
    private static void MakeDirty(BedroomScene scene, Bed bed)
    {
        scene.Deliver(bed);
        bed.OnCustomerArrived();
        Assert.True(scene.RunUntil(() => !bed.Clean));
    }

    /// <summary>
    /// Keeps what follows the last dot, so "Enter A.B.MoveToDirtyBedState" gives
    /// "MoveToDirtyBedState". It relies on the cleaners being built with logging on, and mixes the
    /// entries of all cleaners in log order.
    /// </summary>
    private static List<string> StatesEntered(BedroomScene scene) => scene.Host.LogSink.Lines
        .Where(line => line.Text.StartsWith("Enter ", StringComparison.Ordinal))
        .Select(line => line.Text[(line.Text.LastIndexOf('.') + 1)..]).ToList();

    /// <summary>
    /// The state alone is not enough, because a cleaner walking back is already in
    /// WaitForDirtyBedState. Distance is measured on the floor plane, ignoring height, and must be
    /// under 5 cm.
    /// </summary>
    private static bool AtPost(RoomCleaner cleaner, Vector3 post) =>
        cleaner.ActiveState is WaitForDirtyBedState && Vector2.Distance(new(post.X, post.Z), new(cleaner.Transform.Position.X, cleaner.Transform.Position.Z)) < 0.05f;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void RoomCleanersWaitAtTheirPostCleanADirtyBedInTheBedsTimeAndComeBack(int cleaners)
    {
        // Posts are 0.8 m apart along z, so two cleaners stand at z = -3 and z = -2.2.
        var posts = Enumerable.Range(0, cleaners).Select(i => Post + new Vector3(0f, 0f, 0.8f * i)).ToArray();
        using var scene = BedroomScene.Start(BedroomScene.Settings(durability: 1), beds: 1, spawnEvery: null, posts);
        var bed = scene.Beds[0];

        // Nothing to clean: they stand idle at their posts.
        scene.RunFor(2.0);
        Assert.All(scene.Cleaners.Zip(posts), pair => Assert.True(AtPost(pair.First, pair.Second)));

        MakeDirty(scene, bed);
        // A value of -1 means not seen yet; the check below sets the start only once, when the
        // first cleaner is inside.
        float presentFrom = -1f, cleanedAt = -1f;
        int mostInside = 0;
        bed.Cleaned += () => cleanedAt = BedroomScene.Now;
        Assert.True(scene.RunUntil(() =>
        {
            if (presentFrom < 0f && bed.UsersInPlace > 0)
                presentFrom = BedroomScene.Now;
            mostInside = Math.Max(mostInside, bed.UsersInPlace);
            return bed.Clean;
        }, 20.0));

        // However many are inside, the bed takes its own cleaning time.
        Assert.Equal(cleaners, mostInside);
        // The default cleaning time is 3 s, and the tolerance is two frames, 2/64 = 0.03125 s.
        Assert.Equal(3f, cleanedAt - presentFrom, 2f * Frame);
        Assert.True(scene.RunUntil(() => scene.Cleaners.Zip(posts).All(pair => AtPost(pair.First, pair.Second)), 20.0));
        var expected = new[] { "WaitForDirtyBedState", "MoveToDirtyBedState", "WaitForCleaningState", "WaitForDirtyBedState" };
        // Entries of two cleaners interleave in the log, so both lists are sorted and only the
        // number of entries per state is compared.
        Assert.Equal(Enumerable.Range(0, cleaners).SelectMany(_ => expected).Order(), StatesEntered(scene).Order());
    }

    [Fact]
    public void ARoomCleanerWalkingToABedThePlayerCleansFirstTurnsBackToItsPost()
    {
        using var scene = BedroomScene.Start(BedroomScene.Settings(durability: 1), beds: 1, spawnEvery: null, FarPost);
        var bed = scene.Beds[0];
        var cleaner = scene.Cleaners[0];
        // Standing inside before the bed gets dirty, the player starts cleaning without any walk.
        scene.Player(BedroomScene.InsideVolume(bed));
        MakeDirty(scene, bed);
        scene.StepFrames(1);
        Assert.IsType<MoveToDirtyBedState>(cleaner.ActiveState);

        Assert.True(scene.RunUntil(() => bed.Clean, 5.0));
        // Asserted without another step: the cleaner must have given up by the time the bed is
        // first seen clean.
        Assert.IsType<WaitForDirtyBedState>(cleaner.ActiveState);
        Assert.True(scene.RunUntil(() => AtPost(cleaner, FarPost), 20.0));
        Assert.Equal(new[] { "WaitForDirtyBedState", "MoveToDirtyBedState", "WaitForDirtyBedState" }, StatesEntered(scene));
    }

    [Fact]
    public void WithTwoDirtyBedsTheRoomCleanerCleansOneThenGoesToTheOther()
    {
        using var scene = BedroomScene.Start(BedroomScene.Settings(durability: 1), beds: 2, spawnEvery: null, Post);
        MakeDirty(scene, scene.Beds[0]);
        MakeDirty(scene, scene.Beds[1]);
        var cleaner = scene.Cleaners[0];
        Assert.True(scene.RunUntil(() => scene.Beds.Any(bed => bed.Clean), 20.0));
        // Exactly one bed is still dirty when the first turns clean, so the single cleaner takes
        // them one after the other.
        Assert.Single(scene.Beds, bed => !bed.Clean);
        Assert.True(scene.RunUntil(() => scene.Beds.All(bed => bed.Clean), 20.0));
        Assert.True(scene.RunUntil(() => AtPost(cleaner, Post), 20.0));
        Assert.Equal(2, StatesEntered(scene).Count(state => state == "WaitForCleaningState"));
    }

    [Fact]
    public void WithARoomCleanerHiredVisitsGoOnPastEveryThirdWhileSomeoneOnlyBringsGirls()
    {
        // Built only to read the game's own bed settings and guest interval; the resource holders
        // can stay empty because the scene makes its beds from its own carrying content.
        var content = new Afterhours.Game.Content.BedroomContent(new Afterhours.Game.Content.DrinkContent(
            new Afterhours.Game.Content.CarryingContent(new Dictionary<GameResources.ResourceType, GameResources.ResourceHolder>())));
        using var scene = BedroomScene.Start(content.Beds, beds: 2, content.GuestInterval, new Vector3(0f, 0f, 2f));
        int cleaned = 0;
        foreach (var bed in scene.Beds)
            bed.Cleaned += () => cleaned++;

        // Nobody but the room cleaner ever stands at a bed; girls are brought to clean, empty beds at once.
        Assert.True(scene.RunUntil(() =>
        {
            foreach (var bed in scene.Beds)
            {
                // The first poll supplies both beds; later a bed gets another girl only after it
                // has been cleaned.
                if (bed.Clean && !bed.WithGirl)
                    scene.Deliver(bed);
            }
            return scene.RoomEvents().Count >= 9;
        }, 600.0));

        Assert.True(cleaned >= 2);
        // The visit number runs on across both beds, so the events must read 1, 2, 3 and so on
        // without a gap or repeat.
        Assert.Equal(Enumerable.Range(1, scene.RoomEvents().Count).Select(n => "Cust_room_" + n), scene.RoomEvents());
        Assert.True(StatesEntered(scene).Count(state => state == "WaitForCleaningState") >= 2);
    }
}
