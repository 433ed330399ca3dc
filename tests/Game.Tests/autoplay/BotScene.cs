using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Cameras;
using Afterhours.Engine.Hosting;
using Afterhours.Engine.Mathematics;
using Afterhours.Engine.Navigation;
using Afterhours.Game.Content;
using Autoplay;
using Building;
using GameResources;
using Player;
using Save;
using Unlocking;

namespace Afterhours.Game.Tests.Autoplay;

/// <summary>A bare 20 × 20 m floor with a fixed main camera, the level-1 player at the origin and whatever zones a test
/// adds, played by the bot. Frames are 1/32 s with two physics steps each.</summary>
internal sealed class BotScene : IDisposable
{
    public const double Frame = 1.0 / 32.0;
    public const int Level = 1;

    /// <summary>The follow camera's usual offset: behind and above the player, looking at it.</summary>
    public static readonly Vector3 CameraOffset = new(0f, 13f, -8.5f);

    private readonly BuildingWiring _wiring = new(new UnlockList(), new UpgradeBoughtEvent(), null);

    public BotScene(int money = 0, Action<NavMeshData>? lay = null, Quaternion? cameraRotation = null,
        Action<BotScene>? build = null)
    {
        Host = new HeadlessHost(new HeadlessHostOptions { FixedStep = Frame / 2 });
        SaveFile.ForgetInstance();
        Content = new GameContent(Array.Empty<LevelDefinition>());
        SaveFile.Instance.GameData.Storage.SetResource(ResourceType.Money, money);
        Money.Load();
        Host.Scenes.Register("Club", b =>
        {
            var floor = b.Scene.GetAttachment<NavMeshData>();
            floor.AgentRadius = 0.3f;
            floor.AddFloor(-10f, -10f, 10f, 10f);
            lay?.Invoke(floor);

            var camera = b.Create("MainCamera");
            camera.Tag = Camera.MainCameraTag;
            camera.AddComponent<Camera>();
            camera.Transform.Position = CameraOffset;
            camera.Transform.Rotation = cameraRotation ?? Rotations.LookRotation(-CameraOffset, Vector3.UnitY);
            CameraTransform = camera.Transform;

            Player = b.Place(PlayerPrefab.Create(PlayerTuning.ForLevel(0), Content.Carrying, Content.PlayerReference),
                Vector3.Zero, Quaternion.Identity);
            build?.Invoke(this);
        });
        Host.Start("Club");
        Bot = new AutoplayBot(Host.World, Content);
    }

    public HeadlessHost Host { get; }

    public GameContent Content { get; }

    public AutoplayBot Bot { get; }

    public PlayerRoot Player { get; private set; } = null!; // Placed by the scene build inside the constructor.

    public Transform CameraTransform { get; private set; } = null!; // Likewise.

    public ResourceHolder Money => Content.Holders[ResourceType.Money];

    public Vector3 Position => Player.Transform.Position;

    /// <summary>A buy zone shown from the start, opening one object.</summary>
    public BuyZone AddZone(string name, int price, Vector3 position) =>
        BuildingPrefabs.PlaceBuyZone(name, new BuyZoneSettings
        {
            ResourceHolder = Money,
            Price = price,
            Time = 1f,
            SaveId = BuildingPrefabs.SaveIdOf(Level, name),
        }, _wiring, position, buildOpened: static root => new[] { new GameObject(root.GameObject.Name + "_Opened", root) },
        withActivator: false);

    public int Given(BuyZone zone) => SaveFile.Instance.GameData.GetDropZoneMoney(zone._settings!.SaveId);

    public int Purchases(BuyZone zone) => SaveFile.Instance.GameData.GetUpgrade(zone._settings!.SaveId);

    /// <summary>One frame as a host plays it: the bot feeds its input, then the world steps.</summary>
    public void Step()
    {
        Bot.Tick();
        Host.Step(Frame);
    }

    /// <summary>Plays frames until <paramref name="condition"/> holds after one; false after <paramref name="maxSeconds"/>.</summary>
    public bool PlayUntil(Func<bool> condition, double maxSeconds, Action? afterEachFrame = null)
    {
        for (int frames = (int)(maxSeconds / Frame); frames > 0; frames--)
        {
            Step();
            afterEachFrame?.Invoke();
            if (condition())
                return true;
        }
        return false;
    }

    public void Dispose()
    {
        Host.Dispose();
        SaveFile.ForgetInstance();
    }
}
