/*
 * Checks the camera's mapping between world points, screen pixels and rays, the choice of
 * Camera.Main, and the widening of the view on tall screens. Most tests start a HeadlessHost,
 * place a tilted camera through MakeCamera, and then compare two independent routes to one answer,
 * such as WorldToScreen against a ray or the matrices. The host has to exist before the camera is
 * made, and it also supplies the Screen size that the expected pixels come from. The last test
 * calls a static function and needs neither.
 */
using System.Numerics;
using Afterhours.Engine.Cameras;
using Afterhours.Engine.Hosting;
using Afterhours.Engine.Mathematics;

namespace Afterhours.Engine.Tests.Cameras;

public sealed class CameraTests
{
    /// <summary>
    /// The pose is off the origin and both pitched and yawed, so a swapped axis or a forgotten
    /// translation cannot cancel out and pass.
    /// </summary>
    private static Camera MakeCamera(string tag = Camera.MainCameraTag)
    {
        var camera = new GameObject("camera") { Tag = tag }.AddComponent<Camera>();
        camera.Transform.SetPositionAndRotation(new Vector3(1f, 6f, -4f), Rotations.Euler(35f, 20f, 0f));
        return camera;
    }

    [Fact]
    public void RayThroughTheScreenCentreRunsAlongTheCameraForward()
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera();

        Ray ray = camera.ScreenPointToRay(new Vector2(Screen.Width / 2f, Screen.Height / 2f));

        Assert.True(Vector3.Distance(camera.Transform.Forward, ray.Direction) < 1e-5f);
        // The ray starts on the near plane, NearClip units ahead of the camera, not at the
        // camera's own position.
        Assert.True(Vector3.Distance(camera.Transform.Position + camera.Transform.Forward * camera.NearClip, ray.Origin) < 1e-5f);
    }

    [Fact]
    public void PointStraightAheadIsAtTheScreenCentreAndAPointBehindHasNoPositiveDepth()
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera();
        Vector3 forward = camera.Transform.Forward;

        Vector3 ahead = camera.WorldToScreen(camera.Transform.Position + forward * 12f);
        Vector3 behind = camera.WorldToScreen(camera.Transform.Position - forward * 3f);

        Assert.Equal(Screen.Width / 2f, ahead.X, 3);
        Assert.Equal(Screen.Height / 2f, ahead.Y, 3);
        // Z is the depth along the forward axis in world units, so a point 12 units ahead reads
        // 12; it is not a 0 to 1 buffer depth.
        Assert.Equal(12f, ahead.Z, 4);
        Assert.True(behind.Z <= 0f);
    }

    [Theory]
    [InlineData(1f, 1f, 10f)]     // up and to the right: right half, upper half of the screen
    [InlineData(-3f, -2f, 20f)]
    [InlineData(0.5f, -4f, 5f)]
    public void ScreenPositionsAndRaysAgreeAndMatchTheMatrices(float right, float up, float ahead)
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera();
        var t = camera.Transform;
        Vector3 world = t.Position + t.Right * right + t.Up * up + t.Forward * ahead;

        Vector3 screen = camera.WorldToScreen(world);
        Ray ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        // System.Numerics multiplies row vectors, so the view comes before the projection;
        // swapping them would break the comparison.
        Vector4 clip = Vector4.Transform(new Vector4(world, 1f), camera.ViewMatrix * camera.ProjectionMatrix);

        Assert.Equal(right > 0f, screen.X > Screen.Width / 2f);
        // Screen Y grows downwards, so a point above the axis has a Y smaller than half the
        // height.
        Assert.Equal(up > 0f, screen.Y < Screen.Height / 2f);
        // This is how far along the ray the point lies, so GetPoint gives the spot on the ray
        // closest to it, and the distance between the two is the ray's miss.
        float along = Vector3.Dot(world - ray.Origin, ray.Direction);
        Assert.True(Vector3.Distance(world, ray.GetPoint(along)) < 1e-3f);
        // W of the clip position carries the view depth, which is why it equals the distance
        // ahead.
        Assert.Equal(ahead, clip.W, 3);
        Assert.Equal(screen.X, (clip.X / clip.W + 1f) * 0.5f * Screen.Width, 1);
        Assert.Equal(screen.Y, (1f - clip.Y / clip.W) * 0.5f * Screen.Height, 1);
        Assert.InRange(clip.Z / clip.W, 0f, 1f);
    }

    [Fact]
    public void MainIsTheFirstLiveCameraTaggedMainCamera()
    {
        using var host = new HeadlessHost();
        MakeCamera(GameObject.Untagged);
        var tagged = MakeCamera();
        var second = MakeCamera();

        Assert.Same(tagged, Camera.Main);

        // Disabling the first match passes Main on to the next tagged camera; the untagged one
        // made earlier is never picked.
        tagged.Enabled = false;
        Assert.Same(second, Camera.Main);

        second.GameObject.Tag = GameObject.Untagged;
        Assert.Null(Camera.Main);
    }

    [Theory]
    [InlineData(1280, 720)]   // wider than kept: the view is as authored
    [InlineData(700, 700)]    // exactly the kept shape
    [InlineData(400, 700)]    // tall: widened so as much shows across as in a square window
    [InlineData(360, 1200)]
    public void ATallScreenWidensTheVerticalViewToKeepTheSidewaysOne(int width, int height)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = width, ScreenHeight = height });
        var camera = MakeCamera();
        camera.FieldOfView = 40f;
        camera.KeptAspect = 1f;
        float aspect = width / (float)height;
        // DrawnFieldOfView is the full vertical angle in degrees, so PI / 360 gives half of it in
        // radians. At 400 by 700 the aspect is 0.571, and keeping 20 degrees to each side needs
        // atan(tan 20 / 0.571), about 32.5 degrees up and down, so about 65 in all.
        float halfAcross = MathF.Atan(MathF.Tan(camera.DrawnFieldOfView * MathF.PI / 360f) * aspect) * 180f / MathF.PI;

        if (aspect >= 1f)
            Assert.Equal(40f, camera.DrawnFieldOfView);
        else
            Assert.Equal(20f, halfAcross, 3);
        // Rays and screen points agree with the view that is drawn: the right edge's ray lands on the right edge.
        Ray edge = camera.ScreenPointToRay(new Vector2(width, height / 2f));
        Assert.Equal(width, camera.WorldToScreen(edge.Origin + edge.Direction * 10f).X, 2);
        // The conjugate of a unit rotation is its inverse, so this brings the ray into camera
        // space, where X against Z gives the sideways angle.
        Vector3 local = Vector3.Transform(edge.Direction, Quaternion.Conjugate(camera.Transform.Rotation));
        Assert.Equal(halfAcross, MathF.Atan2(local.X, local.Z) * 180f / MathF.PI, 2);
    }

    [Fact]
    public void WithoutAKeptShapeTheViewIsAsAuthoredOnAnyScreen()
    {
        // A kept aspect of 0 turns the widening off, even on a screen as narrow as 0.3.
        Assert.Equal(40f, Camera.DrawnFieldOfViewFor(40f, 0f, 0.3f));
        Assert.Equal(40f, Camera.DrawnFieldOfViewFor(40f, 1f, 1.78f));
        // Uncapped, this aspect would ask for about 179.7 degrees; the result has to stay at or
        // below 170.
        Assert.True(Camera.DrawnFieldOfViewFor(40f, 1f, 0.001f) <= 170f);
    }
}
