using System.Numerics;
using Afterhours.Engine.Cameras;
using Afterhours.Engine.Hosting;
using Afterhours.Engine.Mathematics;
using Afterhours.Engine.Navigation;
using Afterhours.Engine.Services;
using Afterhours.Game.Content;
using Afterhours.Game.Tests.Carrying;
using Cards;
using Extensions;
using GameResources;
using Haulage.Backpack;
using Player;
using Save;

namespace Afterhours.Game.Tests.Cards;

/// <summary>A small card room (x -10…10, z -4…12) with card tables from the game's prefab in a row at z 6, their manager,
/// optionally the door's card spawner at (0, -2) and the player. Frames are 1/64 s with one physics step each. The tuning
/// is fixed so outcomes can be counted: 1 s games, two bottles per drinker, 5 bills per bottle, 20 for the host.</summary>
internal sealed class CardClub : IDisposable
{
    public const double Frame = 1.0 / 64.0;
    public const int FramesPerSecond = 64;
    public static readonly Vector3 Door = new(0f, 0f, -2f);
    public static readonly Vector3 CellarHatch = new(7f, 0f, 0f);

    public CardClub(int tables = 1, bool spawner = true, bool player = false, bool cellar = false, Action<CardTableSettings>? tune = null)
    {
        Host = new HeadlessHost(new HeadlessHostOptions { FixedStep = Frame });
        SaveFile.ForgetInstance();
        Content = new GameContent(Array.Empty<LevelDefinition>());
        tune?.Invoke(Settings);
        Host.Scenes.Register("Cards", b =>
        {
            var floor = b.Scene.GetAttachment<NavMeshData>();
            floor.AgentRadius = 0.25f;
            floor.AddFloor(-10f, -4f, 10f, 12f);
            var camera = b.Create("MainCamera");
            camera.Tag = Camera.MainCameraTag;
            camera.AddComponent<Camera>();
            camera.Transform.Position = new Vector3(0f, 13f, -4f);
            camera.Transform.Rotation = Rotations.LookRotation(new Vector3(0f, -13f, 8.5f), Vector3.UnitY);

            var list = new CardTable[tables];
            for (int i = 0; i < tables; i++)
            {
                list[i] = b.Place(CardTablePrefabs.Table("CT" + (i + 1), Settings, Content.Carrying), TableCenter(i), Quaternion.Identity);
                floor.AddObstacle(TableCenter(i).X, TableCenter(i).Z, 1.6f, 1.6f);
            }
            Tables = list;
            Manager = CardAreaPrefabs.CreateTableManager(list);
            if (spawner)
                Spawner = CardAreaPrefabs.CreateSpawner(Door, Door + new Vector3(0f, 0f, -1f), Manager, Content.Cards.Customer, 0f);
            if (cellar)
            {
                Cellar = b.Place(WorkerPrefabs.CellarHatch(Content.Carrying, Content.Workers), CellarHatch, Quaternion.Identity);
                floor.AddObstacle(CellarHatch.X, CellarHatch.Z, WorkerPrefabs.HoleSize.X, WorkerPrefabs.HoleSize.Y);
            }
            if (player)
                Player = b.Place(PlayerPrefab.Create(PlayerTuning.ForLevel(1), Content.Carrying), new Vector3(0f, 0f, 0f), Quaternion.Identity);
        });
        Host.Start("Cards");
        Host.Step(Frame);
    }

    public HeadlessHost Host { get; }

    public GameContent Content { get; }

    public CardTableSettings Settings { get; } = new()
    {
        MoneyVisualLimit = 12,
        CardsDistributionDuration = 2f,
        GameDuration = new FloatRange(1f, 1f),
        KillEventCooldown = new IntRange(1000, 1001),
        HostReward = new IntRange(20, 21),
        BottlesInOrderAmount = new IntRange(2, 3),
        MoneyPerBottle = new IntRange(5, 6),
    };

    public CardTable[] Tables { get; private set; } = [];

    public CardTableManager Manager { get; private set; } = null!;

