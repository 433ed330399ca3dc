namespace Afterhours.Engine.Physics;

/// <summary>A trigger volume (to be completed by the physics work).</summary>
public sealed class TriggerVolume : Component
{
}
