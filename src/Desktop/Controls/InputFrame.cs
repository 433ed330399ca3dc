using System.Numerics;

namespace Afterhours.Desktop.Controls;

/// <summary>What the host feeds the engine for one frame: the stick's raw vector and the pointer, and whether a release
/// this frame is a click for the on-screen buttons.</summary>
public readonly record struct InputFrame(Vector2 Joystick, bool IsPointerHeld, Vector2 PointerPosition, bool IsButtonRelease = false);
