/*
 * Runs the camera manager's showings in a headless engine world, stepped by hand. A test builds a
 * rig, may assign the player to follow, and queues temporary shots with AddCamera. It then reads
 * which virtual camera is enabled, which one the brain has live, and whether the joystick is on. A
 * showing takes the joystick away from the player, so nearly all the queue tests check both when
 * it goes off and when it comes back. The manager publishes itself through the shared reference,
 * which the first test follows from creation to destruction.
 */
using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Cameras;
using Afterhours.Engine.Controls;
using Afterhours.Engine.Hosting;
using Afterhours.Game.Content;
using Cameras;

namespace Afterhours.Game.Tests.Presentation;

public sealed class CameraManagerTests : IDisposable
{
    /// <summary>
    /// A power of two is exact in binary, so summed steps land exactly on the durations used here:
    /// 16 steps are 0.25 s and 32 are 0.5 s. With a step such as 1/60 the one-frame-before and
    /// one-frame-after checks could drift.
    /// </summary>
    private const double Step = 1.0 / 64;

    /// <summary>
    /// Field initialisers run before the constructor body, so the world exists by the time the
    /// constructor creates its game objects.
    /// </summary>
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { StrictExceptions = true });
    private readonly CameraManagerReference _reference = new();
    private readonly Transform _player;
    private readonly Transform _places;

    public CameraManagerTests()
    {
        _player = new GameObject("player").Transform;
        _player.Position = new Vector3(2f, 0f, 3f);
        _places = new GameObject("places").Transform;
    }

    public void Dispose() => _host.Dispose();

    private CameraManager BuildRig(bool ignoreAddedCameras = false) =>
        CameraPrefabs.Rig(_reference, ignoreAddedCameras).Instantiate();

    private VirtualCamera Place(string name, Vector3 position)
    {
        var target = new GameObject(name, _places).Transform;
        target.Position = position;
        return CameraPrefabs.CreateShowingCamera(_places, target, name + " shot");
    }

    private static CameraBrain Brain(CameraManager manager) => manager.Main.GetComponent<CameraBrain>()!;

    [Fact]
    public void ManagerRegistersWhenCreatedAndLeavesAnEmptyReferenceWhenDestroyed()
    {
        var manager = BuildRig();
        Assert.Same(manager, _reference.Instance);
        Assert.True(_reference.IsSet);

        manager.GameObject.Destroy();

        Assert.Null(_reference.Instance);
        Assert.False(_reference.IsSet);
    }

    [Fact]
    public void AssignSwitchesTheFollowShotOnAndTheMainCameraLooksJustAheadOfThePlayer()
    {
        var manager = BuildRig();
        _host.Step(Step);
        Assert.Null(Brain(manager).LiveCamera);

        // Until a player is assigned no camera is live, as the check above shows. Assigning is
        // what switches the follow shot on.
        manager.Assign(_player);
        _host.Step(Step);

        var live = Brain(manager).LiveCamera;
        Assert.NotNull(live);
        Assert.Same(_player, live.Follow);
        Assert.Same(_player, live.LookAt);
        var camera = manager.Main.Transform;
        Assert.True(Vector3.Distance(_player.Position + CameraPrefabs.FollowOffset, camera.Position) < 1e-4f);
        Vector3 aim = _player.Position + CameraPrefabs.FollowLookAhead;
        // Both sides are unit vectors, so their distance measures the error in direction alone,
        // whatever the camera's distance from the aim point.
        Assert.True(Vector3.Distance(Vector3.Normalize(aim - camera.Position), camera.Forward) < 1e-4f);
    }

    [Fact]
    public void FollowShotStraightAboveThePlayerLooksStraightDownWithAHorizontalRight()
    {
        var manager = BuildRig();
        var follow = manager._playerFollow!;
        // With the camera 12 units straight up and no look offset, the view direction is (0, -12,
        // 0), parallel to the world's up axis. A look rotation that leans on that axis has no
        // sideways direction to derive there, which makes this the edge case worth pinning.
        follow.FollowOffset = new Vector3(0f, 12f, 0f);
        follow.LookAtOffset = Vector3.Zero;
        manager.Assign(_player);

        _host.Step(Step);

        var camera = manager.Main.Transform;
        Assert.True(Vector3.Distance(-Vector3.UnitY, camera.Forward) < 1e-4f);
        // Steering flattens the forward to nothing here, so sideways input depends on this right being usable.
        Vector3 right = camera.Right;
        Assert.True(float.IsFinite(right.X) && float.IsFinite(right.Z));
        Assert.Equal(1f, right.Length(), 4);
        Assert.Equal(0f, right.Y, 4);
    }

    [Fact]
    public void RequestWhileIdleStartsShowingInTheSameFrame()
    {
        var manager = BuildRig();
        manager.Assign(_player);
        _host.Step(Step);
        var bar = Place("bar", new Vector3(-6f, 0f, 8f));

        manager.AddCamera(bar, 1f);

        // No step lies between the request and these checks, so the showing has to begin inside
        // AddCamera itself when nothing else is on screen.
        Assert.False(Joystick.Instance.Enabled);
        Assert.True(bar.Enabled);
        Assert.True(manager.IsShowing);
        // The brain's choice of live camera is read after a step, unlike the enabled flags above.
        _host.Step(Step);
        Assert.Same(bar, Brain(manager).LiveCamera);
    }

    [Fact]
    public void QueuedShowingsPlayBackToBackAndSteeringReturnsOnlyAfterTheLast()
    {
        var manager = BuildRig();
        manager.Assign(_player);
        var bar = Place("bar", new Vector3(-6f, 0f, 8f));
        var table = Place("table", new Vector3(5f, 0f, 4f));
        // The stick is held to the right for the whole test and never set again. Direction must
        // read zero while showings run, then report the held (1, 0) as soon as steering returns.
        _host.SetJoystick(new Vector2(1f, 0f));

        // The first shot runs from step 0 to 32. The second is asked for at step 10, but its 16
        // steps count from the handover, so it ends at step 48, which is 0.75 s.
        manager.AddCamera(bar, 0.5f);
        _host.Step(10, Step);
        // Asked for while the first is on screen: it only joins the queue.
        manager.AddCamera(table, 0.25f);
        Assert.True(bar.Enabled);
        Assert.False(table.Enabled);

        _host.Step(21, Step); // 31/64 s
        Assert.True(bar.Enabled);
        Assert.Equal(Vector2.Zero, Joystick.Instance.Direction);

        // The handover happens within one frame: one shot goes off, the next comes on, and the
        // joystick stays disabled with no gap between them.
        _host.Step(Step); // 0.5 s: the first has had its time
        Assert.False(bar.Enabled);
        Assert.True(table.Enabled);
        Assert.False(Joystick.Instance.Enabled);

        _host.Step(15, Step); // 47/64 s
        Assert.True(table.Enabled);
        Assert.False(Joystick.Instance.Enabled);

        _host.Step(Step); // 0.75 s
        Assert.False(table.Enabled);
        Assert.True(Joystick.Instance.Enabled);
        Assert.Equal(new Vector2(1f, 0f), Joystick.Instance.Direction);
        Assert.False(manager.IsShowing);
        _host.Step(Step);
        Assert.Same(manager._playerFollow, Brain(manager).LiveCamera);
    }

    [Fact]
    public void RequestAfterTheQueueEmptiedStartsTheShowingsAgain()
    {
        var manager = BuildRig();
        var bar = Place("bar", new Vector3(-6f, 0f, 8f));
        manager.AddCamera(bar, 0.25f);
        // Sixteen steps are exactly the 0.25 s asked for, so the queue is empty and the manager
        // idle before the second request.
        _host.Step(16, Step);
        Assert.True(Joystick.Instance.Enabled);

        // The same shot is used again on purpose: having been shown once must not keep it from
        // being shown later.
        manager.AddCamera(bar, 0.25f);

        Assert.False(Joystick.Instance.Enabled);
        Assert.True(bar.Enabled);
        _host.Step(16, Step);
        Assert.True(Joystick.Instance.Enabled);
        Assert.False(bar.Enabled);
    }

    [Fact]
    public void IgnoringManagerShowsNothingAndNeverStopsTheSteering()
    {
        var manager = BuildRig(ignoreAddedCameras: true);
        var bar = Place("bar", new Vector3(-6f, 0f, 8f));

        manager.AddCamera(bar, 0.5f);
        bool everDisabled = false;
        // Forty steps are 0.625 s, longer than the 0.5 s requested. The flag gathers every frame,
        // so even a single frame of lost steering or an enabled shot would be caught.
        for (int i = 0; i < 40; i++)
        {
            _host.Step(Step);
            everDisabled |= !Joystick.Instance.Enabled || bar.Enabled;
        }

        Assert.False(everDisabled);
        Assert.False(manager.IsShowing);
    }

    [Fact]
    public void ShotDestroyedWhileQueuedIsSkipped()
    {
        var manager = BuildRig();
        var bar = Place("bar", new Vector3(-6f, 0f, 8f));
        var table = Place("table", new Vector3(5f, 0f, 4f));
        manager.AddCamera(bar, 0.25f);
        manager.AddCamera(table, 0.25f);

        // The table shot is destroyed while it waits behind the bar shot. After 16 steps only the
        // bar's time has passed, so steering must return without waiting out the table's 0.25 s.
        table.GameObject.Destroy();
        _host.Step(16, Step);

        Assert.True(Joystick.Instance.Enabled);
        Assert.False(manager.IsShowing);
    }

    [Fact]
    public void ManagerDestroyedMidShowingGivesSteeringBack()
    {
        var manager = BuildRig();
        var bar = Place("bar", new Vector3(-6f, 0f, 8f));
        manager.AddCamera(bar, 2f);
        // Eight steps are 0.125 s of a 2 s showing, so the manager is destroyed while it still
        // holds the joystick off. The joystick is reached through a static instance and outlives
        // the manager, so it would stay off if nothing restored it.
        _host.Step(8, Step);

        manager.GameObject.Destroy();
        _host.Step(Step);

        Assert.True(Joystick.Instance.Enabled);
    }
}
