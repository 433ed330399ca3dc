using Afterhours.Engine;
using Afterhours.Engine.Cameras;
using Afterhours.Engine.Navigation;
using Afterhours.Engine.Physics;
using Afterhours.Engine.Services;
using Afterhours.Engine.Timing;
using Cameras;

namespace Player;

/// <summary>The player character's root: registers the player when created and, on its first frame, wires its hands,
/// the follow camera and the mover; then runs the mover every frame.</summary>
public sealed class PlayerRoot : Component, IFirstFrame, IUpdate
{
    /// <summary>The tag of the player's object, by which zones recognise the player.</summary>
    public const string Tag = "Player";

    // Wired by the prefab builder before the component is created.
    internal PlayerSettings _settings = null!;
    internal PlayerAnimator _animator = null!;
    internal PlayerHands _hands = null!;
    internal NavAgent _agent = null!;

    internal PlayerReference? _player;
    internal CameraManagerReference? _cameraManager;

    private NavMeshMover? _mover;
    private ZoneFootprint? _footprint;

    public PlayerSettings Settings => _settings;

    public PlayerAnimator Animator => _animator;

    public PlayerHands Hands => _hands;

    protected override void OnCreated() => _player?.Set(this);

    protected override void OnDestroyed() => _player?.Release(this);

    void IFirstFrame.OnFirstFrame()
    {
        _hands.Construct(_settings, _animator);
        _hands.Init();

        var manager = _cameraManager?.Instance;
        if (!World.Exists(manager))
            manager = null;
        manager?.Assign(Transform);

        // The stick steers relative to the rendering camera; without a camera manager (a bare test floor) the main camera.
        Camera? camera = manager?.MainCamera ?? Camera.Main;
        if (camera is null)
        {
            Log.Error($"player '{Name}' found no camera to steer by and will stand still", "player");
            return;
        }
        _mover = new NavMeshMover(_agent, _settings, _animator, camera.Transform);
        if (GameObject.GetComponent<TriggerVolume>() is { } volume)
            _footprint = new ZoneFootprint(volume, camera.Transform);
    }

    void IUpdate.OnUpdate()
    {
        _mover?.Update(Time.Delta);
        // After the turn: the footprint's centre is kept in the player's own axes.
        _footprint?.Update();
    }
}
