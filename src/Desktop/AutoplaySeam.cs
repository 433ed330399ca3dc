using Afterhours.Engine;
using Afterhours.Engine.Services;
using Afterhours.Game.Content;

namespace Afterhours.Desktop;

/// <summary>Where --autoplay hands the game to the bot: it feeds the stick and the pointer once per frame, after the
/// devices were read and before the world steps, in windowed and headless runs alike.</summary>
public static class AutoplaySeam
{
    /// <summary>The bot's per-frame tick for this world and content, or null while the bot is not part of the build.</summary>
    public static Action? Create(World world, GameContent content)
    {
        _ = world;
        _ = content;
        Log.Info("--autoplay is accepted; the bot that plays is not in this build yet", "host");
        return null;
    }
}
