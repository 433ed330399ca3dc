using System.Numerics;

namespace Afterhours.Desktop.Controls;

/// <summary>The raw state of mouse, movement keys and gamepad in one frame, as the device sampler read it.</summary>
public struct DeviceSample
{
    public Vector2 MousePosition;

    /// <summary>The left button went down this frame.</summary>
    public bool IsMousePressed;

    public bool IsMouseHeld;

    /// <summary>The left button came up this frame.</summary>
    public bool IsMouseReleased;

    /// <summary>At a press (or a release) the pointer was over an on-screen button, which keeps the joystick from
    /// appearing there.</summary>
    public bool IsPressOverButton;

    public bool IsUpHeld;
    public bool IsDownHeld;
    public bool IsLeftHeld;
    public bool IsRightHeld;

    /// <summary>W/A/S/D, tracked apart from the arrows because they stop steering while Ctrl is held.</summary>
    public bool IsWHeld;
    public bool IsAHeld;
    public bool IsSHeld;
    public bool IsDHeld;

    public bool IsCtrlHeld;

    /// <summary>The gamepad's left stick as the device reports it: x right, y down.</summary>
    public Vector2 Stick;

    public int ScreenWidth;
    public int ScreenHeight;
}
