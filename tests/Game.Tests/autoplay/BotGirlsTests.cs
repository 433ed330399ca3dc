/*
 * Follows girls through the bot's hands, from the spawn room to make-up and then to the table of
 * the guest who ordered one. GirlsClub.Open builds the rooms, table, queue and exit in a BotScene,
 * and GuestOrdersAGirl then sends in a customer wired to them, so Open has to come first. Both
 * tests wait for the seat to be taken, send the guest and wait for the analytics event of the
 * first dance. The second does so with bottles already on the tray.
 */
using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Pooling;
using Afterhours.Engine.Services;
using Afterhours.Game.Content;
using Drinkers;
using Drinkers.Orders;
using Drinkers.Tables;
using Extensions;
using GameResources;
using Girls;

namespace Afterhours.Game.Tests.Autoplay;

public sealed class BotGirlsTests
{
    private static readonly Vector3 SpawnerAt = new(-7f, 0f, 7f);
    private static readonly Vector3 DropZoneAt = new(-7f, 0f, 1f);
    private static readonly Vector3 TableAt = new(5f, 0f, 5f);
    private static readonly Vector3 Door = new(5f, 0f, -7f);

    [Fact]
    public void TheBotTakesAWaitingGirlToMakeUpAndTheMadeUpGirlToTheGuestWhoOrderedHer()
    {
        // The club's properties stay null until Open has run its build callback.
        var club = new GirlsClub();
        using var scene = club.Open();

        // A raw girl goes to make-up even before anyone orders one.
        Assert.True(scene.PlayUntil(() => club.MakeUp.Seated == 1, 30.0));
        // The room has one seat, so a single seated girl fills it and the drop place has to close.
        Assert.False(club.MakeUp.DropPlace.IsOpen);

        club.GuestOrdersAGirl(scene);
        var analytics = (LocalAnalytics)Platform.Analytics;
        // The first dance is recognised by its analytics event, which spares the test from
        // following the guest and the girl through each stage.
        Assert.True(scene.PlayUntil(() => analytics.DesignEvents().Contains("Cust_dance_1"), 60.0));
        // She dances on the table, made up; the bot's hands are free again.
        var dancer = Assert.Single(club.Table._sitPoints[0]._girlWarehouse.Items[ResourceType.Girl]).GetComponent<Girl>()!;
        Assert.True(dancer.MadeUp);
        // Looks for this dancer's own item instead of an empty stack, since the bot may by then
        // have picked up another girl.
        Assert.Null(scene.Player.Hands.GetBackPackWithType(ResourceType.Girl)!.Items.Find(i => i == dancer.Pickable.Item));
    }

    [Fact]
    public void BottlesNobodyOrderedStayOnTheTrayWhileTheBotCarriesTheGirlsOnTopOfIt()
    {
        var club = new GirlsClub();
        using var scene = club.Open();
        // The waiter got to the orders first: the tray holds bottles that no seat takes, and the hands take a girl on top.
        scene.Step();
        // The bottles come from the shared resource pool and go through Hands.Pick, so they are
        // carried like any others.
        var bottles = scene.Content.Carrying.AllResources.Data[ResourceType.Bottle].Pool!;
        for (int i = 0; i < 2; i++)
            scene.Player.Hands.Pick(bottles.GetItem(scene.Position, Quaternion.Identity));
        var tray = scene.Player.Hands.GetBackPackWithType(ResourceType.Bottle)!;

        // This is where a bot that insists on delivering its bottles first would get stuck: nobody
        // has ordered them.
        Assert.True(scene.PlayUntil(() => club.MakeUp.Seated == 1, 30.0), "the girl was left waiting while bottles were carried");
        club.GuestOrdersAGirl(scene);
        var analytics = (LocalAnalytics)Platform.Analytics;
        Assert.True(scene.PlayUntil(() => analytics.DesignEvents().Contains("Cust_dance_1"), 60.0));
        // Both bottles must still be there after two trips with a girl, one to the make-up seat
        // and one to the table.
        Assert.Equal(2, tray.Items.Count);
        Assert.Equal(Haulage.Backpack.BackpackType.Tray, scene.Player.Hands.BackpackType);
    }

    /// <summary>The girls' rooms with one make-up seat and one dancing table with its queue and door.</summary>
    private sealed class GirlsClub
    {
        public GirlsMakeUpRoom MakeUp { get; private set; } = null!; // Set by the scene build inside Open.

        public Table Table { get; private set; } = null!;

        private TableManager _manager = null!;
        private Queue _queue = null!;
        private Transform _exit = null!;

        /// <summary>
        /// The callback fills the fields while the scene is being built, and GuestOrdersAGirl reads
        /// the manager, queue and exit from them later.
        /// </summary>
        public BotScene Open() => new(build: s =>
        {
            var carrying = s.Content.Carrying;
            var rooms = new GameObject("GirlRooms").Transform;
            // Comes before the spawn room, which takes the finished make-up room as an argument.
            MakeUp = GirlRoomPrefabs.MakeUpRoom(rooms, "MakeUp", carrying.AllResources, DropZoneAt, DropZoneAt + new Vector3(-0.5f, 0f, 0f),
                new[] { new GirlRoomPrefabs.SeatLayout(new Vector3(-9f, 0f, 3f), Vector3.UnitX) });
            GirlRoomPrefabs.SpawnRoom(rooms, "GirlsRoom", SpawnerAt, Vector3.UnitX, MakeUp,
                GirlPrefabs.Girl(carrying.AllResources.Data[ResourceType.Girl]), Array.Empty<Vector3>());
            // Every dance lasts 4 s and the dancer cooldown is zero, so the wait for a dance does
            // not vary with the random ranges.
            var settings = new TableSettings
            {
                MoneyVisualLimit = 12, DanceDuration = new FloatRange(4f, 4f), DancerCooldown = new FloatRange(0f, 0f),
                MoneyPerDance = new IntRange(30, 31), RubbishPerDance = new IntRange(1, 2),
            };
            Table = DrinkTablePrefabs.Table("T1", settings, carrying).Instantiate(TableAt, Quaternion.Identity);
            _manager = DrinkAreaPrefabs.CreateTableManager(new[] { Table }, new TableManagerSettings
            {
                BottlesInOrderAmount = new IntRange(1, 2), BigCustomerCooldown = new IntRange(1000, 1001),
            });
            _queue = DrinkAreaPrefabs.CreateQueue(new[] { new Vector3(0f, 0f, -7f) }, Vector3.UnitZ);
            _exit = new GameObject("Exit").Transform;
            // The exit shares the guest's starting point, so the guest comes in and leaves by the
            // same door.
            _exit.Position = Door;
        });

        /// <summary>Sends in a guest who orders a dancer.</summary>
        public void GuestOrdersAGirl(BotScene scene)
        {
            // A new pool for each call; the guest is handed the same pool in Construct.
            var pool = new ObjectPool<Customer>(() => scene.Content.Drinks.Customer.Instantiate(Door, Quaternion.Identity));
            var guest = pool.Get();
            guest.Transform.Position = Door;
            guest.GameObject.SetActive(true);
            // Construct supplies the manager, queue, pool and exit before Init gives the guest its
            // order.
            guest.Construct(_manager, _queue, pool, _exit, special: false);
            guest.Init(OrderType.Girl);
        }
    }
}
