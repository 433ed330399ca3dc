/*
 * Checks how SettleTracker decides which shapes have stood still long enough to be merged, and how
 * it reports changes to that merged set. A frame is BeginFrame, one Observe for each visible
 * shape, then EndFrame; a merged shape not observed in between drops out. The dirty flag and
 * ChangedAt gather changes until ClearDirty, so tests clear them before the step they want to
 * judge. CollectMerged copies the current set into lists that the caller owns and can reuse.
 */
using System.Numerics;
using Afterhours.Desktop.Rendering;

namespace Afterhours.Desktop.Tests.Rendering;

public class SettleTrackerTests
{
    /// <summary>
    /// Has no equality of its own, so two instances are different keys even when their matrix and
    /// signature match.
    /// </summary>
    private sealed class Thing;

    private static readonly ShapeSignature Red = new(0, 0xFF0000FF, 0, 0);

    /// <summary>
    /// Runs a whole frame in which this is the only shape seen, so any other shape merged earlier
    /// leaves the set.
    /// </summary>
    private static bool Frame(SettleTracker<Thing> tracker, Thing thing, Matrix4x4 world, ShapeSignature signature)
    {
        tracker.BeginFrame();
        bool isMerged = tracker.Observe(thing, world, signature);
        tracker.EndFrame();
        return isMerged;
    }

    [Fact]
    public void AShapeMergesOnItsSettleFrameAndNotBefore()
    {
        var tracker = new SettleTracker<Thing>(settleFrames: 3);
        var box = new Thing();

        // Select is lazy; ToArray runs the five frames once, in order, and keeps their answers.
        var merged = Enumerable.Range(0, 5).Select(_ => Frame(tracker, box, Matrix4x4.Identity, Red)).ToArray();

        // The first sighting only records the shape. Three unchanged frames must follow, so with
        // settleFrames 3 the first true is at index 3.
        Assert.Equal([false, false, false, true, true], merged);
        Assert.Equal(1, tracker.MergedCount);
        Assert.True(tracker.IsDirty);
    }

    [Fact]
    public void MovingAMergedShapeTakesItOutAtOnceAndDirtiesTheSet()
    {
        var tracker = new SettleTracker<Thing>(settleFrames: 2);
        var box = new Thing();
        // Three frames are the first sighting plus the two still ones that settleFrames asks for,
        // so the box is merged when the loop ends.
        for (int i = 0; i < 3; i++)
            Frame(tracker, box, Matrix4x4.Identity, Red);
        tracker.ClearDirty();

        bool isMerged = Frame(tracker, box, Matrix4x4.CreateTranslation(0f, 0.01f, 0f), Red);

        Assert.False(isMerged);
        Assert.True(tracker.IsDirty);
        Assert.Equal(0, tracker.MergedCount);
    }

    [Fact]
    public void AMovedShapeIsReportedWhereItStoodWhileMerged()
    {
        var tracker = new SettleTracker<Thing>(settleFrames: 1);
        var box = new Thing();
        var shelf = Matrix4x4.CreateTranslation(20f, 1f, 3f);
        Frame(tracker, box, shelf, Red);
        Frame(tracker, box, shelf, Red);
        // Merging is itself a change, reported at the matrix's translation. ClearDirty must empty
        // this list too, or the later check would find two entries.
        Assert.Equal([new Vector3(20f, 1f, 3f)], tracker.ChangedAt);
        tracker.ClearDirty();

        Frame(tracker, box, Matrix4x4.CreateTranslation(-5f, 1f, 0f), Red);

        // The merged meshes at the shelf must drop it; nothing merged stands at its new place yet.
        Assert.Equal([new Vector3(20f, 1f, 3f)], tracker.ChangedAt);
    }

    [Fact]
    public void ARecolouredShapeCountsAsChanged()
    {
        var tracker = new SettleTracker<Thing>(settleFrames: 2);
        var box = new Thing();
        for (int i = 0; i < 3; i++)
            Frame(tracker, box, Matrix4x4.Identity, Red);

        // The matrix is the same as before, so only the new colour in the signature can take the
        // box out.
        Assert.False(Frame(tracker, box, Matrix4x4.Identity, Red with { Color = 0x00FF00FF }));
    }

