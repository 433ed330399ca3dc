/*
 * Checks that ScreenUpright.Correction turns a standing figure about its feet so that it looks
 * vertical on screen. Project and LeanDegrees are the tests' own small camera model, which
 * measures the lean independently of the code under test. One test measures the lean without the
 * correction, to show that there is something to correct.
 */
using System.Numerics;
using Afterhours.Desktop.Rendering;
using Afterhours.Engine.Mathematics;

namespace Afterhours.Desktop.Tests.Rendering;

public sealed class ScreenUprightTests
{
    // The club's follow camera: 13 m up, 8.5 m behind, looking 1.5 m ahead of the player, 40 degrees high.
    private static readonly Vector3 Camera = new(0f, 13f, -8.5f);
    private static readonly Quaternion Rotation = Rotations.LookRotation(new Vector3(0f, -13f, 10f), Vector3.UnitY);
    private static readonly Vector3 Forward = Vector3.Transform(Vector3.UnitZ, Rotation);
    private static readonly Vector3 Up = Vector3.Transform(Vector3.UnitY, Rotation);
    private static readonly Vector3 Right = Vector3.Transform(Vector3.UnitX, Rotation);
    private const float Height = 1.8f;

    /// <summary>
    /// Perspective projection onto a plane at distance one: the offsets along Right and Up are
    /// divided by the depth along Forward. The point must lie in front of the camera, since a depth
    /// of zero or less gives no usable position.
    /// </summary>
    private static Vector2 Project(Vector3 point)
    {
        Vector3 d = point - Camera;
        float depth = Vector3.Dot(d, Forward);
        return new Vector2(Vector3.Dot(d, Right) / depth, Vector3.Dot(d, Up) / depth);
    }

    /// <summary>
    /// Zero means that the head is drawn straight above the feet; the absolute value makes left and
    /// right leans count alike.
    /// </summary>
    private static float LeanDegrees(Vector3 feet, Vector3 head)
    {
        Vector2 a = Project(feet), b = Project(head);
        return MathF.Atan2(MathF.Abs(b.X - a.X), b.Y - a.Y) * 180f / MathF.PI;
    }

    [Theory]
    [InlineData(0f, 1.5f)]     // the middle of the picture
    [InlineData(-7f, 1.5f)]    // the left side of a wide window
    [InlineData(6.5f, -2.5f)]  // low on the right, where the lean was worst
    [InlineData(-3f, 6f)]      // far up on the left
    public void AFigureTurnedAboutItsFeetIsDrawnStraightUpWherever(float x, float z)
    {
        var feet = new Vector3(x, 0f, z);
        Matrix4x4 turn = ScreenUpright.Correction(feet, Camera, Up);

        Vector3 turnedFeet = Vector3.Transform(feet, turn);
        Vector3 head = Vector3.Transform(feet + new Vector3(0f, Height, 0f), turn);

        Assert.True(Vector3.Distance(feet, turnedFeet) < 1e-4f, "the feet stay where they stand");
        // An unchanged length shows that the figure is turned, not stretched or sheared.
        Assert.Equal(Height, Vector3.Distance(turnedFeet, head), 3);
        Assert.True(LeanDegrees(feet, head) < 0.05f, $"still leans {LeanDegrees(feet, head):F2} degrees");
        Assert.True(head.Y > Height * 0.7f, "the turn is small: the figure still stands, not lies");
    }

    [Fact]
    public void WithoutTheTurnAFigureLowOnTheSideOfAWideWindowLeansAsIfFalling()
    {
        var feet = new Vector3(6.5f, 0f, -2.5f);

        // With these numbers the uncorrected lean comes to about 41 degrees.
        Assert.True(LeanDegrees(feet, feet + new Vector3(0f, Height, 0f)) > 30f);
    }

    [Fact]
    public void ACameraStraightAboveTheFeetLeavesTheFigureAlone()
    {
        // Camera and feet share x 2 and z 3, so no sideways direction is left to turn towards. The
        // result must be exactly the identity.
        var above = new Vector3(2f, 12f, 3f);

        Assert.Equal(Matrix4x4.Identity, ScreenUpright.Correction(new Vector3(2f, 0f, 3f), above, Vector3.UnitZ));
    }
}
