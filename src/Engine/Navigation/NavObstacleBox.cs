namespace Afterhours.Engine.Navigation;

/// <summary>The footprint of something that stands on the floor: a box centred on (x, z), turned by a yaw in degrees.</summary>
internal record struct NavObstacleBox(float CenterX, float CenterZ, float HalfX, float HalfZ, float YawDegrees, bool IsActive);
