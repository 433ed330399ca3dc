using System.Numerics;

namespace Afterhours.Engine.Controls;

/// <summary>This frame's input, as game code reads it.</summary>
public static class Input
{
    /// <summary>The screen is being touched or steering input is held.</summary>
    public static bool PointerHeld => World.Current.Input.PointerHeld;

    public static Vector2 PointerPosition => World.Current.Input.PointerPosition;

    /// <summary>The key went down since the previous frame; true for all of this frame.</summary>
    public static bool KeyDown(Key key) => World.Current.Input.KeyDown(key);

    public static bool KeyHeld(Key key) => World.Current.Input.KeyHeld(key);

    /// <summary>Takes this frame's press of <paramref name="key"/>, so the host does not act on it as well.</summary>
    public static void Use(Key key) => World.Current.Input.Use(key);
}
