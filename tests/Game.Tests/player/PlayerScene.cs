using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Cameras;
using Afterhours.Engine.Hosting;
using Afterhours.Engine.Mathematics;
using Afterhours.Engine.Navigation;
using Afterhours.Engine.Scenes;
using Afterhours.Game.Content;
using GameResources;
using Player;
using Save;

namespace Afterhours.Game.Tests.Player;

/// <summary>The smallest level the player needs: a floor, a main camera behind and above the start, and the player
/// prefab on it. Frames are 1/64 s, so a second is exactly 64 of them.</summary>
internal sealed class PlayerScene : IDisposable
{
    public const double Frame = 1.0 / 64.0;
    public const int FramesPerSecond = 64;

    /// <summary>The follow camera's offset: looking forward (+Z) and down at the player.</summary>
    public static readonly Vector3 CameraOffset = new(0f, 13f, -8.5f);

    private PlayerScene(HeadlessHost host, PlayerRoot player, Transform camera, PlayerSettings settings, CarryingContent carrying,
        Dictionary<ResourceType, ResourceHolder> holders)
    {
        Carrying = carrying;
        Holders = holders;
        Host = host;
        Player = player;
        CameraTransform = camera;
        Settings = settings;
    }

    public HeadlessHost Host { get; }

    public PlayerRoot Player { get; }

    public Transform CameraTransform { get; }

    public PlayerSettings Settings { get; }

    public CarryingContent Carrying { get; }

    public Dictionary<ResourceType, ResourceHolder> Holders { get; }

    public PlayerHands Hands => Player.Hands;

    public Vector3 Position => Player.Transform.Position;

    public PlayerAnimator Gait => Player.Animator;

    public Afterhours.Engine.Animation.Animator Animator => Player.Animator._animator;

    /// <summary>Starts a host on a 20 × 20 m floor centred on the origin, the player standing at <paramref name="start"/>.
    /// <paramref name="cameraRotation"/> replaces the camera's usual look at the player; <paramref name="lay"/> adds walls,
    /// <paramref name="build"/> other things of the level.</summary>
    public static PlayerScene Start(Vector3 start = default, Quaternion? cameraRotation = null, Action<NavMeshData>? lay = null,
        PlayerSettings? settings = null, PlayerReference? reference = null, int speedPurchases = 0,
        Action<SceneBuilder, CarryingContent>? build = null)
    {
        SaveFile.ForgetInstance();
        for (int i = 0; i < speedPurchases; i++)
            SaveFile.Instance.GameData.AddUpgrade(PlayerTuning.SpeedSaveId);

        settings ??= PlayerTuning.ForLevel(2);
        var holders = new Dictionary<ResourceType, ResourceHolder>();
        foreach (var type in Enum.GetValues<ResourceType>())
            holders[type] = new ResourceHolder(type);
        var carrying = new CarryingContent(holders);
        var host = new HeadlessHost(new HeadlessHostOptions { FixedStep = Frame });
        PlayerRoot? player = null;
        Transform? camera = null;
        host.Scenes.Register("Test", b =>
        {
            var floor = b.Scene.GetAttachment<NavMeshData>();
            floor.AgentRadius = 0.25f;
            floor.AddFloor(-10f, -10f, 10f, 10f);
            lay?.Invoke(floor);

            var cameraObject = b.Create("MainCamera");
            cameraObject.Tag = Camera.MainCameraTag;
            cameraObject.AddComponent<Camera>();
            cameraObject.Transform.Position = start + CameraOffset;
            cameraObject.Transform.Rotation = cameraRotation ?? Rotations.LookRotation(-CameraOffset, Vector3.UnitY);
            camera = cameraObject.Transform;

            player = b.Place(PlayerPrefab.Create(settings, carrying, reference), start, Quaternion.Identity);
            build?.Invoke(b, carrying);
        });
        host.Start("Test");
        // First frames: the root makes its mover, the gait plays its idle pose.
        host.Step(Frame);
        // Both were set by the builder, which ran inside Start.
        return new PlayerScene(host, player!, camera!, settings, carrying, holders);
    }

    /// <summary>Holds the stick at <paramref name="raw"/> for <paramref name="frames"/> frames.</summary>
    public void Steer(Vector2 raw, int frames)
    {
        Host.SetJoystick(raw);
        Host.Step(frames, Frame);
    }

    public void Dispose()
    {
        Host.Dispose();
        SaveFile.ForgetInstance();
    }
}
