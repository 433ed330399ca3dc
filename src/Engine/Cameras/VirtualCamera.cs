using System.Numerics;
using Afterhours.Engine.Mathematics;

namespace Afterhours.Engine.Cameras;

/// <summary>A camera shot the brain can show: it follows and looks at targets, and the live one of
/// highest priority is what the main camera shows.</summary>
public sealed class VirtualCamera : Component
{
    public int Priority { get; set; } = 10;

    /// <summary>Stands at this target's position plus <see cref="FollowOffset"/>; without it, at its own position.</summary>
    public Transform? Follow { get; set; }

    /// <summary>Looks at this target's position plus <see cref="LookAtOffset"/>; without it, keeps its own rotation.</summary>
    public Transform? LookAt { get; set; }

    /// <summary>World-space offset from the follow target.</summary>
    public Vector3 FollowOffset { get; set; }

    /// <summary>World-space offset from the look-at target.</summary>
    public Vector3 LookAtOffset { get; set; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>The pose this shot shows right now, from its targets (a destroyed target counts as none).</summary>
    public CameraPose Pose
    {
        get
        {
            Vector3 position = Follow is { GameObject.IsAlive: true } follow ? follow.Position + FollowOffset : Transform.Position;
            Quaternion rotation = LookAt is { GameObject.IsAlive: true } lookAt
                ? Rotations.LookRotation(lookAt.Position + LookAtOffset - position, Vector3.UnitY)
                : Transform.Rotation;
            return new CameraPose(position, rotation, FieldOfView);
        }
    }

    protected internal override void OnEnabled() => World.Current.Cameras.AddVirtualCamera(this);

    protected internal override void OnDisabled() => World.Current.Cameras.RemoveVirtualCamera(this);
}
