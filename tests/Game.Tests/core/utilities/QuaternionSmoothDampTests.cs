/*
 * Checks smoothed turning between quaternions over simulated frames. SmoothDamp keeps its state in
 * a velocity passed by reference, which the caller carries from one frame to the next. One test
 * follows the heading along the short arc, and the other holds the two SmoothDamp helpers to
 * identical results.
 */
using System.Numerics;
using Afterhours.Engine.Hosting;
using Afterhours.Engine.Mathematics;
using Extensions;
using HelperSmoothing = Tessera.Helpers.QuaternionExtentions;

namespace Afterhours.Game.Tests.Core;

public class QuaternionSmoothDampTests
{
    private const double Step = 1.0 / 64.0;

    [Theory]
    [InlineData(350f, 10f)]
    [InlineData(10f, 350f)]
    [InlineData(200f, 100f)]
    [InlineData(30f, 120f)]
    public void TurnTakesTheShortWayAndSettlesOnTheTarget(float fromDegrees, float toDegrees)
    {
        using var host = new HeadlessHost();
        var rotation = Rotations.Euler(0f, fromDegrees, 0f);
        var target = Rotations.Euler(0f, toDegrees, 0f);
        float shortWay = SignedDifference(fromDegrees, toDegrees);
        var velocity = Vector3.Zero;

        // 128 frames are 2 s, twenty times the 0.1 s smoothing time, which leaves ample room to
        // settle.
        for (int frame = 0; frame < 128; frame++)
        {
            // SmoothDamp is given no frame time, so the host must step before it is called.
            host.Step(Step);
            rotation = rotation.SmoothDamp(target, ref velocity, 0.1f);
            float turned = SignedDifference(fromDegrees, Rotations.ToEuler(rotation).Y);
            // Every frame's heading lies between the start and the target on the short arc.
            Assert.InRange(turned * MathF.Sign(shortWay), -0.01f, MathF.Abs(shortWay) + 0.01f);
        }

        Assert.True(Rotations.Angle(target, rotation) < 0.1f, $"still {Rotations.Angle(target, rotation)} degrees off");
    }

    [Fact]
    public void CoreHelpersSmoothTheSameWay()
    {
        using var host = new HeadlessHost();
        host.Step(Step);
        var current = Rotations.Euler(10f, 350f, 5f);
        var target = Rotations.Euler(20f, 15f, 0f);
        var velocity = new Vector3(1f, 2f, 3f);
        // Each call changes its velocity, so the second helper needs a copy taken before the first
        // call.
        var helperVelocity = velocity;

        var expected = current.SmoothDamp(target, ref velocity, 0.2f);
        var actual = HelperSmoothing.SmoothDamp(current, target, ref helperVelocity, 0.2f);

        Assert.Equal(expected, actual);
        Assert.Equal(velocity, helperVelocity);
        Assert.True(velocity.Y > 0f, "the heading should swing forward across 0");
    }

    /// <summary>
    /// Gives the signed short turn in degrees. From 10 to 350 the difference is 340, which is over
    /// 180 and becomes -20; from 350 to 10 it is 20.
    /// </summary>
    private static float SignedDifference(float from, float to)
    {
        float difference = Mathx.WrapDegrees(to - from);
        return difference > 180f ? difference - 360f : difference;
    }
}
