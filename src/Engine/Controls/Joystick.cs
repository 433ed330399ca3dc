using System.Numerics;

namespace Afterhours.Engine.Controls;

/// <summary>The on-screen stick. The host feeds a raw vector each frame; game code reads the shaped direction.</summary>
public sealed class Joystick
{
    private Vector2 _raw;

    /// <summary>The stick of the current world.</summary>
    public static Joystick Instance => World.Current.Input.Joystick;

    /// <summary>Off hides the stick and zeroes its output, whatever is fed.</summary>
    public bool Enabled { get; set; } = true;

    public float DeadZone { get; set; } = 0.1f;

    /// <summary>x right, y up; length at most 1, zero inside the dead zone.</summary>
    public Vector2 Direction
    {
        get
        {
            if (!Enabled)
                return Vector2.Zero;
            float length = _raw.Length();
            if (length < DeadZone || length == 0f)
                return Vector2.Zero;
            return length > 1f ? _raw / length : _raw;
        }
    }

    public float Horizontal => Direction.X;

    public float Vertical => Direction.Y;

    public Vector2 Raw => _raw;

    public void SetRaw(Vector2 raw) => _raw = float.IsFinite(raw.X) && float.IsFinite(raw.Y) ? raw : Vector2.Zero;
}
