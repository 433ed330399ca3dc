using System.Numerics;

namespace Afterhours.Desktop.Controls;

/// <summary>What the host feeds the engine for one frame: the stick's raw vector and the pointer.</summary>
public readonly record struct InputFrame(Vector2 Joystick, bool IsPointerHeld, Vector2 PointerPosition);
