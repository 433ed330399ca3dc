using Afterhours.Engine;
using Afterhours.Engine.Services;
using Afterhours.Game.Content;
using Autoplay;

namespace Afterhours.Desktop;

/// <summary>--autoplay: the bot plays the game through the stick and the pointer. It feeds them once per frame, after the
/// devices were read (so it overrides them) and before the world steps, in windowed and headless runs alike.</summary>
public static class Autoplaying
{
    /// <summary>The bot's per-frame tick for this world and content.</summary>
    public static Action Create(World world, GameContent content)
    {
        var bot = new AutoplayBot(world, content);
        Log.Info("the bot plays: it steers with the stick and holds the pointer as a player would", AutoplayBot.Channel);
        // Its every change of goal is chatter: a few lines a second of play, hundreds a second headless.
        if (Log.MinimumLevel > LogLevel.Debug)
            Log.SetChannelMinimum(AutoplayBot.Channel, LogLevel.Warning);
        return bot.Tick;
    }
}
