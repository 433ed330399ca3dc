using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Controls;

namespace Afterhours.Desktop.Pausing;

/// <summary>Holds the game still behind the pause panel. Time scale 0 stops game time, physics steps, time waits,
/// tweens, agents and animation; the frames are stepped with a delta of 0 as well, so what counts unscaled time (the
/// play-time minutes in the save) stands still too. The game hears no input meanwhile, and focus changes and a
/// closing window still reach it, so it saves as ever. Resuming gives back the time scale it had.</summary>
public sealed class GamePause
{
    private static readonly Key[] Keys = Enum.GetValues<Key>();

    private float _scaleBefore = 1f;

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

    /// <summary>One frame: <paramref name="realDelta"/> of the host's clock, or 0 with every input let go while paused.</summary>
    public void Step(World world, double realDelta, Action? draw = null)
    {
        if (!IsPaused)
        {
            world.Step(realDelta, draw);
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
