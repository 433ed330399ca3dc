/*
 * Checks how numbers become short texts: a magnitude suffix, one decimal at most, and cached
 * strings for repeated values. The integer, float and double forms are compared through their
 * results, the caches by reference and by bytes allocated. The caches outlive a single call, so
 * the allocation test fills them before it measures.
 */
using Tessera.Helpers;

namespace Afterhours.Game.Tests.Core;

public class StringExtensionsTests
{
    /// <summary>
    /// The value is divided by the largest fitting power of a thousand and then rounded. After T
    /// (1e12) come letter pairs: aa is 1e15 and ab is 1e18, so the largest ulong, about 18.446e18,
    /// reads 18.4ab.
    /// </summary>
    [Theory]
    [InlineData(0UL, "0")]
    [InlineData(999UL, "999")]
    [InlineData(1000UL, "1k")]
    [InlineData(1250UL, "1.2k")] // a tie goes to the even digit
    [InlineData(1350UL, "1.4k")]
    [InlineData(1750UL, "1.8k")]
    [InlineData(1_500_000UL, "1.5M")]
    [InlineData(999_999UL, "1000k")] // the magnitude is chosen before rounding
    [InlineData(2_000_000_000UL, "2B")]
    [InlineData(7_300_000_000_000UL, "7.3T")]
    [InlineData(1_000_000_000_000_000UL, "1aa")]
    [InlineData(18_446_744_073_709_551_615UL, "18.4ab")]
    public void LargeNumbersGetOneDecimalAndAMagnitudeSuffix(ulong value, string expected)
    {
        Assert.Equal(expected, value.PrettifyNumber());
    }

    /// <summary>
    /// The pairs count on like digits: 1e150 lies 45 thousands past aa, and 45 = 26 + 19 gives b
    /// and t. 1e168 lies 51 past it, and 51 = 26 + 25 gives bz.
    /// </summary>
    [Theory]
    [InlineData(1e150, "1bt")]
    [InlineData(2.5e168, "2.5bz")]
    [InlineData(0.25, "0.25")] // below a thousand the value is shown as given
    [InlineData(0.1 + 0.2, "0.3")] // at most 15 significant digits
    public void DoublesUseTheSameSuffixTable(double value, string expected)
    {
        Assert.Equal(expected, value.PrettifyNumber());
    }

    [Fact]
    public void IntegerAndFloatFormsDropTheFractionFirst()
    {
        // Cut, not rounded: 12.7 becomes 12 and not 13.
        Assert.Equal("12", 12.7f.PrettifyNumber());
        Assert.Equal("1.2k", 1250.9f.PrettifyNumber()); // 1.2509 would round up
        Assert.Equal("12", 12.PrettifyNumber());
        Assert.Equal("4.5k", 4_520.PrettifyNumber());
    }

    /// <summary>
    /// Each call sits in a delegate so that it runs inside the test. The brackets matter: without
    /// them the minus would apply to the returned string. int.MinValue is listed because its
    /// positive counterpart does not fit in an int, and -0.5 because it is cut to 0 and must lose
    /// its sign.
    /// </summary>
    public static TheoryData<Func<string>, string> NegativeCounts => new()
    {
        { () => (-5).PrettifyNumber(), "-5" },
        { () => (-1250).PrettifyNumber(), "-1.2k" },
        { () => int.MinValue.PrettifyNumber(), "-2.1B" },
        { () => (-12.7f).PrettifyNumber(), "-12" },
        { () => (-0.5f).PrettifyNumber(), "0" },
        { () => (-4_520.0).PrettifyNumber(), "-4.5k" },
    };

    [Theory]
    [MemberData(nameof(NegativeCounts))]
    public void ACountBelowZeroReadsAsANegativeNumber(Func<string> format, string expected)
    {
        Assert.Equal(expected, format());
    }

    [Fact]
    public void SameValueTwiceReturnsTheVerySameText()
    {
        // Assert.Same compares references, so a second, equal string built anew would fail.
        string first = 1_250_000.PrettifyNumber();
        string second = 1_250_000.PrettifyNumber();

        Assert.Same(first, second);
        // Different values that round to the same text share one entry too.
        Assert.Same(1_240_000.PrettifyNumber(), 1_239_000.PrettifyNumber());
    }

    [Fact]
    public void AppendAndPrependKeepSeparateCaches()
    {
        // Same value and same sign in both calls: a cache shared by the two would hand "5$" back
        // for the prepend.
        string append = 5.0.GetCachedAppend("$");
        string prepend = 5.0.GetCachedPrepend("$");

        Assert.Equal("5$", append);
        Assert.Equal("$5", prepend);
        Assert.Same(prepend, 5.0.GetCachedPrepend("$"));
        Assert.Equal("x2.5", 2.5.GetCachedPrepend("x"));
    }

    [Fact]
    public void RepeatedValuesAllocateNothing()
    {
        // The first pass fills the caches for each value and form used below, so their one-time
        // allocations stay out of the measurement.
        int[] money = { 0, 999, 1_250, 48_100, 3_500_000 };
        for (int i = 0; i < money.Length; i++)
        {
            money[i].PrettifyNumber();
            ((float)money[i]).PrettifyNumber();
            ((double)money[i]).GetCachedPrepend("+");
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 1000; frame++)
        {
            for (int i = 0; i < money.Length; i++)
            {
                money[i].PrettifyNumber();
                ((float)money[i]).PrettifyNumber();
                ((double)money[i]).GetCachedPrepend("+");
            }
        }
        // Covers 15,000 calls (1000 frames, 5 values, 3 forms); even one new string among them
        // would show.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
