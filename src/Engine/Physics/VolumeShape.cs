namespace Afterhours.Engine.Physics;

/// <summary>The solid a trigger volume fills around its centre.</summary>
public enum VolumeShape
{
    /// <summary>An oriented box of <see cref="TriggerVolume.Size"/>, turned with its object about the vertical axis.</summary>
    Box,

    /// <summary>A ball of <see cref="TriggerVolume.Radius"/>.</summary>
    Sphere,

    /// <summary>An upright capsule: <see cref="TriggerVolume.Radius"/> around, <see cref="TriggerVolume.Height"/> tall overall.</summary>
    Capsule,
}
