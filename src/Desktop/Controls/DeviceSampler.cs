using Afterhours.Engine;
using Afterhours.Engine.Controls;
using Raylib_cs;

namespace Afterhours.Desktop.Controls;

/// <summary>Reads mouse, keyboard and gamepad once per frame and feeds the world's input. The only input code that talks to raylib.</summary>
public sealed class DeviceSampler
{
    private const int MaxKeysPerFrame = 32;
    private const int Gamepad = 0;

    private readonly InputMapper _mapper = new();
    private readonly KeyboardKey[] _pressed = new KeyboardKey[MaxKeysPerFrame];
    private readonly int[] _characters = new int[MaxKeysPerFrame];
    private readonly List<Key> _keys = new(MaxKeysPerFrame);
    private readonly bool[] _held = new bool[Enum.GetValues<Key>().Length];

    public InputMapper Mapper => _mapper;

    /// <summary>F11 or Alt+Enter went down this frame; the host toggles fullscreen and the game never sees the key.</summary>
    public bool IsFullscreenToggleRequested { get; private set; }

    /// <summary>Whether a press at this pixel lands on an on-screen button; the overlay answers.</summary>
    public Func<System.Numerics.Vector2, bool>? IsOverButton { get; set; }

    /// <summary>Clicks what is under a release that ended a press on a button; the overlay does it.</summary>
    public Action<System.Numerics.Vector2>? ClickAt { get; set; }

    public void Sample(World world)
    {
        var input = world.Input;
        bool ctrl = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);

        var sample = new DeviceSample
        {
            MousePosition = Raylib.GetMousePosition(),
            IsMousePressed = Raylib.IsMouseButtonPressed(MouseButton.Left),
            IsMouseHeld = Raylib.IsMouseButtonDown(MouseButton.Left),
            IsMouseReleased = Raylib.IsMouseButtonReleased(MouseButton.Left),
            IsUpHeld = Raylib.IsKeyDown(KeyboardKey.Up),
            IsDownHeld = Raylib.IsKeyDown(KeyboardKey.Down),
            IsLeftHeld = Raylib.IsKeyDown(KeyboardKey.Left),
            IsRightHeld = Raylib.IsKeyDown(KeyboardKey.Right),
            IsWHeld = Raylib.IsKeyDown(KeyboardKey.W),
            IsAHeld = Raylib.IsKeyDown(KeyboardKey.A),
            IsSHeld = Raylib.IsKeyDown(KeyboardKey.S),
            IsDHeld = Raylib.IsKeyDown(KeyboardKey.D),
            IsCtrlHeld = ctrl,
            ScreenWidth = world.ScreenWidth,
            ScreenHeight = world.ScreenHeight,
        };
        // A release is asked too: a click shorter than a frame arrives as a release alone.
        if ((sample.IsMousePressed || sample.IsMouseReleased) && IsOverButton is { } hit)
            sample.IsPressOverButton = hit(sample.MousePosition);
        if (Raylib.IsGamepadAvailable(Gamepad))
            sample.Stick = new(Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY));

        var frame = _mapper.Map(sample, input.Joystick.Enabled);
        input.FeedJoystick(frame.Joystick);
        input.FeedPointer(frame.IsPointerHeld, frame.PointerPosition);
        if (frame.IsButtonRelease)
            ClickAt?.Invoke(frame.PointerPosition);
        FeedKeys(input, ctrl, alt);
    }

    private void FeedKeys(InputSystem input, bool ctrl, bool alt)
    {
        IsFullscreenToggleRequested = false;
        int pressedCount = 0;
        Array.Clear(_held);
        var polled = KeyTranslator.PolledKeys;
        for (int i = 0; i < polled.Length; i++)
        {
            var key = polled[i];
            bool isHostKey = key == KeyboardKey.F11 || (alt && key is KeyboardKey.Enter or KeyboardKey.KpEnter);
            if (Raylib.IsKeyPressed(key))
            {
                if (isHostKey)
                    IsFullscreenToggleRequested = true;
                else if (pressedCount < _pressed.Length)
                    _pressed[pressedCount++] = key;
            }
            if (!isHostKey && Raylib.IsKeyDown(key))
                _held[(int)KeyTranslator.FromDeviceKey(key, ctrl)] = true;
        }

        int characterCount = 0;
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (characterCount < _characters.Length)
                _characters[characterCount++] = c;
        }

        KeyTranslator.Translate(_pressed.AsSpan(0, pressedCount), _characters.AsSpan(0, characterCount), ctrl, _keys);
        for (int i = 0; i < _keys.Count; i++)
            input.FeedKeyPressed(_keys[i]);
        for (int i = 1; i < _held.Length; i++)
            input.FeedKeyHeld((Key)i, _held[i]);
    }
}
