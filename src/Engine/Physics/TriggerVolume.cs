using System.Numerics;

namespace Afterhours.Engine.Physics;

/// <summary>A zone that reports contacts with other volumes to the <see cref="IVolumeReceiver"/> components on its own object,
/// at physics steps. Sizes are in the object's local units and follow its scale.</summary>
public sealed class TriggerVolume : Component
{
    public VolumeShape Shape { get; set; } = VolumeShape.Box;

    /// <summary>Local offset of the shape's centre from the object.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Full extents of a box, in local units.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Radius of a sphere or capsule, in local units.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Overall height of a capsule, caps included (never less than its diameter).</summary>
    public float Height { get; set; } = 2f;

    /// <summary>The body on the same object, if any; two volumes without one never meet.</summary>
    public RigidBody? Body { get; internal set; }

    /// <summary>How many other volumes this one overlapped at the last physics step.</summary>
    public int ContactCount { get; internal set; }

    /// <summary>It overlapped at least one other volume at the last physics step.</summary>
    public bool IsTouching => ContactCount > 0;

    /// <summary>Takes part in contacts: its first frame after becoming live has passed.</summary>
    internal bool HasJoined { get; set; }

    internal bool IsPendingJoin { get; set; }

    /// <summary>The frame it first became live, counted for joining.</summary>
    internal long LiveSinceFrame { get; set; }

    internal bool IsInSweep { get; set; }

    /// <summary>Tested for contacts at this step.</summary>
    internal bool IsReady => Live && HasJoined;

    // PERF: a field, so the sweep reads and compares footprints in place without copying them.
    internal VolumeFootprint Footprint;

    protected internal override void OnCreated()
    {
        for (int i = 0; i < GameObject.ComponentCount; i++)
        {
            if (GameObject.GetComponentAt(i) is RigidBody body)
            {
                Body = body;
                break;
            }
        }
        World.Current.Physics.AddVolume(this);
    }

    protected internal override void OnEnabled() => World.Current.Physics.OnVolumeEnabled(this);

    protected internal override void OnDestroyed() => World.Current.Physics.RemoveVolume(this);
}
