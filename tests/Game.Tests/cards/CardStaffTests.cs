/*
 * Lets a waiter and a cleaner work at a card table without a player. The waiter brings bottles
 * from a small store to the two drinkers, the cards are then dealt by a direct call, and the
 * cleaner clears the rubbish left when the game is over. Both workers must fetch their warehouses
 * after the table exists, since its seats have to be in their lists.
 */
using System.Numerics;
using Afterhours.Engine;
using Afterhours.Game.Content;
using GameResources;
using Haulage.DropZones.Scripts;

namespace Afterhours.Game.Tests.Cards;

public sealed class CardStaffTests
{
    [Fact]
    public void AWaiterServesTheCardDrinkersAndTheCleanerClearsTheirSeats()
    {
        using var club = new CardClub(cellar: true);
        var carrying = club.Content.Carrying;
        var workers = club.Content.Workers;
        // Two drinkers order two bottles each, so four are needed and six leave some over.
        var bar = Bar(club, bottles: 6);
        var waiter = WorkerPrefabs.Waiter(workers.Waiter, carrying, bar, []).Instantiate(new Vector3(6f, 0f, 2f), Quaternion.Identity);
        var cellarPoint = new GameObject("CellarPoint").Transform;
        cellarPoint.Position = CardClub.CellarHatch + new Vector3(-1.5f, 0f, 0f);
        var cleaner = WorkerPrefabs.Cleaner(workers.Cleaner, carrying, club.Cellar!, cellarPoint, [])
            .Instantiate(new Vector3(-6f, 0f, 2f), Quaternion.Identity);
        waiter.FetchWarehouses();
        cleaner.FetchWarehouses();
        var seats = club.Tables[0]._sitPoints;
        Assert.All(seats, seat => Assert.Contains(seat._bottleWarehouse, waiter._bottleWarehouses));
        Assert.All(seats, seat => Assert.Contains(seat._rubbishWarehouse, cleaner._rubbishWarehouses));

        var host = club.WaitForHost();
        // Both orders must be complete before the deal, because the game lasts one second and the
        // guests then leave their seats.
        Assert.True(club.RunUntil(() => club.EventsStartingWith("Cust_drink_") == 2, 30.0), "The waiter did not serve both drinkers.");
        host.DealerPlace.OnCardsDealt();
        // Waits for the moment when the guests are gone but rubbish remains; without it the next
        // check could pass before there was anything to clean.
        Assert.True(club.RunUntil(() => seats.All(s => s.Free) && seats.Any(s => !s.Clean), 3.0));
        Assert.True(club.RunUntil(() => seats.All(s => s.Clean), 30.0), "The cleaner did not clear the card seats.");
    }

    // A store holding bottles where the waiter fetches them, as the bar's would.
    private static Warehouse Bar(CardClub club, int bottles)
    {
        var root = new GameObject("Bar_Bottles");
        var slot = new GameObject("FirstSlot", root.Transform);
        slot.Transform.Position = new Vector3(8f, 1f, 0f);
        var bar = root.AddComponent(new Warehouse
        {
            AllResourcesSettings = club.Content.Carrying.AllResources,
            _maxAmount = 10,
            _allowedResources = [ResourceType.Bottle],
            _firstCube = slot.Transform,
            _saveID = "Bar_Bottles",
            Save = false,
            _rightAmount = 5,
            _forwardAmount = 2,
            _offset = new Vector3(0.3f, 0.23f, 0.3f),
        });
        var pool = club.Content.Carrying.AllResources.Data[ResourceType.Bottle].Pool!;
        // The next position is asked for anew on each pass, as it depends on the bottles already
        // stored.
        for (int i = 0; i < bottles; i++)
            bar.AddItemManual(pool.GetItem(bar.GetNextPosition(), Quaternion.Identity), 0.01f, 0f);
        return bar;
    }
}
