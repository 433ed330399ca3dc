using System.Numerics;

namespace Afterhours.Desktop.Pausing;

/// <summary>The line near the bottom of the screen that tells a new player how to walk, shown from the moment the level
/// is in until the player first steers.</summary>
public sealed class FirstMoveHint
{
    public const string Text = "Drag anywhere or use W A S D to walk";

    private bool _hasMoved;

    public bool IsShown { get; private set; }

    /// <summary>After each frame: whether a level is in play, and the direction the game's joystick gave this frame.</summary>
    public void Update(bool isLevelIn, Vector2 steering)
    {
        if (isLevelIn && steering != Vector2.Zero)
            _hasMoved = true;
        IsShown = isLevelIn && !_hasMoved;
    }
}
