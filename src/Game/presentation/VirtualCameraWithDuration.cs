using Afterhours.Engine.Cameras;

namespace Cameras;

/// <summary>One queued showing: the shot to switch to and how long to hold it, in seconds.</summary>
public readonly record struct VirtualCameraWithDuration(VirtualCamera Camera, float Duration);
