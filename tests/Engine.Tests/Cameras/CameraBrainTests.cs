/*
 * Checks how a CameraBrain picks among virtual cameras and moves the main camera between them.
 * BuildRig sets up a main camera with its brain, a live follow camera and a showing camera that is
 * still switched off. Tests step once to settle on the follow camera, switch cameras on or off,
 * step a counted number of frames and compare the main camera with a blend worked out through
 * CameraPose.Blend. The host must exist before BuildRig runs, since the rig's objects are created
 * without naming a world.
 */
using System.Numerics;
using Afterhours.Engine.Cameras;
using Afterhours.Engine.Hosting;
using Afterhours.Engine.Mathematics;

namespace Afterhours.Engine.Tests.Cameras;

public sealed class CameraBrainTests
{
    /// <summary>
    /// 64 steps fill the 1 s blend, so 16 steps are a quarter of it and 32 are half.
    /// </summary>
    private const double Step = 1.0 / 64;

    private static readonly HeadlessHostOptions Options = new() { StrictExceptions = true };

    private sealed class Rig
    {
        public required Camera Main { get; init; }
        public required CameraBrain Brain { get; init; }
        public required Transform Player { get; init; }
        public required VirtualCamera FollowCamera { get; init; }
        public required VirtualCamera Showing { get; init; }
    }

    // A follow camera behind and above the player, and a showing camera built switched off, as the game sets them up.
    private static Rig BuildRig(BlendCurve curve = BlendCurve.Linear)
    {
        var cameraObject = new GameObject("main camera") { Tag = Camera.MainCameraTag };
        var main = cameraObject.AddComponent<Camera>();
        var brain = cameraObject.AddComponent<CameraBrain>();
        brain.DefaultBlend = new CameraBlend(1f, curve);

        var player = new GameObject("player").Transform;
        player.Position = new Vector3(2f, 0f, 1f);
        var follow = new GameObject("follow camera").AddComponent<VirtualCamera>();
        follow.Follow = player;
        follow.FollowOffset = new Vector3(0f, 8f, -6f);
        follow.LookAt = player;

        var showingObject = new GameObject("bar showing");
        // Switched off before the component is added, so the camera is not live until a test
        // activates the object.
        showingObject.SetActive(false);
        var showing = showingObject.AddComponent<VirtualCamera>();
        // Above the follow camera, which keeps its default priority; the tie test lowers this to
        // 10 to match that default.
        showing.Priority = 20;
        showing.FieldOfView = 40f;
        showing.Transform.SetPositionAndRotation(new Vector3(-10f, 3f, 5f), Rotations.Euler(10f, 90f, 0f));
        return new Rig { Main = main, Brain = brain, Player = player, FollowCamera = follow, Showing = showing };
    }

    /// <summary>
    /// Compares within small tolerances, as blending rounds. Rotations are compared by the angle
    /// between them because a quaternion and its negative stand for the same rotation.
    /// </summary>
    private static void AssertPose(CameraPose expected, Camera camera)
    {
        Assert.True(Vector3.Distance(expected.Position, camera.Transform.Position) < 1e-4f,
            $"expected {expected.Position}, was {camera.Transform.Position}");
        Assert.True(Rotations.Angle(expected.Rotation, camera.Transform.Rotation) < 0.05f);
        Assert.Equal(expected.FieldOfView, camera.FieldOfView, 3);
    }

    [Fact]
    public void HigherPriorityCameraIsReachedAfterTheBlendAndDisablingItBlendsBack()
    {
        using var host = new HeadlessHost(Options);
        var rig = BuildRig();
        host.Step(Step);
        // The player stands still in this test, so this pose stays valid as the start of the first
        // blend and the target of the second.
        CameraPose followPose = rig.FollowCamera.Pose;
        AssertPose(followPose, rig.Main); // the first shot is a cut

        rig.Showing.GameObject.SetActive(true);
        host.Step(16, Step);
        Assert.Same(rig.Showing, rig.Brain.LiveCamera);
        AssertPose(CameraPose.Blend(followPose, rig.Showing.Pose, 0.25f), rig.Main);
        host.Step(16, Step);
        Assert.True(rig.Brain.IsBlending);
        AssertPose(CameraPose.Blend(followPose, rig.Showing.Pose, 0.5f), rig.Main);
        host.Step(32, Step);
        Assert.False(rig.Brain.IsBlending);
        AssertPose(rig.Showing.Pose, rig.Main);

        // Switches off the component, where the activation above used the object; either one
        // changes which camera is live.
        rig.Showing.Enabled = false;
        host.Step(32, Step);
        Assert.Same(rig.FollowCamera, rig.Brain.LiveCamera);
        AssertPose(CameraPose.Blend(rig.Showing.Pose, followPose, 0.5f), rig.Main);
        host.Step(32, Step);
        AssertPose(followPose, rig.Main);
    }

