/*
 * Builds a small club around a real player scene and drives it frame by frame, so tests can follow
 * a girl from spawn room to make-up seat and let guests in at the table. The constructor creates
 * the rooms, table, queue and flow components in the build callback of PlayerScene.Start, then
 * runs one frame. From there Step advances the world, Seconds and RunUntil are built on it, and
 * PickUpWaiting and MakeUpOne move the player and wait for the outcome. The waiting helpers
 * assert, so a girl who never arrives fails the test at that point.
 */
using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Pooling;
using Afterhours.Game.Content;
using Afterhours.Game.Tests.Player;
using Cameras;
using Drinkers;
using Drinkers.Orders;
using Drinkers.Tables;
using GameResources;
using Girls;
using Haulage.Backpack;
using Progression.Flow;
using Extensions;

namespace Afterhours.Game.Tests.Girls;

/// <summary>The girls' part of a club on the 20 × 20 m test floor with the real player: the spawn room in the
/// north-west corner, the make-up room south of it with two seats (or as many as asked), and one drink table to the
/// east whose guests are let in by hand. Frames are 1/64 s.</summary>
internal sealed class GirlScene : IDisposable
{
    public const double Frame = PlayerScene.Frame;
    public static readonly Vector3 SpawnerAt = new(-6f, 0f, 6f);
    public static readonly Vector3 DropZoneAt = new(-6f, 0f, 0f);
    public static readonly Vector3 TransitAt = new(-6.5f, 0f, 0f);
    public static readonly Vector3 TableAt = new(5f, 0f, 5f);
    public static readonly Vector3 Door = new(5f, 0f, -6f);
    /// <summary>
    /// The player starts here and MakeUpOne returns it here. It is about 9.5 m from DropZoneAt and
    /// 8.2 m from TableAt, well clear of both.
    /// </summary>
    public static readonly Vector3 Away = new(3f, 0f, -3f);

    private ObjectPool<Customer>? _guests;

    public GirlScene(int seats = 2, Action<TableSettings>? tune = null, int spawnPlaces = 1)
    {
        // Tuning must come before the build, because the table prefab is handed TableSettings in
        // the callback below. The settings object already exists here, since property initializers
        // run before the constructor body.
        tune?.Invoke(TableSettings);
        // Scene is assigned only once Start returns, so the callback must work from its carrying
        // argument and not from Scene or Hands.
        Scene = PlayerScene.Start(Away, build: (b, carrying) =>
        {
            Drinks = new DrinkContent(carrying);
            var layout = new GirlRoomPrefabs.SeatLayout[seats];
            // Seats run southwards 2 m apart: seat 0 at z = 2, seat 1 at z = 0, seat 2 at z = -2.
            for (int i = 0; i < seats; i++)
                layout[i] = new GirlRoomPrefabs.SeatLayout(new Vector3(-8.5f, 0f, 2f - 2f * i), Vector3.UnitX);
            var club = new GameObject("Club");
            MakeUpRoom = GirlRoomPrefabs.MakeUpRoom(club.Transform, "MakeUp", carrying.AllResources, DropZoneAt, TransitAt, layout);
            Spawner = GirlRoomPrefabs.SpawnRoom(club.Transform, "GirlsRoom", SpawnerAt, Vector3.UnitX, MakeUpRoom,
                GirlPrefabs.Girl(carrying.AllResources.Data[ResourceType.Girl]), new[] { SpawnerAt + new Vector3(-1f, 0f, 1f) });
            // More places to wait in, side by side from the spawner's.
            var places = new List<GirlPlace>(Spawner._spawnRoom._places);
            // Place 0 comes with the spawner, so counting starts at 1 and the default adds
            // nothing. With spawnPlaces = 3 the extra places stand at z = 5.2 and z = 4.4.
            for (int i = 1; i < spawnPlaces; i++)
            {
                var extra = new GameObject("SpawnPlace" + i, club.Transform);
                extra.Transform.Position = SpawnerAt + new Vector3(0f, 0f, -0.8f * i);
                places.Add(extra.AddComponent(new GirlPlace { _girlPoint = extra.Transform }));
            }
            Spawner._spawnRoom._places = places.ToArray();
            Table = DrinkTablePrefabs.Table("T1", TableSettings, carrying).Instantiate(TableAt, Quaternion.Identity);
            Manager = DrinkAreaPrefabs.CreateTableManager(new[] { Table }, ManagerSettings);
            Queue = DrinkAreaPrefabs.CreateQueue(new[] { new Vector3(0f, 0f, -6f) }, Vector3.UnitZ);
            var exit = new GameObject("Exit");
            exit.Transform.Position = Door;
            ExitPoint = exit.Transform;

            // Both steps share one holder, make-up first and the dance second. The counter and the
            // activator below receive this same holder.
            Steps = new FlowStepsHolderSo(new LevelStepsSO(MakeUpStep, DanceStep));
            var flow = new GameObject("Flow");
            MakeUpCounter = flow.AddComponent(new FlowMakeUpPointCounter { _step = MakeUpStep, _stepsHolder = Steps, _makeUpRoom = MakeUpRoom });
            // Needs the table built above, as it watches that table's sit points. The activator on
            // the next line is given this same setter, so it must be created first.
            ArrowTarget = flow.AddComponent(new GirlOrderArrowTargetSetter { _step = DanceStep, _places = Table._sitPoints });
            flow.AddComponent(new GirlOrderStepActivator { _steps = Steps, _activeSteps = new[] { DanceStep }, _girlOrderArrowTarget = ArrowTarget });
            var showing = new GameObject("FirstDance");
            showing.AddComponent<Afterhours.Engine.Cameras.VirtualCamera>().Enabled = false;
            showing.AddComponent(new FirstDanceCameraShowing { _tables = new[] { Table }, _showDuration = 2.5f });
        });
        // Tests receive the scene with its first frame already run.
        Step();
    }

