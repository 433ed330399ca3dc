using Afterhours.Engine.Hosting;
using Afterhours.Engine.Services;
using Afterhours.Game.Content;
using Save;
using Tessera.Loader;

namespace Afterhours.Game.Tests.Core.Loading;

/// <summary>A headless game with a level list of bare scenes, a fresh data folder and a save made from disk.</summary>
internal sealed class LoaderFixture : IDisposable
{
    // furnish adds to the scene of the level with the given number (from 1), after its entry point.
    public LoaderFixture(int levels = 1, int startMoney = 70, string? dataDirectory = null, Action<SaveFile>? prepareSave = null,
        Action<int, Afterhours.Engine.Scenes.SceneBuilder>? furnish = null)
    {
        Host = new HeadlessHost(new HeadlessHostOptions { DataDirectory = dataDirectory });
        SaveFile.ForgetInstance();
        prepareSave?.Invoke(SaveFile.Instance);
        var definitions = Enumerable.Range(1, levels)
            .Select(i => new LevelDefinition($"Level{i}", startMoney * i, (b, _) =>
            {
                b.Create("LevelEntryPoint").AddComponent<LevelEntryPoint>();
                furnish?.Invoke(i, b);
            }))
            .ToArray();
        Content = new GameContent(definitions);
        Content.RegisterScenes(Host.Scenes);
    }

    public HeadlessHost Host { get; }

    public GameContent Content { get; }

    public SaveFile Save => SaveFile.Instance;

    public LoadManager Loader => Content.LoadManagerReference.Instance!; // Registered by the loader when "Main" starts.

    public LocalAnalytics Analytics => (LocalAnalytics)Platform.Analytics;

    public void StartMain() => Host.Start(LoadManager.MainSceneName);

    /// <summary>Steps until a level scene is loaded and the overlay has faded away.</summary>
    public void RunUntilLevelPlays() =>
        Assert.True(Host.RunUntil(() => Host.Scenes.Loaded.Count == 2 && !Loader.GameObject.ActiveSelf, 5.0));

    public string? LoadedLevel => Host.Scenes.Loaded.Select(s => s.Name).FirstOrDefault(n => n != LoadManager.MainSceneName);

    public void Dispose()
    {
        SaveFile.ForgetInstance();
        Host.Dispose();
    }
}
