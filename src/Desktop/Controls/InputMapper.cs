using System.Numerics;

namespace Afterhours.Desktop.Controls;

/// <summary>Turns device state into the engine's stick and pointer: a floating joystick under the mouse, else keys, else a gamepad.
/// Pure logic so it can be tested without a window.</summary>
public sealed class InputMapper
{
    /// <summary>A drag of this share of the smaller screen side is a full tilt.</summary>
    public const float JoystickRadiusFraction = 0.12f;

    /// <summary>Gamepad sticks rest a little off centre; below this the stick counts as untouched.</summary>
    public const float StickDeadZone = 0.15f;

    private bool _wasHeld;

    /// <summary>A mouse drag is steering the floating joystick.</summary>
    public bool IsDragging { get; private set; }

    /// <summary>Where the drag began, in pixels: the centre of the drawn joystick.</summary>
    public Vector2 DragOrigin { get; private set; }

    /// <summary>Where the knob sits, in pixels: the origin plus the drag, kept inside the ring.</summary>
    public Vector2 KnobPosition { get; private set; }

    /// <summary>Radius of a full tilt, in pixels, for the current screen.</summary>
    public float RadiusPixels { get; private set; } = 1f;

    /// <summary>The press being held went down on an on-screen button.</summary>
    public bool IsPressOnButton { get; private set; }

    public InputFrame Map(in DeviceSample sample, bool isJoystickEnabled)
    {
        // A release clicks the buttons only when its press went to them: the end of a drag clicks nothing. A press
        // and release between two frames shows only as a release (the device reports the last change of the button),
        // with nothing held the frame before: that press went down right where it came up.
        bool isPressedNow = sample.IsMousePressed || (sample.IsMouseReleased && !_wasHeld);
        if (isPressedNow)
            IsPressOnButton = sample.IsPressOverButton;
        bool isButtonRelease = sample.IsMouseReleased && IsPressOnButton;
        if (!sample.IsMouseHeld)
            IsPressOnButton = false;
        _wasHeld = sample.IsMouseHeld;

        RadiusPixels = MathF.Max(1f, JoystickRadiusFraction * Math.Min(sample.ScreenWidth, sample.ScreenHeight));

        // A disabled joystick drops any drag; steering by mouse waits for a fresh press after it comes back.
        if (!isJoystickEnabled || !sample.IsMouseHeld)
            IsDragging = false;
        if (isJoystickEnabled && sample.IsMousePressed && sample.IsMouseHeld && !sample.IsPressOverButton)
        {
            IsDragging = true;
            DragOrigin = sample.MousePosition;
        }

        Vector2 raw;
        if (IsDragging)
        {
            Vector2 offset = sample.MousePosition - DragOrigin;
            raw = ClampToUnit(new Vector2(offset.X, -offset.Y) / RadiusPixels);
            KnobPosition = DragOrigin + new Vector2(raw.X, -raw.Y) * RadiusPixels;
        }
        else
        {
            Vector2 keys = KeyVector(sample);
            raw = keys != Vector2.Zero ? keys : StickVector(sample.Stick);
        }

        bool isSteeringByKeys = KeyVectorHeld(sample);
        bool isStickOut = sample.Stick.LengthSquared() >= StickDeadZone * StickDeadZone;
        bool isHeld = sample.IsMouseHeld || isSteeringByKeys || isStickOut;
        return new InputFrame(raw, isHeld, sample.MousePosition, isButtonRelease);
    }

    /// <summary>Movement keys as a vector, x right and y up, normalised when diagonal.</summary>
    public static Vector2 KeyVector(in DeviceSample sample)
    {
        bool letters = !sample.IsCtrlHeld;
        float x = 0f;
        float y = 0f;
        if (sample.IsRightHeld || (letters && sample.IsDHeld)) x += 1f;
        if (sample.IsLeftHeld || (letters && sample.IsAHeld)) x -= 1f;
        if (sample.IsUpHeld || (letters && sample.IsWHeld)) y += 1f;
        if (sample.IsDownHeld || (letters && sample.IsSHeld)) y -= 1f;
        return ClampToUnit(new Vector2(x, y));
    }

    // Holding opposite keys still counts as steering: the player is pressing something.
    private static bool KeyVectorHeld(in DeviceSample sample)
    {
        bool letters = !sample.IsCtrlHeld;
        return sample.IsUpHeld || sample.IsDownHeld || sample.IsLeftHeld || sample.IsRightHeld
            || (letters && (sample.IsWHeld || sample.IsAHeld || sample.IsSHeld || sample.IsDHeld));
    }

    /// <summary>The gamepad stick with y turned up, zero inside its dead zone, at most length 1.</summary>
    public static Vector2 StickVector(Vector2 stick)
    {
        if (!float.IsFinite(stick.X) || !float.IsFinite(stick.Y) || stick.LengthSquared() < StickDeadZone * StickDeadZone)
            return Vector2.Zero;
        return ClampToUnit(new Vector2(stick.X, -stick.Y));
    }

    private static Vector2 ClampToUnit(Vector2 v)
    {
        float lengthSquared = v.LengthSquared();
        return lengthSquared > 1f ? v / MathF.Sqrt(lengthSquared) : v;
    }
}
