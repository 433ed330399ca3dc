/*
 * Checks an object pool's reuse order, counts, size limit and allocations. Most tests build a pool
 * through the Pool helper, whose callbacks write to a journal, so a test can assert which
 * callbacks ran and in what order. xUnit creates a new class instance per test case, so the
 * journal starts empty; tests clear it after their setup to record only the calls under test.
 */
using Afterhours.Engine.Pooling;

namespace Afterhours.Engine.Tests.Pooling;

public class ObjectPoolTests
{
    private sealed class Coin;

    private readonly List<string> _journal = new();

    private ObjectPool<Coin> Pool(int maxSize = 10000, bool collectionCheck = true) => new(
        () => new Coin(),
        onGet: _ => _journal.Add("get"),
        onRelease: _ => _journal.Add("release"),
        onDestroy: _ => _journal.Add("destroy"),
        collectionCheck: collectionCheck,
        maxSize: maxSize);

    /// <summary>
    /// Idle items come back last in, first out: second was released last, so it is handed out
    /// first. No new coin is made, which is why CountAll stays at 2.
    /// </summary>
    [Fact]
    public void GetAfterReleaseReturnsTheMostRecentlyReleasedAndRunsOnGet()
    {
        var pool = Pool();
        var first = pool.Get();
        var second = pool.Get();
        pool.Release(first);
        pool.Release(second);
        _journal.Clear();

        Assert.Same(second, pool.Get());
        Assert.Same(first, pool.Get());
        Assert.Equal(["get", "get"], _journal);
        Assert.Equal(2, pool.CountAll);
    }

    /// <summary>
    /// Reclaim takes a chosen idle item out of the pool, here the older one that Get would not
    /// return next. Run with the collection check on and off, since the result must not depend on
    /// it.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AReclaimedItemLeavesTheIdleItemsAndCanBeReleasedAgain(bool collectionCheck)
    {
        var pool = Pool(collectionCheck: collectionCheck);
        var first = pool.Get();
        var second = pool.Get();
        pool.Release(first);
        pool.Release(second);

        Assert.True(pool.Reclaim(first));
        Assert.False(pool.Reclaim(first));
        Assert.Equal(1, pool.CountInactive);
        Assert.Same(second, pool.Get());
        // With first reclaimed and second handed out, nothing is idle, so this Get has to create a
        // coin.
        Assert.NotSame(first, pool.Get());
        pool.Release(first);
        Assert.Equal(1, pool.CountInactive);
    }

    [Fact]
    public void ReleasingAnIdleItemAgainThrows()
    {
        var pool = Pool();
        var coin = pool.Get();
        pool.Release(coin);

        Assert.Throws<InvalidOperationException>(() => pool.Release(coin));
        Assert.Equal(1, pool.CountInactive);
    }

    [Fact]
    public void ReleasePastMaxSizeDestroysTheItem()
    {
        var pool = Pool(maxSize: 2);
        var coins = new[] { pool.Get(), pool.Get(), pool.Get() };
        _journal.Clear();

        foreach (var coin in coins)
            pool.Release(coin);

        // The third release finds two idle coins already, so that coin is destroyed without
        // onRelease running, and it leaves CountAll too.
        Assert.Equal(["release", "release", "destroy"], _journal);
        Assert.Equal(2, pool.CountInactive);
        Assert.Equal(2, pool.CountAll);
    }

    [Fact]
    public void PrewarmByGetAndReleaseLeavesEveryItemIdle()
    {
        var pool = Pool();
        var warm = new List<Coin>();
        // All 25 are taken before one is given back; alternating Get and Release would reuse a
        // single coin.
        for (int i = 0; i < 25; i++)
            warm.Add(pool.Get());
        foreach (var coin in warm)
            pool.Release(coin);

        Assert.Equal(25, pool.CountInactive);
        Assert.Equal(25, pool.CountAll);
        Assert.Equal(0, pool.CountActive);
    }

    [Fact]
    public void ClearDestroysIdleItemsAndKeepsCountingActiveOnes()
    {
        var pool = Pool();
        var kept = pool.Get();
        var a = pool.Get();
        var b = pool.Get();
        pool.Release(a);
        pool.Release(b);
        _journal.Clear();

        pool.Clear();

        Assert.Equal(["destroy", "destroy"], _journal);
        Assert.Equal(1, pool.CountAll);
        Assert.Equal(1, pool.CountActive);
        // The kept coin is still active and the idle ones are gone, so Get must supply another
        // instance.
        Assert.NotSame(kept, pool.Get());
    }

    [Fact]
    public void WarmGetAndReleaseAllocateNothing()
    {
        // Built without the journal callbacks, because adding to the list could allocate and spoil
        // the measurement.
        var pool = new ObjectPool<Coin>(() => new Coin(), defaultCapacity: 4);
        var coins = new Coin[4];
        // Two unmeasured rounds create the four coins and warm up the code paths, so the 100
        // rounds below only reuse items.
        for (int round = 0; round < 2; round++)
        {
            for (int i = 0; i < coins.Length; i++)
                coins[i] = pool.Get();
            for (int i = 0; i < coins.Length; i++)
                pool.Release(coins[i]);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 0; round < 100; round++)
        {
            for (int i = 0; i < coins.Length; i++)
                coins[i] = pool.Get();
            for (int i = 0; i < coins.Length; i++)
                pool.Release(coins[i]);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