    public PlayerScene Scene { get; }

    /// <summary>
    /// Null only until the build callback fills it. The compiler can't see that assignment, hence
    /// null! here and on the other properties set there.
    /// </summary>
    public DrinkContent Drinks { get; private set; } = null!;

    public GirlsMakeUpRoom MakeUpRoom { get; private set; } = null!;

    public GirlSpawner Spawner { get; private set; } = null!;

    public Table Table { get; private set; } = null!;

    public TableManager Manager { get; private set; } = null!;

    public Drinkers.Queue Queue { get; private set; } = null!;

    public Transform ExitPoint { get; private set; } = null!;

    public FlowStepsHolderSo Steps { get; private set; } = null!;

    public FlowStepSo MakeUpStep { get; } = new("Take her to make-up");

    public FlowStepSo DanceStep { get; } = new("Bring a made-up girl to the customer", active: false);

    public FlowMakeUpPointCounter MakeUpCounter { get; private set; } = null!;

    public GirlOrderArrowTargetSetter ArrowTarget { get; private set; } = null!;

    public TableManagerSettings ManagerSettings { get; } = new()
    {
        BottlesInOrderAmount = new IntRange(1, 2),
        BigCustomerCooldown = new IntRange(1000, 1001),
    };

    /// <summary>
    /// Float ranges have equal ends so that durations are fixed: 2 per bottle, 8 per dance, and no
    /// cooldown between dancers. A test that needs other values changes them through tune.
    /// </summary>
    public TableSettings TableSettings { get; } = new()
    {
        MoneyVisualLimit = 12,
        MoneyPerBottle = new IntRange(5, 6),
        DurationPerBottle = new FloatRange(2f, 2f),
        DanceDuration = new FloatRange(8f, 8f),
        DancerCooldown = new FloatRange(0f, 0f),
        MoneyPerDance = new IntRange(30, 31),
        RubbishPerDance = new IntRange(2, 3),
    };

    public global::Player.PlayerHands Hands => Scene.Hands;

    public BackpackController GirlStack => Hands.GetBackPackWithType(ResourceType.Girl)!; // The player has one.

    public GirlsSpawnRoom SpawnRoom => Spawner._spawnRoom;

    /// <summary>The girl waiting in the spawn room now.</summary>
    public Girl Waiting => SpawnRoom._places[0].Girl!;

    /// <summary>
    /// Counts inactive girls too, so one who has been switched off is still in the list.
    /// </summary>
    public IReadOnlyList<Girl> AllGirls => World.FindAll<Girl>(includeInactive: true);

    public void Step(int frames = 1) => Scene.Host.Step(frames, Frame);

    /// <summary>
    /// Rounds to the nearest whole frame: 2.0 s gives 128 frames, while half a frame (1/128 s)
    /// rounds to even and gives none.
    /// </summary>
    public void Seconds(double seconds) => Step((int)Math.Round(seconds / Frame));

    public bool RunUntil(Func<bool> condition, double maxSeconds = 20.0)
    {
        // The condition is checked before each frame, so one that already holds costs no time. The
        // default 20 s allows 1280 frames, and the check after the loop covers the last of them.
        for (int frames = (int)(maxSeconds / Frame); frames > 0; frames--)
        {
            if (condition())
                return true;
            Step();
        }
        return condition();
    }

    /// <summary>Puts the player at <paramref name="position"/>; contacts follow at the next physics step.</summary>
    public void PutPlayer(Vector3 position) => Scene.Player.Transform.Position = position;

    /// <summary>Walks the player into the waiting girl's circle and waits until she is on the stack.</summary>
    public Girl PickUpWaiting()
    {
        // A girl can stand in the place and still be unpickable, for instance while the make-up
        // room has no free seat, so the trigger is awaited as well as the girl.
        Assert.True(RunUntil(() => SpawnRoom._places[0].Girl is { } g && g.Pickable._trigger.Enabled, 5.0));
        // Keep this reference: once she is taken, the place may hold another girl and Waiting
        // would return that one.
        var girl = Waiting;
        PutPlayer(SpawnerAt + new Vector3(0.6f, 0f, 0f));
        Assert.True(RunUntil(() => GirlStack.Items.Contains(girl.Pickable.Item), 3.0));
        return girl;
    }

    /// <summary>Carries the waiting girl into make-up and waits until she sits, made up and pickable.</summary>
    public Girl MakeUpOne()
    {
        var girl = PickUpWaiting();
        // Needs a free seat. GirlPlace becoming set shows that the room has taken her in; the
        // player then steps away while she is being made up.
        PutPlayer(DropZoneAt);
        Assert.True(RunUntil(() => girl.GirlPlace is not null, 3.0));
        PutPlayer(Away);
        Assert.True(RunUntil(() => girl.MadeUp && girl.Pickable._trigger.Enabled, 10.0));
        return girl;
    }

    /// <summary>A guest let in by hand, the way the spawner does it.</summary>
    public Customer LetIn(OrderType type)
    {
        // One pool is made on the first call and shared by later guests, who are each given it in
        // Construct.
        _guests ??= new ObjectPool<Customer>(() => Drinks.Customer.Instantiate(Door, Quaternion.Identity));
        var customer = _guests.Get();
        // The factory's Door position applies only to a newly made guest, so a reused one has to
        // be moved back here.
        customer.Transform.Position = Door;
        customer.GameObject.SetActive(true);
        customer.Construct(Manager, Queue, _guests, ExitPoint, special: false);
        customer.Init(type);
        return customer;
    }

    public void Dispose() => Scene.Dispose();
}
