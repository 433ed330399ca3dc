using System.Numerics;
using Afterhours.Desktop.Rendering;
using Afterhours.Engine;
using Afterhours.Engine.Timing;
using Afterhours.Engine.Mathematics;

namespace Afterhours.Desktop.Demo;

/// <summary>Demo only: a camera above and behind its target, looking down about 50°, easing after it as it walks.</summary>
public sealed class DemoCameraRig : Component, IAfterUpdate
{
    private Vector3 _focus;

    public Transform? Target { get; set; }

    /// <summary>From the target to the camera: 7.5 m up and 6.3 m back looks down 50°.</summary>
    public Vector3 OffsetMeters { get; set; } = new(0f, 7.5f, -6.3f);

    /// <summary>The point looked at, above the target's feet.</summary>
    public Vector3 LookHeightMeters { get; set; } = new(0f, 0.8f, 0f);

    public float FieldOfViewDegrees { get; set; } = 50f;

    /// <summary>How quickly the camera catches up; higher is tighter.</summary>
    public float FollowRatePerSecond { get; set; } = 6f;

    public CameraPose Pose { get; private set; } = CameraSource.Fallback;

    protected override void OnEnabled()
    {
        _focus = Target?.Position ?? Transform.Position;
        UpdatePose();
    }

    public void OnAfterUpdate()
    {
        Vector3 goal = Target?.Position ?? Transform.Position;
        float follow = 1f - MathF.Exp(-FollowRatePerSecond * Time.Delta);
        _focus = Vector3.Lerp(_focus, goal, follow);
        UpdatePose();
    }

    private void UpdatePose()
    {
        Vector3 position = _focus + OffsetMeters;
        Vector3 lookAt = _focus + LookHeightMeters;
        Transform.Position = position;
        Transform.Rotation = Rotations.LookRotation(lookAt - position);
        Pose = new CameraPose(position, Transform.Rotation, FieldOfViewDegrees, 0.1f, 200f);
    }
}
