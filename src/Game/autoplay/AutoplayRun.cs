using Afterhours.Engine.Hosting;
using Afterhours.Game.Content;
using Save;

namespace Autoplay;

/// <summary>Lets the bot play headless: a host already started in "Main" is stepped with the bot's input until the
/// level in play is completed or the game time runs out.</summary>
public static class AutoplayRun
{
    /// <summary>The frame length of a run: long frames for speed, short enough that nothing is clamped.</summary>
    public const double DefaultFrameSeconds = 1.0 / 30.0;

    /// <summary>Plays until the level the save is in is completed (its level counter moves on), for at most
    /// <paramref name="maxSeconds"/> of game time; true when it was completed.</summary>
    public static bool Run(GameContent content, HeadlessHost host, double maxSeconds, double frameSeconds = DefaultFrameSeconds)
    {
        int level = SaveFile.Instance.AnalyticLevel;
        return Until(content, host, maxSeconds, () => SaveFile.Instance.AnalyticLevel != level, frameSeconds);
    }

    /// <summary>Plays until <paramref name="isDone"/>, asked after every frame, holds, for at most
    /// <paramref name="maxSeconds"/> of game time; true when it held.</summary>
    public static bool Until(GameContent content, HeadlessHost host, double maxSeconds, Func<bool> isDone,
        double frameSeconds = DefaultFrameSeconds)
    {
        var bot = new AutoplayBot(host.World, content);
        for (double elapsed = 0; elapsed < maxSeconds; elapsed += frameSeconds)
        {
            bot.Tick();
            host.Step(frameSeconds);
            if (isDone())
                return true;
        }
        return false;
    }
}
