using System.Numerics;

namespace Afterhours.Desktop.Pausing;

/// <summary>Turns a gamepad stick into menu steps: one step when it is pushed past half-way, more while it is held there
/// (after a first pause, then at a steady rate), none until it has come back towards the centre.</summary>
public sealed class StickSteps
{
    public const float PushedAt = 0.5f;
    public const float ReleasedBelow = 0.3f;
    public const double FirstRepeatSeconds = 0.45;
    public const double RepeatSeconds = 0.15;

    private MenuCommand _held;
    private double _untilRepeat;

    /// <summary>The stick as the device reports it (x right, y down) and the real seconds since the last call.</summary>
    public MenuCommand Update(Vector2 stick, double seconds)
    {
        if (!float.IsFinite(stick.X) || !float.IsFinite(stick.Y))
            stick = Vector2.Zero;
        MenuCommand direction = Direction(stick);
        if (direction == MenuCommand.None)
        {
            if (MathF.Max(MathF.Abs(stick.X), MathF.Abs(stick.Y)) < ReleasedBelow)
                _held = MenuCommand.None;
            return MenuCommand.None;
        }
        if (direction != _held)
        {
            _held = direction;
            _untilRepeat = FirstRepeatSeconds;
            return direction;
        }
        _untilRepeat -= seconds;
        if (_untilRepeat > 0)
            return MenuCommand.None;
        _untilRepeat += RepeatSeconds;
        return direction;
    }

    private static MenuCommand Direction(Vector2 stick)
    {
        float x = MathF.Abs(stick.X);
        float y = MathF.Abs(stick.Y);
        if (MathF.Max(x, y) < PushedAt)
            return MenuCommand.None;
        if (y >= x)
            return stick.Y < 0f ? MenuCommand.Up : MenuCommand.Down;
        return stick.X < 0f ? MenuCommand.Left : MenuCommand.Right;
    }
}
