using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Hosting;
using Afterhours.Engine.Physics;
using Afterhours.Engine.Services;
using Afterhours.Game.Content;
using Building;
using GameResources;
using Save;
using Tessera.Loader;
using Unlocking;

namespace Afterhours.Game.Tests.Building;

/// <summary>A level floor with buy zones, a player standing body and a bound money holder, on a save read from disk.</summary>
internal sealed class ZoneFixture : IDisposable
{
    public const int Level = 1;

    public ZoneFixture(int? money = 1000, double fixedStep = 0.02, string? dataDirectory = null, Action<SaveFile>? prepareSave = null)
    {
        FrameSeconds = fixedStep;
        Host = new HeadlessHost(new HeadlessHostOptions { FixedStep = fixedStep, DataDirectory = dataDirectory });
        SaveFile.ForgetInstance();
        prepareSave?.Invoke(Save);
        if (money is int amount)
            Save.GameData.Storage.SetResource(ResourceType.Money, amount);
        Money.Load();
        Wiring = new BuildingWiring(UnlockList, UpgradeBought, null);
    }

    public HeadlessHost Host { get; }

    /// <summary>Frames are one physics step long: 1/50 s unless a test needs exact sums (1/64 s).</summary>
    public double FrameSeconds { get; }

    public SaveFile Save => SaveFile.Instance;

    public GameData Data => SaveFile.Instance.GameData;

    public ResourceHolder Money { get; } = new(ResourceType.Money);

    public UnlockList UnlockList { get; } = new();

    public UpgradeBoughtEvent UpgradeBought { get; } = new();

    public BuildingWiring Wiring { get; set; }

    public GameObject? Player { get; private set; }

    public LocalAnalytics Analytics => (LocalAnalytics)Platform.Analytics;

    /// <summary>A buy zone called <paramref name="name"/> that opens one object, "<paramref name="name"/>_Table".</summary>
    public BuyZone AddZone(string name, int price, float timeSeconds, Vector3 position) =>
        BuildingPrefabs.PlaceBuyZone(name, Settings(name, price, timeSeconds), Wiring, position,
            buildOpened: static root => new[] { new GameObject(root.GameObject.Name + "_Table", root) });

    public BuyZoneSettings Settings(string name, int price, float timeSeconds) => new()
    {
        ResourceHolder = Money,
        Price = price,
        Time = timeSeconds,
        SaveId = BuildingPrefabs.SaveIdOf(Level, name),
    };

    /// <summary>The entry point of the level, listing every zone and activator made so far in creation order.</summary>
    public LevelEntryPoint AddEntryPoint()
    {
        var entry = new LevelEntryPoint
        {
            _buyZones = World.FindAll<BuyZone>(includeInactive: true).ToArray(),
            _idObjectActivators = World.FindAll<IdObjectActivator>(includeInactive: true).ToArray(),
        };
        new GameObject("LevelEntryPoint").AddComponent(entry);
        return entry;
    }

    /// <summary>The player's standing body: a kinematic ball tagged "Player".</summary>
    public GameObject AddPlayer(Vector3 position)
    {
        var player = new GameObject("Player") { Tag = "Player" };
        player.Transform.Position = position;
        player.AddComponent(new RigidBody { IsKinematic = true });
        player.AddComponent(new TriggerVolume { Shape = VolumeShape.Sphere, Radius = 0.3f, Center = new Vector3(0f, 1f, 0f) });
        Player = player;
        return player;
    }

    public void MovePlayer(Vector3 position) => Player!.Transform.Position = position; // Tests add the player first.

    public void Step(int frames = 1) => Host.Step(frames, FrameSeconds);

    public int Given(MoneyStandingZone zone) => Data.GetDropZoneMoney(zone._settings!.SaveId);

    public float Elapsed(MoneyStandingZone zone) => Data.GetDropZoneTime(zone._settings!.SaveId);

    public int Purchases(MoneyStandingZone zone) => Data.GetUpgrade(zone._settings!.SaveId);

    public void Dispose()
    {
        SaveFile.ForgetInstance();
        Host.Dispose();
    }
}
