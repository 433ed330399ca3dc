/*
 * Runs the demo scene headless and checks what a player would see and hear: the walk, the camera's
 * pose, the edge of the floor, the sounds, the materials and the effects. Each test takes a fresh
 * host from Start, feeds the stick, steps game time and then reads the walker, the rig or the
 * world. World's lookups are static, so they find the scene of the host that Start has just built,
 * and the test disposes that host.
 */
using System.Numerics;
using Afterhours.Desktop.Demo;
using Afterhours.Engine;
using Afterhours.Engine.Hosting;
using Afterhours.Engine.Media;

namespace Afterhours.Desktop.Tests.Demo;

public class DemoSceneTests
{
    /// <summary>
    /// The scene must be registered before the host can start it by name, and both lookups need the
    /// started scene. The caller owns the returned host.
    /// </summary>
    private static (HeadlessHost Host, DemoWalker Player, DemoCameraRig Rig) Start()
    {
        var host = new HeadlessHost();
        DemoScene.Register(host.World);
        host.Start(DemoScene.Name);
        return (host, World.FindFirst<DemoWalker>()!, World.FindFirst<DemoCameraRig>()!);
    }

    [Fact]
    public void PushingTheStickUpWalksThePlayerAwayFromTheCameraAndTheCameraFollows()
    {
        var (host, player, rig) = Start();
        using var _ = host;
        Vector3 cameraBefore = rig.Pose.Position;

        host.SetJoystick(new Vector2(0f, 1f));
        host.RunFor(1.0);

        Assert.InRange(player.Transform.Position.Z, 3.5f, 4.2f); // 4 m/s, less the frame the stick is first read
        Assert.Equal(0f, player.Transform.Position.X, 3);
        // The rig has to travel more than 2 m of the roughly 4 m walked, which leaves room for a
        // camera that lags behind.
        Assert.True(rig.Pose.Position.Z > cameraBefore.Z + 2f);
        Assert.True(rig.Pose.Forward.Z > 0f && rig.Pose.Forward.Y < 0f);
    }

    [Fact]
    public void TheCameraLooksDownAboutFiftyDegrees()
    {
        var (host, _, rig) = Start();
        using var _ = host;
        host.Step(2);

        // For a unit vector the downward part is the sine of the pitch: a Forward.Y of -0.766
        // gives about 50 degrees.
        float degreesDown = MathF.Asin(-rig.Pose.Forward.Y) * 180f / MathF.PI;
        Assert.InRange(degreesDown, 45f, 55f);
    }

    [Fact]
    public void ThePlayerStaysOnTheFloor()
    {
        var (host, player, _) = Start();
        using var _ = host;

        host.SetJoystick(new Vector2(-1f, 0f));
        host.RunFor(10.0);

        // The walker stops 1 m inside the edge, at negative X because the stick points left.
        Assert.Equal(-(DemoScene.FloorHalfSizeMeters - 1f), player.Transform.Position.X, 3);
    }

    [Fact]
    public void WalkingPlaysFootstepsAndTheMusicLoops()
    {
        var (host, player, _) = Start();
        using var _ = host;
        // The sources are collected before the walk, but their playing state is read after it.
        var sounds = World.FindAll<SoundSource>();

        host.SetJoystick(new Vector2(1f, 0f));
        host.RunFor(1.0);

        Assert.Contains(sounds, s => s.Loop && s.IsPlaying);
        var steps = player.GetComponent<SoundSource>()!;
        Assert.InRange(steps.PlayCount, 2, 4);
    }

    [Fact]
    public void TheRoomHasAFloorOfTheDocumentedColourAndEffectsPlaying()
    {
        var (host, _, _) = Start();
        using var _ = host;
        host.Step(1);

        var shapes = World.FindAll<ShapeRenderer>();
        Assert.Contains(shapes, s => s.Material?.Name == "DemoFloor" && s.Material.Color == Engine.Mathematics.Color.FromHex(DemoScene.FloorColorHex));
        Assert.Contains(shapes, s => s.Kind == ShapeKind.Character);
        Assert.All(World.FindAll<ParticleEffect>(), e => Assert.True(e.IsPlaying));
    }
}