    [Fact]
    public void BlendTargetIsRecomputedEachFrame()
    {
        using var host = new HeadlessHost(Options);
        var rig = BuildRig();
        host.Step(Step);
        CameraPose start = rig.FollowCamera.Pose;
        rig.Showing.Follow = rig.Player;
        rig.Showing.FollowOffset = new Vector3(5f, 2f, 0f);
        rig.Showing.GameObject.SetActive(true);
        host.Step(32, Step);

        // Moves the target halfway through the blend. The showing camera follows the player, so
        // its pose shifts by 4 while the blend's start must stay where it was.
        rig.Player.Position += new Vector3(4f, 0f, 0f);
        host.Step(Step);

        // 32 steps before the move and one after it make 33/64. A target pose kept from the
        // blend's first frame would miss by about half the move.
        AssertPose(CameraPose.Blend(start, rig.Showing.Pose, 33f / 64), rig.Main);
    }

    [Fact]
    public void InOutSineStartsSlowerThanLinear()
    {
        using var host = new HeadlessHost(Options);
        var rig = BuildRig(BlendCurve.InOutSine);
        host.Step(Step);
        CameraPose followPose = rig.FollowCamera.Pose;

        rig.Showing.GameObject.SetActive(true);
        host.Step(16, Step);

        // 0.5 - 0.5 × cos(π/4) is about 0.146, against 0.25 for a linear blend after the same 16
        // steps.
        float eased = 0.5f - 0.5f * MathF.Cos(MathF.PI * 0.25f);
        AssertPose(CameraPose.Blend(followPose, rig.Showing.Pose, eased), rig.Main);
    }

    [Fact]
    public void ChangeMidBlendStartsFromTheBlendedPose()
    {
        using var host = new HeadlessHost(Options);
        var rig = BuildRig();
        host.Step(Step);
        rig.Showing.GameObject.SetActive(true);
        host.Step(32, Step);
        // Read from the main camera itself, halfway between the two virtual cameras, because the
        // next blend has to start from what is on screen.
        var midway = new CameraPose(rig.Main.Transform.Position, rig.Main.Transform.Rotation, rig.Main.FieldOfView);

        var overhead = new GameObject("overhead").AddComponent<VirtualCamera>();
        overhead.Priority = 30;
        overhead.Transform.Position = new Vector3(0f, 30f, 0f);
        // Tilted slightly off straight down: a view direction parallel to the up axis would leave
        // the camera's roll undefined.
        overhead.Transform.Forward = -Vector3.UnitY + 0.01f * Vector3.UnitZ;
        host.Step(Step);

        // One step into a new 1 s blend. Starting from the showing camera's own pose instead would
        // make the picture jump.
        AssertPose(CameraPose.Blend(midway, overhead.Pose, 1f / 64), rig.Main);
    }

    [Fact]
    public void PriorityTieGoesToTheCameraThatBecameLiveLast()
    {
        using var host = new HeadlessHost(Options);
        var rig = BuildRig();
        rig.Showing.Priority = 10;

        rig.Showing.GameObject.SetActive(true);
        host.Step(Step);
        Assert.Same(rig.Showing, rig.Brain.LiveCamera);

        // Off and on again without a frame between: this alone makes the follow camera the latest
        // to go live, and the tie turns.
        rig.FollowCamera.Enabled = false;
        rig.FollowCamera.Enabled = true;
        host.Step(Step);
        Assert.Same(rig.FollowCamera, rig.Brain.LiveCamera);
    }

    [Fact]
    public void WithNoLiveCameraTheMainCameraKeepsItsPose()
    {
        using var host = new HeadlessHost(Options);
        var rig = BuildRig();
        rig.Showing.GameObject.SetActive(true);
        host.Step(Step);
        // 33 steps leave the blend unfinished, so the held position belongs to neither virtual
        // camera.
        host.Step(32, Step);
        Vector3 held = rig.Main.Transform.Position;

        rig.Showing.GameObject.SetActive(false);
        rig.FollowCamera.Enabled = false;
        host.Step(8, Step);

        Assert.Null(rig.Brain.LiveCamera);
        // Losing the last live camera also ends the running blend; the main camera stays where it
        // was and does not finish the move.
        Assert.False(rig.Brain.IsBlending);
        Assert.Equal(held, rig.Main.Transform.Position);
    }

    [Fact]
    public void BrainAllocatesNothingPerFrameOnceWarm()
    {
        using var host = new HeadlessHost(Options);
        var rig = BuildRig();
        host.Step(Step);
        rig.Showing.GameObject.SetActive(true);
        // Starts the blend before measuring, so one-time allocations for a new live camera fall
        // outside the count.
        host.Step(Step);

        // The brain's phase alone: the rest of the frame is not this test's business.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 16; i++)
            host.World.Cameras.Update();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Still blending, so the updates measured were blending ones and not the simpler case of a
        // settled camera.
        Assert.True(rig.Brain.IsBlending);
    }
}
