using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Controls;
using Afterhours.Engine.Mathematics;
using Afterhours.Engine.Navigation;

namespace Player;

/// <summary>Turns the stick into the player's run: relative to the camera's view, straight over the floor without
/// path-finding (walls stop and deflect it), facing where it goes at once.</summary>
public sealed class NavMeshMover
{
    private const float FlatForwardEpsilon = 1e-5f;
    private const float StillSquared = 1e-10f;

    private readonly NavAgent _agent;
    private readonly Transform _camera;
    private readonly PlayerSettings _settings;
    private readonly PlayerAnimator _animator;
    private bool _movedLastFrame;

    public NavMeshMover(NavAgent agent, PlayerSettings settings, PlayerAnimator animator, Transform camera)
    {
        _agent = agent;
        _settings = settings;
        _animator = animator;
        _camera = camera;
        // The mover faces the player along the stick itself; the agent must not turn it back.
        _agent.UpdateRotation = false;
    }

    public void Update(float deltaTime)
    {
        Vector3 forward = _camera.Forward;
        forward.Y = 0f;
        float flatLength = forward.Length();
        // A camera looking straight down has no horizontal forward: only sideways input moves the player then.
        forward = flatLength > FlatForwardEpsilon ? forward / flatLength : Vector3.Zero;

        Vector2 input = Joystick.Instance.Direction;
        Vector3 direction = forward * input.Y + _camera.Right * input.X;

        var speed = _settings.MoveSpeed.GetValue();
        _animator.SetRunMultiplier(direction.Length() * speed.Value * speed.RunAnimationMultiplier);

        bool isMoving = direction.LengthSquared() >= StillSquared;
        if (isMoving)
        {
            if (!_movedLastFrame)
                _animator.StartRun();
            _agent.Transform.Rotation = Rotations.LookRotation(direction, Vector3.UnitY);
            _agent.Move(direction * (speed.Value * deltaTime));
        }
        else if (_movedLastFrame)
        {
            _animator.StopRun();
        }
        _movedLastFrame = isMoving;
    }
}
