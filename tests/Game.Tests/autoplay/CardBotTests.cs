/*
 * Runs the whole card-table job with the bot as the only worker: fetching decks, dealing, serving
 * bottles and carrying bodies to the cellar hatch. Build places the UI overlay, table, customer
 * spawner, card cabinet, hatch and a bottle store in a BotScene, on a floor where the solid pieces
 * have been cut out. The test stocks the store once the scene is running, then plays until
 * analytics shows enough games and a body has left the player's hands.
 */
using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Physics;
using Afterhours.Engine.Services;
using Afterhours.Game.Content;
using Cards;
using Extensions;
using GameResources;
using Haulage.DropZones.Scripts;

namespace Afterhours.Game.Tests.Autoplay;

public sealed class CardBotTests
{
    private static readonly Vector3 TableAt = new(5f, 0f, 4f);
    private static readonly Vector3 HatchAt = new(-6f, 0f, -5f);

    [Fact]
    public void TheBotTakesADeckDealsAtEveryWaitingHostServesTheDrinkersAndCarriesTheBodiesAway()
    {
        // Dealing takes 1 s and a game 10 s, with a short kill cooldown, so several games and a
        // body fit into the 240 s allowed.
        var settings = new CardTableSettings
        {
            CardsDistributionDuration = 1f,
            GameDuration = new FloatRange(10f, 10f),
            KillEventCooldown = new IntRange(2, 3),
            HostReward = new IntRange(2, 3),
            BottlesInOrderAmount = new IntRange(1, 2),
            MoneyPerBottle = new IntRange(1, 2),
        };
        // Table, hatch and cabinet are cut out of the floor before Build places them, so paths
        // lead round them. These numbers have to be kept in step with the positions used in Build.
        using var scene = new BotScene(lay: floor =>
        {
            floor.AddObstacle(TableAt.X, TableAt.Z, 1.6f, 1.6f);
            floor.AddObstacle(HatchAt.X, HatchAt.Z, WorkerPrefabs.HoleSize.X, WorkerPrefabs.HoleSize.Y);
            floor.AddObstacle(-7.3f, 5.14f, 0.6f, 1.2f);
        }, build: s => Build(s, settings));
        // Filled once the store has come alive, as the bartender would have.
        var bar = World.FindAll<Warehouse>().Single(w => w.GameObject.Name == "Bar_Bottles");
        var pool = scene.Content.Carrying.AllResources.Data[ResourceType.Bottle].Pool!;
        // 40 bottles fill the store exactly to the amount Build passes for it.
        for (int i = 0; i < 40; i++)
            bar.AddItemManual(pool.GetItem(bar.GetNextPosition(), Quaternion.Identity), 0.01f, 0f);
        int thrown = 0;
        // Counts each item that leaves the body stack, so one full carry to the hatch raises it by
        // one.
        scene.Player.Hands.GetBackPackWithType(ResourceType.DeadBody)!.OnItemRemoved += (_, _) => thrown++;
        var analytics = (LocalAnalytics)Platform.Analytics;
        // Matches by prefix because the events carry a running number, as in Cust_card_1 and
        // Cust_card_2.
        int Count(string prefix) => analytics.DesignEvents().Count(e => e.StartsWith(prefix, StringComparison.Ordinal));

        // Both conditions must hold in the same frame. The message is put together after PlayUntil
        // returns, so it reports where the run ended.
        Assert.True(scene.PlayUntil(() => thrown >= 1 && Count("Cust_card_") >= 3, 240.0),
            $"{Count("Cust_card_")} games dealt, {thrown} bodies thrown, bot {scene.Bot.Goal}");
        Assert.True(Count("Cust_drink_") >= 1);
    }

    private static void Build(BotScene scene, CardTableSettings settings)
    {
        var content = scene.Content;
        // The table below is given the same UI manager reference as this overlay, which is
        // therefore placed first.
        UiPrefabs.Overlay(content.UiManagerReference, content.Carrying.AllResources).Instantiate(Vector3.Zero, Quaternion.Identity);
        var table = CardTablePrefabs.Table("CT1", settings, content.Carrying, content.UiManagerReference).Instantiate(TableAt, Quaternion.Identity);
        var manager = CardAreaPrefabs.CreateTableManager([table]);
        CardAreaPrefabs.CreateSpawner(new Vector3(0f, 0f, -8f), new Vector3(0f, 0f, -9f), manager, content.Cards.Customer, 0f);
        var layout = new CardCabinetLayout(new Vector3(-7.3f, 0.9f, 5f), new Vector3(-6f, 0f, 5f), new Vector2(2f, 1.6f), new Vector3(-7.3f, 1.6f, 5f));
        CardCabinetPrefabs.Cabinet(layout, content.Carrying).Instantiate(Vector3.Zero, Quaternion.Identity);
        WorkerPrefabs.CellarHatch(content.Carrying, content.Workers).Instantiate(HatchAt, Quaternion.Identity);
        // The count becomes the store's capacity; the bottles themselves are added by the test.
        Bottles(content, new Vector3(6f, 0f, -4f), 40);
    }

    // A store for bottles with its take zone, as the bar's, which nobody refills.
    private static void Bottles(GameContent content, Vector3 at, int count)
    {
        var root = new GameObject("Bar_Bottles");
        root.Transform.Position = at + new Vector3(0f, 1f, 0f);
        var bar = root.AddComponent(new Warehouse
        {
            AllResourcesSettings = content.Carrying.AllResources,
            _maxAmount = count,
            _allowedResources = [ResourceType.Bottle],
            _firstCube = root.Transform,
            _saveID = "Bar_Bottles",
            Save = false,
            _rightAmount = 5,
            _forwardAmount = 2,
            _offset = new Vector3(0.3f, 0.23f, 0.3f),
        });
        var zone = new GameObject(nameof(FactoryTake), root.Transform);
        // The store hangs 1 m above the floor, so its child zone is set back down to floor level.
        zone.Transform.Position = at;
        // The box reaches from the floor to 2 m up and 0.8 m to each side, so the player triggers
        // it by standing within that square.
        zone.AddComponent(new TriggerVolume { Shape = VolumeShape.Box, Center = new Vector3(0f, 1f, 0f), Size = new Vector3(1.6f, 2f, 1.6f) });
        zone.AddComponent(new FactoryTake { _factory = bar, _moveCurve = content.Carrying.TrayMoveCurve });
    }
}
