namespace Afterhours.Engine.Navigation;

/// <summary>An axis-aligned walkable rectangle of floor, standing at height <see cref="Y"/>.</summary>
internal readonly record struct NavFloorRect(float MinX, float MinZ, float MaxX, float MaxZ, float Y);
