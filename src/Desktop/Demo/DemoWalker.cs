using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Timing;
using Afterhours.Engine.Controls;
using Afterhours.Engine.Mathematics;
using Afterhours.Engine.Media;

namespace Afterhours.Desktop.Demo;

/// <summary>Demo only: walks its object over the floor by the joystick, turns it to face where it goes, and plays a
/// footstep now and then while it moves.</summary>
public sealed class DemoWalker : Component, IUpdate
{
    private float _stepTimerSeconds;

    public float SpeedMetersPerSecond { get; set; } = 4f;

    /// <summary>Half the side of the square the walker stays inside.</summary>
    public float BoundsMeters { get; set; } = 10f;

    public float StepIntervalSeconds { get; set; } = 0.35f;

    public SoundSource? Footsteps { get; set; }

    public void OnUpdate()
    {
        Vector2 stick = Joystick.Instance.Direction;
        if (stick == Vector2.Zero)
        {
            _stepTimerSeconds = 0f;
            return;
        }
        // The camera looks along +Z from behind, so stick up walks away from it.
        var move = new Vector3(stick.X, 0f, stick.Y);
        Vector3 next = Transform.Position + move * SpeedMetersPerSecond * Time.Delta;
        Transform.Position = new Vector3(Math.Clamp(next.X, -BoundsMeters, BoundsMeters), next.Y, Math.Clamp(next.Z, -BoundsMeters, BoundsMeters));
        Transform.Rotation = Rotations.LookRotation(move);

        _stepTimerSeconds -= Time.Delta;
        if (_stepTimerSeconds <= 0f)
        {
            _stepTimerSeconds = StepIntervalSeconds;
            Footsteps?.Play();
        }
    }
}
