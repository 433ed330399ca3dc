/*
 * Checks which ends of their span the random ranges can return: the int and double ranges leave
 * out the maximum, while the float range includes it. Rand is seeded before drawing so that
 * results repeat.
 */
using Afterhours.Engine.Mathematics;
using Extensions;

namespace Afterhours.Game.Tests.Core;

public class RangeTests
{
    [Fact]
    public void IntRangeNeverReturnsItsMaximum()
    {
        Rand.Seed(7);
        var range = new IntRange(2, 5);
        var seen = new HashSet<int>();
        for (int i = 0; i < 10_000; i++)
            seen.Add(range.GetRandom());

        Assert.Equal(new[] { 2, 3, 4 }, seen.Order());
    }

    [Fact]
    public void FloatRangeCanReturnItsMaximumAndNothingOutsideIt()
    {
        // The top of the range comes up about once in 16.7 million draws; the seed makes the run repeatable.
        Rand.Seed(11);
        var range = new FloatRange(2f, 5f);
        bool sawMaximum = false;
        // Stops at the first maximum. The limit is about twelve times the expected number of
        // draws, and each value drawn on the way is also checked against the bounds.
        for (int i = 0; i < 200_000_000 && !sawMaximum; i++)
        {
            float value = range.GetRandom();
            Assert.InRange(value, 2f, 5f);
            sawMaximum = value == 5f;
        }

        Assert.True(sawMaximum);
    }

    [Fact]
    public void DoubleRangeStaysBelowItsMaximumAndFollowsTheSharedSeed()
    {
        Rand.Seed(3);
        double[] first = Draw(new DoubleRange(1.0, 2.0));
        Rand.Seed(3);
        double[] second = Draw(new DoubleRange(1.0, 2.0));
        // Drawn without seeding again, so it continues the stream. If it matched the first batch,
        // each new range would be restarting the sequence.
        double[] next = Draw(new DoubleRange(1.0, 2.0));

        Assert.Equal(first, second);
        Assert.NotEqual(first, next);
        Assert.All(first, value => Assert.True(value >= 1.0 && value < 2.0, $"{value} is outside [1, 2)"));
    }

    private static double[] Draw(DoubleRange range)
    {
        var values = new double[100];
        for (int i = 0; i < values.Length; i++)
            values[i] = range.GetRandom();
        return values;
    }
}
