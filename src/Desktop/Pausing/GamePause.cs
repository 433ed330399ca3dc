using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Controls;

namespace Afterhours.Desktop.Pausing;

/// <summary>Holds the game still behind the pause panel: the time scale reads 0 and the world is not stepped, only drawn,
/// so every timer, routine (those counting frames too), tween, agent and animation stays where it was, and so does what
/// counts unscaled time (the play-time minutes in the save). A focus change is the exception: it gets one frame of no
/// time and no input, so the game saves on losing focus as ever; a closing window gets its last frame the same way.
/// Resuming gives back the time scale the game had.</summary>
public sealed class GamePause
{
    private static readonly Key[] Keys = Enum.GetValues<Key>();

    private float _scaleBefore = 1f;
    private bool _isFocusChangePending;

    public bool IsPaused { get; private set; }

    public void Pause(World world)
    {
        if (IsPaused)
            return;
        IsPaused = true;
        _scaleBefore = world.Clock.RequestedScale;
        world.Clock.SetScale(0f);
    }

    public void Resume(World world)
    {
        if (!IsPaused)
            return;
        IsPaused = false;
        world.Clock.SetScale(_scaleBefore);
    }

    /// <summary>The window gained or lost focus; the game hears it at the next frame, paused or not.</summary>
    public void SetFocus(World world, bool isFocused)
    {
        world.SetFocus(isFocused);
        _isFocusChangePending = true;
    }

    /// <summary>One frame: <paramref name="realDelta"/> of the host's clock; while paused only the drawing, or a frame of
    /// no time with every input let go when a focus change is due.</summary>
    public void Step(World world, double realDelta, Action? draw = null)
    {
        bool isFocusChangeDue = _isFocusChangePending;
        _isFocusChangePending = false;
        if (!IsPaused)
        {
            world.Step(realDelta, draw);
            return;
        }
        if (!isFocusChangeDue)
        {
            draw?.Invoke();
            return;
        }
        ReleaseInput(world.Input);
        world.Step(0, draw);
    }

    // A key or stick held when the pause began must not keep steering behind the panel.
    private static void ReleaseInput(InputSystem input)
    {
        input.FeedJoystick(Vector2.Zero);
        input.FeedPointerHeld(false);
        for (int i = 0; i < Keys.Length; i++)
            input.FeedKeyHeld(Keys[i], false);
    }
}