    public CardCustomerSpawner? Spawner { get; private set; }

    public PlayerRoot? Player { get; private set; }

    public global::Workers.CleanerWorker.Cellar? Cellar { get; private set; }

    public LocalAnalytics Analytics => (LocalAnalytics)Platform.Analytics;

    public int EventsStartingWith(string prefix) => Analytics.DesignEvents().Count(e => e.StartsWith(prefix, StringComparison.Ordinal));

    public static Vector3 TableCenter(int index) => new(-4f + 8f * index, 0f, 6f);

    public CardCustomerPlace Seat(int table, int seat) => Tables[table]._sitPoints[seat];

    public BackpackController CardStack => Player!.Hands.GetBackPackWithType(ResourceType.Card)!; // The player carries decks.

    public BackpackItemPool Decks => Content.Carrying.AllResources.Data[ResourceType.Card].Pool!;

    public void Step(int frames = 1) => Host.Step(frames, Frame);

    public bool RunUntil(Func<bool> condition, double maxSeconds = 30.0)
    {
        for (int frames = (int)(maxSeconds * FramesPerSecond); frames > 0; frames--)
        {
            if (condition())
                return true;
            Step();
        }
        return condition();
    }

    /// <summary>Waits until the table's group has sat down and its host asks for cards.</summary>
    public CardCustomerPlace WaitForHost(int table = 0)
    {
        Assert.True(RunUntil(() => HostWaiting(table) is not null, 20.0), "No host asked for cards.");
        return HostWaiting(table)!;
    }

    public CardCustomerPlace? HostWaiting(int table)
    {
        foreach (var seat in Tables[table]._sitPoints)
        {
            if (seat.DealerPlace.IsWaiting)
                return seat;
        }
        return null;
    }

    /// <summary>Brings <paramref name="count"/> bottles to the seat, as its drop zone would.</summary>
    public void BringBottles(CardCustomerPlace seat, int count)
    {
        var bottles = Content.Carrying.AllResources.Data[ResourceType.Bottle];
        var stack = CarryFixture.Stack(CarryFixture.Kind(ResourceType.Bottle), new Vector3(0f, 1f, 0f), capacity: 100);
        for (int i = 0; i < count; i++)
        {
            bottles.Pool!.GetItem(Vector3.Zero, Quaternion.Identity).Add(stack, fromLoad: true);
            seat._bottleWarehouse.AddItem(stack, stack.Items[^1], removeAfterMove: false);
        }
    }

    /// <summary>Empties a seat's rubbish spot, as its take zone would.</summary>
    public static void ClearRubbish(CardCustomerPlace seat)
    {
        while (seat._rubbishWarehouse.ItemsAmount(ResourceType.Rubbish) > 0)
            seat._rubbishWarehouse.TakeItemManual(ResourceType.Rubbish).GameObject.SetActive(false);
    }

    /// <summary>The body is picked up and thrown away, as the player's hands and the cellar would.</summary>
    public static void CarryAway(CardCustomer body)
    {
        body._pickable.OnPicked(new StillCarrier());
        body.GameObject.SetActive(false);
    }

    /// <summary>A deck from the pool on top of the player's deck stack, trimmed to <paramref name="cards"/> cards.</summary>
    public CardsDeck GiveDeck(int cards = CardCabinetPrefabs.CardsPerDeck)
    {
        var item = Decks.GetItem(Player!.Transform.Position, Quaternion.Identity);
        var deck = item.GetComponent<CardsDeck>()!;
        deck._cards = deck._cards[..cards];
        item.Add(CardStack, fromLoad: false);
        return deck;
    }

    public void Dispose()
    {
        SaveFile.ForgetInstance();
        Host.Dispose();
    }

    /// <summary>A carrier that stands still.</summary>
    private sealed class StillCarrier : IPlayerAnimator
    {
        public event Action? StartedIdle { add { } remove { } }

        public event Action? StartedRun { add { } remove { } }

        public bool IsRunning => false;

        public float RunMultiplier => 1f;
    }
}
