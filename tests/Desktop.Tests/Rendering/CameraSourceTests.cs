/*
 * Checks which view the scene is drawn from. CameraSource.Resolve takes the camera tagged as the
 * main one, or a fixed view if there is none, and Sanitize replaces lens values that cannot be
 * drawn. The second test builds the whole chain: a virtual camera follows a target, the brain
 * moves the main camera to it during the host's steps, and Resolve then reads the pose.
 */
using System.Numerics;
using Afterhours.Desktop.Rendering;
using Afterhours.Engine;
using Afterhours.Engine.Cameras;
using Afterhours.Engine.Hosting;
using Afterhours.Engine.Mathematics;

namespace Afterhours.Desktop.Tests.Rendering;

public class CameraSourceTests
{
    [Fact]
    public void WithoutAMainCameraTheFixedViewIsUsed()
    {
        using var host = new HeadlessHost();
        // A camera not tagged as the main one does not count.
        new GameObject("Side").AddComponent<Camera>();
        host.Step();

        Assert.Equal(CameraSource.Fallback, new CameraSource().Resolve(host.World));
    }

    [Fact]
    public void TheMainCameraIsDrawnFromWhereItsBrainPutItWithItsLensAndClipPlanes()
    {
        using var host = new HeadlessHost();
        var main = new GameObject("Main") { Tag = Camera.MainCameraTag };
        main.AddComponent(new Camera { FieldOfView = 40f, NearClip = 0.3f, FarClip = 250f });
        main.AddComponent<CameraBrain>();
        var target = new GameObject("Target");
        target.Transform.Position = new Vector3(2f, 0f, 5f);
        var shot = new GameObject("Shot").AddComponent<VirtualCamera>();
        shot.Follow = target.Transform;
        shot.FollowOffset = new Vector3(0f, 13f, -8.5f);
        shot.LookAt = target.Transform;
        // Differs from the 40 of the main camera, so the expected 35 shows that the shot's lens
        // wins, while the clip planes stay those of the main camera.
        shot.FieldOfView = 35f;
        host.Step(2);

        var pose = new CameraSource().Resolve(host.World);

        // The target at (2, 0, 5) plus the follow offset (0, 13, -8.5).
        Assert.Equal(new Vector3(2f, 13f, -3.5f), pose.Position);
        Assert.Equal(35f, pose.FieldOfViewDegrees);
        Assert.Equal(0.3f, pose.NearClip);
        Assert.Equal(250f, pose.FarClip);
        Vector3 towardsTarget = Vector3.Normalize(target.Transform.Position - pose.Position);
        // The dot product of two unit vectors is the cosine of their angle, so this allows about
        // 2.5° for rounding in the rotation.
        Assert.True(Vector3.Dot(pose.Forward, towardsTarget) > 0.999f);
    }

    /// <summary>
    /// A near plane of 0 is raised to 0.01, and an infinite one becomes 0.1. A far plane in front
    /// of the near one is put 200 behind it, so 0.5 gives 200.5. A field of view that is not a
    /// number becomes 50, and 400 is cut to 179.
    /// </summary>
    [Theory]
    [InlineData(40f, 0f, 100f, 40f, 0.01f, 100f)]
    [InlineData(40f, 0.5f, 0.2f, 40f, 0.5f, 200.5f)]
    [InlineData(float.NaN, 0.3f, 1000f, 50f, 0.3f, 1000f)]
    [InlineData(400f, float.PositiveInfinity, 1000f, 179f, 0.1f, 1000f)]
    public void APoseIsAlwaysOneTheRendererCanDraw(float fov, float near, float far, float expectedFov, float expectedNear, float expectedFar)
    {
        var pose = CameraSource.Sanitize(Vector3.Zero, Rotations.Euler(30f, 0f, 0f), fov, near, far);

        Assert.Equal(expectedFov, pose.FieldOfViewDegrees);
        Assert.Equal(expectedNear, pose.NearClip, 5);
        Assert.Equal(expectedFar, pose.FarClip, 3);
    }
}
