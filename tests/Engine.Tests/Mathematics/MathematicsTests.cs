/*
 * Checks the math helpers: rotations, smoothing, curves, random numbers and hex colors. The tests
 * are independent and feed fixed inputs to static functions or small curve objects. Only the
 * random test needs a HeadlessHost, whose Seed option sets up the shared generator.
 */
using System.Numerics;
using Afterhours.Engine.Hosting;
using Afterhours.Engine.Mathematics;

namespace Afterhours.Engine.Tests.Mathematics;

public sealed class MathematicsTests
{
    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(0f, 270f, 0f)]
    [InlineData(350f, 10f, 5f)]
    [InlineData(45f, 135f, 300f)]
    public void EulerRoundTripsThroughToEuler(float x, float y, float z)
    {
        var back = Rotations.ToEuler(Rotations.Euler(x, y, z));
        // The comparison is between rotations, not the three angles, because different angle
        // triples can describe the same rotation.
        Assert.True(Rotations.Angle(Rotations.Euler(x, y, z), Rotations.Euler(back)) < 0.01f, $"{back}");
        Assert.InRange(back.X, 0f, 360f);
        Assert.InRange(back.Y, 0f, 360f);
        Assert.InRange(back.Z, 0f, 360f);
    }

    [Fact]
    public void LookRotationOfZeroIsIdentityAndOfRightTurnsAQuarter()
    {
        // Zero has no direction to look along, so the defined answer is no rotation, not NaN.
        Assert.Equal(Quaternion.Identity, Rotations.LookRotation(Vector3.Zero, Vector3.UnitY));
        var turned = Rotations.LookRotation(Vector3.UnitX, Vector3.UnitY);
        Assert.True(Rotations.Angle(Rotations.Euler(0, 90, 0), turned) < 0.01f);
    }

    [Fact]
    public void SmoothDampApproachesWithoutOvershootAndLandsOnTheTarget()
    {
        float velocity = 0f;
        float value = 0f;
        float previous = 0f;
        for (int i = 0; i < 600; i++)
        {
            // SmoothDamp keeps its speed in the ref variable between calls, so the same variable
            // has to be passed each time. The loop covers 10 seconds, over 30 times the smoothing
            // time of 0.3.
            value = Mathx.SmoothDamp(value, 10f, ref velocity, 0.3f, deltaTime: 1f / 60);
            Assert.True(value >= previous && value <= 10f);
            previous = value;
        }
        Assert.Equal(10f, value, 3);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.5f, 5f)]
    [InlineData(1f, 10f)]
    [InlineData(2f, 10f)]
    public void LinearCurveIsExactBetweenKeysAndClampedOutside(float time, float expected)
    {
        var curve = Curve.Linear(0f, 0f, 1f, 10f);
        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    [Fact]
    public void PointsCurveIsPiecewiseLinear()
    {
        var curve = Curve.Points((0f, 0f), (1f, 1f), (3f, 0f));
        Assert.Equal(0.5f, curve.Evaluate(0.5f), 4);
        // Time 2 is halfway between the keys at 1 and 3, so the value is halfway from 1 down to 0.
        Assert.Equal(0.5f, curve.Evaluate(2f), 4);
    }

    [Fact]
    public void MinMaxCurveBlendsItsPair()
    {
        var pair = MinMaxCurve.FromConstants(2f, 4f);
        Assert.Equal(3f, pair.Evaluate(0f, 0.5f));
        var curves = MinMaxCurve.FromCurves(Curve.Constant(0f), Curve.Constant(10f));
        // The first argument is the time on both curves and the second the blend between them: 0 +
        // 0.25 * 10 = 2.5.
        Assert.Equal(2.5f, curves.Evaluate(0.3f, 0.25f), 4);
    }

    [Fact]
    public void SeededRandomRepeatsAndRangesKeepTheirBounds()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { Seed = 7 });
        var first = Enumerable.Range(0, 20).Select(_ => Rand.Range(0, 100)).ToArray();
        Rand.Seed(7);
        var second = Enumerable.Range(0, 20).Select(_ => Rand.Range(0, 100)).ToArray();
        // The first run was drawn under the host's seed and the second after Rand.Seed, so both
        // ways of seeding must start the same sequence.
        Assert.Equal(first, second);

        bool sawTop = false;
        for (int i = 0; i < 20000; i++)
        {
            // The integer range leaves out its upper bound, so 5 must not come up; the float check
            // below allows both ends.
            Assert.InRange(Rand.Range(2, 5), 2, 4);
            float f = Rand.Range(0f, 1f);
            Assert.InRange(f, 0f, 1f);
            sawTop |= Rand.Value == 1f;
            Assert.True(Rand.InsideUnitCircle.Length() <= 1f);
            Assert.Equal(1f, Rand.OnUnitSphere.Length(), 3);
        }
        _ = sawTop;
    }

    /// <summary>
    /// Hex 80 is 128, and 128 / 255 is 0.50196. Six digits give an alpha of 1, while the last pair
    /// of eight digits is the alpha.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 1f, 0.50196f, 0f, 1f)]
    [InlineData("#00000080", 0f, 0f, 0f, 0.50196f)]
    public void ColorsParseFromHex(string hex, float r, float g, float b, float a)
    {
        var color = Color.FromHex(hex);
        Assert.Equal(r, color.R, 3);
        Assert.Equal(g, color.G, 3);
        Assert.Equal(b, color.B, 3);
        Assert.Equal(a, color.A, 3);
    }
}
