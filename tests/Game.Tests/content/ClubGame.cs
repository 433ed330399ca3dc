using Afterhours.Engine;
using Afterhours.Engine.Hosting;
using Afterhours.Game.Content;
using Afterhours.Game.Content.Scenes;
using Save;
using Tessera.Loader;

namespace Afterhours.Game.Tests.Content;

/// <summary>The real game started in "Main" on a fresh save set to the level at <c>levelIndex</c>, stepped in 1/64 s frames
/// until that club has been entered. The club's builder hands back what it placed.</summary>
internal sealed class ClubGame : IDisposable
{
    public const double Frame = 1.0 / 64.0;

    public ClubGame(int levelIndex, Action<SaveFile>? prepareSave = null, IReadOnlyList<LevelDefinition>? levels = null, int seed = 1)
    {
        Host = new HeadlessHost(new HeadlessHostOptions { FixedStep = Frame, Seed = seed });
        SaveFile.ForgetInstance();
        SaveFile.Instance.Level = levelIndex;
        SaveFile.Instance.AnalyticLevel = levelIndex + 1;
        prepareSave?.Invoke(SaveFile.Instance);
        // Each club is built through the real builder, and the test keeps what it placed.
        var definitions = (levels ?? LevelCatalog.Levels)
            .Select(l => l.Plan is { } plan ? new LevelDefinition(l.SceneName, l.StartMoney, (b, c) => Site = ClubBuilder.Build(b, c, plan), plan) : l)
            .ToArray();
        Content = new GameContent(definitions);
        Plan = definitions[levelIndex].Plan!;
        Content.RegisterScenes(Host.Scenes);
        Host.Start(LoadManager.MainSceneName);
        Assert.True(Host.RunUntil(() => World.FindAll<LevelEntryPoint>().Count == 1 && Entry.HasEntered, 5.0, Frame));
    }

    public HeadlessHost Host { get; }

    public GameContent Content { get; }

    public LevelPlan Plan { get; }

    /// <summary>What the club's builder placed.</summary>
    public ClubSite Site { get; private set; } = null!;

    public LevelEntryPoint Entry => World.FindAll<LevelEntryPoint>()[0];

    public GameData Data => SaveFile.Instance.GameData;

    public int Money => Content.Holders[GameResources.ResourceType.Money].value;

    public List<global::Building.BuyZone> Zones => World.FindAll<global::Building.BuyZone>(includeInactive: true);

    public global::Building.BuyZone Zone(string parent) => Zones.Single(z => z.Transform.Parent!.GameObject.Name == parent);

    public GameObject ZoneParent(string parent) => Zone(parent).Transform.Parent!.GameObject;

    public void Step(int frames = 1) => Host.Step(frames, Frame);

    public bool RunUntil(Func<bool> condition, double maxSeconds) => Host.RunUntil(condition, maxSeconds, Frame);

    public void Dispose()
    {
        SaveFile.ForgetInstance();
        Host.Dispose();
    }
}