    [Fact]
    public void AMergedShapeThatIsNoLongerSeenLeavesTheSet()
    {
        var tracker = new SettleTracker<Thing>(settleFrames: 1);
        var box = new Thing();
        var other = new Thing();
        for (int i = 0; i < 2; i++)
        {
            tracker.BeginFrame();
            tracker.Observe(box, Matrix4x4.Identity, Red);
            tracker.Observe(other, Matrix4x4.Identity, Red);
            tracker.EndFrame();
        }
        tracker.ClearDirty();

        // The box is left out of this frame without having moved, and that alone must remove it.
        Frame(tracker, other, Matrix4x4.Identity, Red);

        Assert.True(tracker.IsDirty);
        var keys = new List<Thing>();
        tracker.CollectMerged(keys, new List<Matrix4x4>());
        Assert.Equal([other], keys);
    }

    [Fact]
    public void AStillSetStaysClean()
    {
        var tracker = new SettleTracker<Thing>(settleFrames: 1);
        var box = new Thing();
        Frame(tracker, box, Matrix4x4.Identity, Red);
        Frame(tracker, box, Matrix4x4.Identity, Red);
        tracker.ClearDirty();

        Frame(tracker, box, Matrix4x4.Identity, Red);

        Assert.False(tracker.IsDirty);
    }

    [Fact]
    public void CollectingMoreMergedShapesLaterDoesNotGrowTheLists()
    {
        var tracker = new SettleTracker<Thing>(settleFrames: 1);
        var things = Enumerable.Range(0, 100).Select(_ => new Thing()).ToArray();
        var moved = Matrix4x4.CreateTranslation(1f, 0f, 0f);
        tracker.BeginFrame();
        foreach (var thing in things)
            tracker.Observe(thing, Matrix4x4.Identity, Red);
        tracker.EndFrame();
        // A few stand still and merge; the rest move on.
        tracker.BeginFrame();
        // Shapes from index 10 on jump away from where the first frame saw them, so only ten merge
        // now. Standing still in the next frame lets the other ninety join.
        for (int i = 0; i < things.Length; i++)
            tracker.Observe(things[i], i < 10 ? Matrix4x4.Identity : moved, Red);
        tracker.EndFrame();
        var keys = new List<Thing>();
        var worlds = new List<Matrix4x4>();
        tracker.CollectMerged(keys, worlds);
        Assert.Equal(10, keys.Count);
        // The lists must already have room for all 100 tracked shapes, although only ten were
        // collected.
        int keyRoom = keys.Capacity;
        int worldRoom = worlds.Capacity;

        tracker.BeginFrame();
        for (int i = 0; i < things.Length; i++)
            tracker.Observe(things[i], i < 10 ? Matrix4x4.Identity : moved, Red);
        tracker.EndFrame();
        tracker.CollectMerged(keys, worlds);

        // The same lists held ten entries before, so a count of 100 rather than 110 shows that
        // CollectMerged replaces their content.
        Assert.Equal(100, keys.Count);
        Assert.Equal(keyRoom, keys.Capacity);
        Assert.Equal(worldRoom, worlds.Capacity);
    }

    [Fact]
    public void AReservedTrackerTakesShapesComingAndGoingWithoutAllocating()
    {
        var tracker = new SettleTracker<Thing>(settleFrames: 2);
        var things = new Thing[40];
        for (int i = 0; i < things.Length; i++)
            things[i] = new Thing();
        void Step(int first, int count)
        {
            tracker.Reserve(count);
            tracker.BeginFrame();
            for (int i = first; i < first + count; i++)
                tracker.Observe(things[i], Matrix4x4.CreateTranslation(i, 0f, 0f), Red);
            tracker.EndFrame();
            tracker.ClearDirty();
        }
        // These frames warm the tracker up with 20 settled shapes, so first-use allocations fall
        // outside the measurement.
        for (int frame = 0; frame < 5; frame++)
            Step(0, 20);

        // Each frame the oldest shape leaves and one or two new ones come, up to 24 at once.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The last frame observes indexes 8 to 31, which stays inside the 40 shapes made
        // beforehand.
        for (int frame = 1; frame <= 8; frame++)
            Step(frame, 20 + frame / 2);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Compares the tracker's own counter with a real collection. It runs after the measurement
        // because CountMerged allocates lists.
        Assert.Equal(0, tracker.MergedCount - CountMerged(tracker));
    }

    private static int CountMerged(SettleTracker<Thing> tracker)
    {
        var keys = new List<Thing>();
        tracker.CollectMerged(keys, new List<Matrix4x4>());
        return keys.Count;
    }
}
