/*
 * Checks which characters and items get a shadow blob on the floor. A test adds characters and
 * items, calls Finish, and only then reads the blobs; Clear starts a new frame on the same object.
 * Items are candidates until Finish, which keeps those that count as carried by somebody and joins
 * blobs that fall together.
 */
using System.Numerics;
using Afterhours.Desktop.Rendering;

namespace Afterhours.Desktop.Tests.Rendering;

public class ShadowBlobsTests
{
    [Fact]
    public void AStackCarriedByAPersonDarkensTheFloorOnce()
    {
        var blobs = new ShadowBlobs();
        blobs.AddCharacter(new Vector3(0f, 0.9f, 0f), 0.3f);
        // Five items share one ground spot, with undersides from 0.9 to 1.9 m, so they must join
        // into one blob.
        for (int i = 0; i < 5; i++)
            blobs.AddItem(new Vector3(0f, 1f + 0.25f * i, 0.6f), 0.2f, 0.9f + 0.25f * i);

        blobs.Finish();

        Assert.Equal(2, blobs.Count); // the person's and the stack's
        Assert.Equal(ShadowBlobs.CharacterAlpha, blobs[0].Alpha);
        // Ground holds the world X and Z, so the second component 0.6 is the stack's Z.
        Assert.Equal(new Vector2(0f, 0.6f), blobs[1].Ground);
    }

    [Fact]
    public void ItemsOnAShelfAwayFromPeopleCastNothing()
    {
        var blobs = new ShadowBlobs();
        blobs.AddCharacter(new Vector3(0f, 0.9f, 0f), 0.3f);
        blobs.AddItem(new Vector3(3f, 1.2f, 0f), 0.15f, 1.1f);

        blobs.Finish();

        Assert.Equal(1, blobs.Count);
    }

    [Theory]
    [InlineData(0.1f, 0.2f)]  // lying on the floor
    [InlineData(3f, 0.2f)]    // far up
    [InlineData(1f, 0.9f)]    // too big to be carried
    public void ItemsOnTheFloorHighUpOrLargeCastNothing(float height, float radius)
    {
        var blobs = new ShadowBlobs();
        blobs.AddCharacter(Vector3.Zero, 0.3f);
        // The last argument is the item's underside, so its centre lies one radius higher. The
        // spot is about 0.7 m from the person, unlike the shelf 3 m away.
        blobs.AddItem(new Vector3(0.5f, height + radius, 0.5f), radius, height);

        blobs.Finish();

        Assert.Equal(1, blobs.Count);
    }

    [Fact]
    public void HigherItemsCastFainterBlobs()
    {
        var low = new ShadowBlobs();
        low.AddCharacter(Vector3.Zero, 0.3f);
        low.AddItem(new Vector3(0.6f, 0.5f, 0f), 0.2f, 0.3f);
        low.Finish();
        var high = new ShadowBlobs();
        high.AddCharacter(Vector3.Zero, 0.3f);
        high.AddItem(new Vector3(0.6f, 2f, 0f), 0.2f, 2f);
        high.Finish();

        // Index 1 is the item, since the person's blob comes first. Both items have the same
        // radius and ground spot, which leaves height as the difference.
        Assert.True(high[1].Alpha < low[1].Alpha);
    }

    [Fact]
    public void TwoPeopleSideBySideShareABlobAsLargeAsTheLarger()
    {
        var blobs = new ShadowBlobs();
        blobs.AddCharacter(Vector3.Zero, 0.3f);
        blobs.AddCharacter(new Vector3(0.2f, 0f, 0f), 0.4f);

        blobs.Finish();

        Assert.Equal(1, blobs.Count);
        // The centres are 0.2 m apart and the blobs merge. The larger radius decides: 0.4 * 1.7 =
        // 0.68 m, not a sum or an average.
        Assert.Equal(0.4f * 1.7f, blobs[0].RadiusMeters, 4);
    }

    [Fact]
    public void ShelvesFillingUpAllocateNothingWithinTheCapacity()
    {
        var blobs = new ShadowBlobs(capacity: 300);
        void Frame(int items)
        {
            blobs.Clear();
            blobs.AddCharacter(new Vector3(0f, 0.9f, 0f), 0.3f);
            // Items stand in rows of 20, half a metre apart, starting 2 m from the person, so none
            // counts as carried.
            for (int i = 0; i < items; i++)
                blobs.AddItem(new Vector3(2f + 0.5f * (i % 20), 1.2f, 0.5f * (i / 20)), 0.1f, 1.1f);
            blobs.Finish();
        }
        // An unmeasured first frame keeps one-time costs out of the allocation count.
        Frame(10);

        // Bottles come onto the shelves, frame by frame: each is a candidate until the frame knows nobody carries it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int items = 10; items <= 300; items += 10)
            Frame(items);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(1, blobs.Count); // only the person: the shelves hide the floor under the bottles
    }
}
