using System.Numerics;
using Raylib_cs;

namespace Afterhours.Desktop.Pausing;

/// <summary>Reads the keys, gamepad and mouse that drive the pause panel, once a frame while it is open.</summary>
public sealed class MenuDevices
{
    private const int Gamepad = 0;

    private readonly StickSteps _stick = new();
    private PauseItem? _pressedRow;
    private bool _isDraggingBar;

    /// <summary>The one command the keys or the gamepad gave this frame, or <see cref="MenuCommand.None"/>.</summary>
    public MenuCommand ReadCommand(double seconds)
    {
        if (Pressed(KeyboardKey.Up) || Pressed(KeyboardKey.W)) return MenuCommand.Up;
        if (Pressed(KeyboardKey.Down) || Pressed(KeyboardKey.S)) return MenuCommand.Down;
        if (Pressed(KeyboardKey.Left) || Pressed(KeyboardKey.A)) return MenuCommand.Left;
        if (Pressed(KeyboardKey.Right) || Pressed(KeyboardKey.D)) return MenuCommand.Right;
        if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter) || Raylib.IsKeyPressed(KeyboardKey.Space))
            return MenuCommand.Choose;
        if (Raylib.IsKeyPressed(KeyboardKey.Escape) || Raylib.IsKeyPressed(KeyboardKey.Backspace))
            return MenuCommand.Back;
        if (!Raylib.IsGamepadAvailable(Gamepad))
            return MenuCommand.None;
        if (Button(GamepadButton.LeftFaceUp)) return MenuCommand.Up;
        if (Button(GamepadButton.LeftFaceDown)) return MenuCommand.Down;
        if (Button(GamepadButton.LeftFaceLeft)) return MenuCommand.Left;
        if (Button(GamepadButton.LeftFaceRight)) return MenuCommand.Right;
        if (Button(GamepadButton.RightFaceDown)) return MenuCommand.Choose;
        if (Button(GamepadButton.RightFaceRight) || Button(GamepadButton.MiddleRight)) return MenuCommand.Back;
        var stick = new Vector2(Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY));
        return _stick.Update(stick, seconds);
    }

    /// <summary>The pause button of a gamepad went down: Start opens the panel during play.</summary>
    public static bool IsGamepadPausePressed() =>
        Raylib.IsGamepadAvailable(Gamepad) && Raylib.IsGamepadButtonPressed(Gamepad, GamepadButton.MiddleRight);

    /// <summary>The mouse on the panel: a row under a moving pointer takes the focus; a press and release on one row
    /// chooses it; a press on a volume bar sets the volume and drags it while held.</summary>
    public PauseEffects ReadMouse(PauseMenu menu, in PausePanelLayout layout)
    {
        Vector2 at = Raylib.GetMousePosition();
        PauseItem? row = layout.RowAt(at);
        if (row is { } hovered && Raylib.GetMouseDelta() != Vector2.Zero)
            menu.Hover(hovered);

        var effects = PauseEffects.None;
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            _pressedRow = row;
            _isDraggingBar = row is { } r && PauseMenu.IsVolume(r) && layout.BarFraction(r, at) is not null;
        }
        if (_isDraggingBar && _pressedRow is { } dragged && Raylib.IsMouseButtonDown(MouseButton.Left))
        {
            var bar = layout.Bar(dragged);
            effects |= menu.Click(dragged, Math.Clamp((at.X - bar.X) / bar.Width, 0f, 1f));
        }
        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            if (!_isDraggingBar && row is { } released && released == _pressedRow)
                effects |= menu.Click(released);
            _pressedRow = null;
            _isDraggingBar = false;
        }
        return effects;
    }

    private static bool Pressed(KeyboardKey key) => Raylib.IsKeyPressed(key) || Raylib.IsKeyPressedRepeat(key);

    private static bool Button(GamepadButton button) => Raylib.IsGamepadButtonPressed(Gamepad, button);
}
