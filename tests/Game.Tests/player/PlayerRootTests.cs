/*
 * Tests how the player joins a level: it registers itself, the follow camera picks it up, and
 * steering depends on a main camera. PlayerScene brings its own camera, so these tests build their
 * levels directly on a HeadlessHost. A level's builder runs inside Start, which is why player and
 * manager are captured from it and used only afterwards.
 */
using System.Numerics;
using Afterhours.Engine.Hosting;
using Afterhours.Engine.Navigation;
using Afterhours.Engine.Services;
using Afterhours.Game.Content;
using Cameras;
using Player;
using Save;

namespace Afterhours.Game.Tests.Player;

public sealed class PlayerRootTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly PlayerReference _reference = new();
    private readonly CameraManagerReference _cameras = new();

    /// <summary>
    /// The player's speed depends on saved upgrades, so a save left by another test would break the
    /// 4 m/s expected below.
    /// </summary>
    public PlayerRootTests() => SaveFile.ForgetInstance();

    public void Dispose()
    {
        _host.Dispose();
        SaveFile.ForgetInstance();
    }

    private static CarryingContent Carrying() => new(new Dictionary<GameResources.ResourceType, GameResources.ResourceHolder>());

    /// <summary>
    /// The rig is placed before the player exists, so it cannot find its target while being built.
    /// It reaches the player through the shared reference, on the first stepped frame.
    /// </summary>
    [Fact]
    public void PlayerRegistersWhenCreatedAndTheFollowCameraTakesItOnItsFirstFrame()
    {
        PlayerRoot? player = null;
        CameraManager? manager = null;
        _host.Scenes.Register("Level", b =>
        {
            b.Scene.GetAttachment<NavMeshData>().AddFloor(-10f, -10f, 10f, 10f);
            manager = b.Place(CameraPrefabs.Rig(_cameras), Vector3.Zero, Quaternion.Identity);
            player = b.Place(PlayerPrefab.Create(PlayerTuning.ForLevel(0), Carrying(), _reference, _cameras), new Vector3(1f, 0f, 2f),
                Quaternion.Identity);
        });
        _host.Start("Level");

        Assert.Same(player, _reference.Instance);
        Assert.True(player!.CompareTag(PlayerRoot.Tag));
        var follow = manager!._playerFollow!;
        // The player is registered by now, but no frame has run: the camera must still be idle.
        Assert.False(follow.IsLive);

        _host.Step(PlayerScene.Frame);
        Assert.True(follow.IsLive);
        Assert.Same(player.Transform, follow.Follow);

        // Steering goes by the rig's main camera, which looks north from behind the player.
        _host.SetJoystick(new Vector2(0f, 1f));
        _host.Step(PlayerScene.FramesPerSecond, PlayerScene.Frame);
        // The start is at z = 2, and one second at 4 m/s adds 4.
        Assert.Equal(2f + 4f, player.Transform.Position.Z, 3);
    }

    /// <summary>
    /// Neither a rig nor a main camera is placed, so the stick has no direction to map to. The
    /// player must log an error and stay put, not throw.
    /// </summary>
    [Fact]
    public void PlayerWithoutAnyCameraSaysSoAndStandsStill()
    {
        PlayerRoot? player = null;
        _host.Scenes.Register("Level", b =>
        {
            b.Scene.GetAttachment<NavMeshData>().AddFloor(-5f, -5f, 5f, 5f);
            player = b.Place(PlayerPrefab.Create(PlayerTuning.ForLevel(0), Carrying()), Vector3.Zero, Quaternion.Identity);
        });
        _host.Start("Level");
        _host.SetJoystick(new Vector2(0f, 1f));

        // With a camera, 8 frames of full stick would cover 0.5 m, so standing still is a real
        // result.
        _host.Step(8, PlayerScene.Frame);

        Assert.Equal(Vector3.Zero, player!.Transform.Position);
        Assert.Contains(_host.LogSink.Lines, l => l.Level == LogLevel.Error && l.Channel == "player");
    }
}
