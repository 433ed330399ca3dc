using Afterhours.Engine;
using Afterhours.Game.Content;
using Tessera.Loader;

namespace Afterhours.Desktop;

/// <summary>Starts the game itself: its content made once for the process, every scene registered, then "Main", which
/// shows the loading overlay and loads the level the save is at.</summary>
public static class GameStart
{
    /// <summary>Starts "Main" in <paramref name="world"/>; returns what runs before each step (the bot when
    /// <paramref name="isAutoplay"/>), or null.</summary>
    public static Action? Start(World world, bool isAutoplay)
    {
        var content = Begin(world);
        return isAutoplay ? Autoplaying.Create(world, content) : null;
    }

    /// <summary>Registers the game's scenes in <paramref name="world"/> and builds "Main" at once.</summary>
    public static GameContent Begin(World world)
    {
        var content = new GameContent();
        content.RegisterScenes(world.Scenes);
        world.Scenes.LoadNow(LoadManager.MainSceneName);
        return content;
    }
}
