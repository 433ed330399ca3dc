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
        GirlsMakeUpRoom makeUp = null!;
        Table table = null!;
        TableManager manager = null!;
        Queue queue = null!;
        Transform exit = null!;
        using var scene = new BotScene(build: s =>
        {
            var carrying = s.Content.Carrying;
            var rooms = new GameObject("GirlRooms").Transform;
            makeUp = GirlRoomPrefabs.MakeUpRoom(rooms, "MakeUp", carrying.AllResources, DropZoneAt, DropZoneAt + new Vector3(-0.5f, 0f, 0f),
                new[] { new GirlRoomPrefabs.SeatLayout(new Vector3(-9f, 0f, 3f), Vector3.UnitX) });
            GirlRoomPrefabs.SpawnRoom(rooms, "GirlsRoom", SpawnerAt, Vector3.UnitX, makeUp,
                GirlPrefabs.Girl(carrying.AllResources.Data[ResourceType.Girl]), Array.Empty<Vector3>());
            var settings = new TableSettings
            {
                MoneyVisualLimit = 12, DanceDuration = new FloatRange(4f, 4f), DancerCooldown = new FloatRange(0f, 0f),
                MoneyPerDance = new IntRange(30, 31), RubbishPerDance = new IntRange(1, 2),
            };
            table = DrinkTablePrefabs.Table("T1", settings, carrying).Instantiate(TableAt, Quaternion.Identity);
            manager = DrinkAreaPrefabs.CreateTableManager(new[] { table }, new TableManagerSettings
            {
                BottlesInOrderAmount = new IntRange(1, 2), BigCustomerCooldown = new IntRange(1000, 1001),
            });
            queue = DrinkAreaPrefabs.CreateQueue(new[] { new Vector3(0f, 0f, -7f) }, Vector3.UnitZ);
            exit = new GameObject("Exit").Transform;
            exit.Position = Door;
        });

        // A raw girl goes to make-up even before anyone orders one.
        Assert.True(scene.PlayUntil(() => makeUp.Seated == 1, 30.0));
        Assert.False(makeUp.DropPlace.IsOpen);

        var pool = new ObjectPool<Customer>(() => scene.Content.Drinks.Customer.Instantiate(Door, Quaternion.Identity));
        var guest = pool.Get();
        guest.Transform.Position = Door;
        guest.GameObject.SetActive(true);
        guest.Construct(manager, queue, pool, exit, special: false);
        guest.Init(OrderType.Girl);

        var analytics = (LocalAnalytics)Platform.Analytics;
        Assert.True(scene.PlayUntil(() => analytics.DesignEvents().Contains("Cust_dance_1"), 60.0));
        // She dances on the table, made up; the bot's hands are free again.
        var dancer = Assert.Single(table._sitPoints[0]._girlWarehouse.Items[ResourceType.Girl]).GetComponent<Girl>()!;
        Assert.True(dancer.MadeUp);
        Assert.Null(scene.Player.Hands.GetBackPackWithType(ResourceType.Girl)!.Items.Find(i => i == dancer.Pickable.Item));
    }
}
