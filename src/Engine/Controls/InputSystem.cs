using System.Numerics;

namespace Afterhours.Engine.Controls;

/// <summary>What the host feeds (pointer, keys, stick) and the snapshot taken from it at phase 2 of each frame.</summary>
public sealed class InputSystem
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] _pressedSinceSample = new bool[KeyCount];
    private readonly bool[] _down = new bool[KeyCount];
    private readonly bool[] _heldFeed = new bool[KeyCount];
    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _used = new bool[KeyCount];
    private bool _pointerHeldFeed;
    private Vector2 _pointerPositionFeed;
    private Vector2 _joystickFeed;

    internal InputSystem(World world) { }

    public Joystick Joystick { get; } = new();

    public bool PointerHeld { get; private set; }

    public Vector2 PointerPosition { get; private set; }

    public bool KeyDown(Key key) => _down[(int)key];

    public bool KeyHeld(Key key) => _held[(int)key];

    /// <summary>Game code took this frame's press of <paramref name="key"/> for itself (Escape closing a panel), so the
    /// host leaves it alone.</summary>
    public void Use(Key key)
    {
        if (_down[(int)key])
            _used[(int)key] = true;
    }

    /// <summary>Host side, after the step: whether this frame's press of <paramref name="key"/> was used by the game.</summary>
    public bool WasUsed(Key key) => _used[(int)key];

    // Host side.

    public void FeedPointer(bool held, Vector2 position)
    {
        _pointerHeldFeed = held;
        _pointerPositionFeed = position;
    }

    public void FeedPointerHeld(bool held) => _pointerHeldFeed = held;

    /// <summary>The key went down; it reads as down for the whole next frame.</summary>
    public void FeedKeyPressed(Key key) => _pressedSinceSample[(int)key] = true;

    public void FeedKeyHeld(Key key, bool held) => _heldFeed[(int)key] = held;

    public void FeedJoystick(Vector2 raw) => _joystickFeed = raw;

    /// <summary>Phase 2.</summary>
    internal void Sample()
    {
        PointerHeld = _pointerHeldFeed;
        PointerPosition = _pointerPositionFeed;
        Array.Copy(_pressedSinceSample, _down, KeyCount);
        Array.Clear(_pressedSinceSample);
        Array.Clear(_used);
        Array.Copy(_heldFeed, _held, KeyCount);
        Joystick.SetRaw(_joystickFeed);
    }
}
