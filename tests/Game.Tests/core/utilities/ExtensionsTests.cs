/*
 * Checks the extension methods for remapping numbers, layer masks, floor distances, vector setters
 * and random picks. The exact ones are compared with worked values. The random ones seed the
 * shared Rand first, so that a run repeats, and then draw many times to test bounds and spread.
 */
using System.Numerics;
using Afterhours.Engine.Mathematics;
using Extensions;

namespace Afterhours.Game.Tests.Core;

public class ExtensionsTests
{
    [Theory]
    [InlineData(5, 0f, 10f, 0f, 100f, 50f)]
    [InlineData(15, 0f, 10f, 0f, 100f, 150f)] // no clamping
    [InlineData(2, 0f, 4f, 10f, 0f, 5f)] // reversed target
    [InlineData(3, 2f, 4f, 0f, 1f, 0.5f)]
    public void RemapMapsLinearlyWithoutClamping(int value, float from1, float to1, float from2, float to2, float expected)
    {
        // The row value is an int so that the float and int overloads must agree. For the reversed
        // row, 2 is halfway from 0 to 4, so 10 to 0 gives 5.
        Assert.Equal(expected, ((float)value).Remap(from1, to1, from2, to2), 5);
        Assert.Equal(expected, value.Remap(from1, to1, from2, to2), 5);
    }

    /// <summary>
    /// C# masks an int shift count to five bits: 37 &amp; 31 is 5, which gives 32. Bit 31 is the
    /// sign bit, hence int.MinValue.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(5, 32)]
    [InlineData(31, int.MinValue)]
    [InlineData(37, 32)] // only the low five bits count
    public void LayerNumberBecomesASingleBitMask(int layer, int expectedMask)
    {
        Assert.Equal(expectedMask, layer.ToLayerMask());
    }

    [Fact]
    public void LayerNumberOfAMaskUndoesToLayerMask()
    {
        // Layer 31 has a negative mask, so the way back must cope with the sign bit. Layer 32
        // would wrap round to 0.
        for (int layer = 0; layer < 32; layer++)
            Assert.Equal(layer, layer.ToLayerMask().ToLayerNumber());
    }

    /// <summary>
    /// 3 and 4 give a floor distance of exactly 5, so the range includes its edge. A height of 100
    /// fails only the full check.
    /// </summary>
    [Theory]
    [InlineData(3f, 100f, 4f, 5f, true, false)]
    [InlineData(3f, 0f, 4f, 4.9f, false, false)]
    [InlineData(3f, 0f, 4f, 5f, true, true)]
    public void RangeChecksOnTheFloorIgnoreHeight(float x, float y, float z, float range, bool inRangeXZ, bool inRange)
    {
        var other = new Vector3(x, y, z);

        Assert.Equal(inRangeXZ, Vector3.Zero.IsInRangeXZ(other, range));
        Assert.Equal(inRange, Vector3.Zero.IsInRange(other, range));
    }

    [Fact]
    public void SettersChangeTheVectorTheyAreCalledOn()
    {
        var position = Vector3.One;

        // Vector3 is a struct, so the setters must take it by reference; a copy would leave
        // position at (1, 1, 1).
        position.SetY(5f);
        position.SetZ(-2f);

        Assert.Equal(new Vector3(1f, 5f, -2f), position);
    }

    [Fact]
    public void RandomPointInRadiusStaysOnTheFloorWithinTheRadius()
    {
        Rand.Seed(5);
        var centre = new Vector3(10f, 2f, -4f);
        var points = new HashSet<Vector3>();
        for (int i = 0; i < 1000; i++)
        {
            var point = centre.GetRandomInRadiusXZ(3f);
            Assert.Equal(centre.Y, point.Y);
            // The small allowance covers float rounding at the rim.
            Assert.True(point.IsInRangeXZ(centre, 3f + 1e-4f), $"{point} is outside the radius");
            points.Add(point);
        }

        // Guards against a method that meets the bounds by returning the same few points.
        Assert.True(points.Count > 900);
    }

    [Fact]
    public void RandomPointOnLineLiesOnTheSegment()
    {
        Rand.Seed(5);
        var from = new Vector3(1f, 1f, 1f);
        var to = new Vector3(3f, 5f, 7f);
        for (int i = 0; i < 1000; i++)
        {
            var point = from.RandomPointOnLine(to);
            // X spans 2, Y spans 4 and Z spans 6, so the share of the way taken from X must also
            // predict Y and Z.
            float t = (point.X - from.X) / 2f;
            Assert.InRange(t, 0f, 1f);
            Assert.Equal(from.Y + 4f * t, point.Y, 1e-4f);
            Assert.Equal(from.Z + 6f * t, point.Z, 1e-4f);
        }
    }

    [Fact]
    public void RandomElementComesFromTheWholeListOrSequence()
    {
        Rand.Seed(9);
        string[] seats = { "left", "middle", "right" };
        var fromList = new HashSet<string>();
        var fromSequence = new HashSet<int>();
        for (int i = 0; i < 300; i++)
        {
            fromList.Add(seats.GetRandom());
            fromSequence.Add(Enumerable.Range(10, 3).GetRandom());
        }

        Assert.Equal(seats.Order(), fromList.Order());
        Assert.Equal(new[] { 10, 11, 12 }, fromSequence.Order());
    }
}
