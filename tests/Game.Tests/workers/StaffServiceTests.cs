/*
 * Puts a waiter, a cleaner, a stocked bar and a cellar hatch around one drink table and lets a
 * single guest through from entry to exit. The staff are built with empty warehouse lists and find
 * their targets through FetchWarehouses, which therefore has to run after the scene objects exist.
 * The test first waits for the guest to leave, then for the cleaner to finish, and accounts for
 * the bottles and rubbish at the end.
 */
using System.Numerics;
using Afterhours.Game.Content;
using Afterhours.Game.Tests.Drinks;
using GameResources;
using Haulage.DropZones.Scripts;
using Workers.CleanerWorker;
using Workers.WaiterWorker;

namespace Afterhours.Game.Tests.Workers;

/// <summary>Hired staff running a real drink table with nobody else helping: the waiter serves, the cleaner clears.</summary>
public sealed class StaffServiceTests : IDisposable
{
    /// <summary>
    /// With the spawner off, guests come from LetIn alone, so the bottle count below belongs to one
    /// guest.
    /// </summary>
    private readonly DrinkClub _club = new(tables: 1, spawner: false);

    public void Dispose() => _club.Dispose();

    [Fact]
    public void WaiterAndCleanerServeAGuestAndLeaveTheSeatCleanForTheNext()
    {
        var carrying = _club.Content.Carrying;
        var workers = _club.Content.Workers;
        var barObject = new Afterhours.Engine.GameObject("Bar_Bottles");
        barObject.Transform.Position = new Vector3(5f, 1f, 12f);
        var bar = barObject.AddComponent(new Warehouse
        {
            AllResourcesSettings = carrying.AllResources,
            _maxAmount = 8,
            _allowedResources = [ResourceType.Bottle],
            _firstCube = barObject.Transform,
            _saveID = "Bar_Bottles",
            Save = false,
        });
        // Four bottles fit well within the limit of eight, and the later sum relies on this
        // starting number.
        for (int i = 0; i < 4; i++)
            bar.AddItemManual(_club.Bottles.Pool!.GetItem(Vector3.Zero, Quaternion.Identity), 0f, 0f);
        var waiter = WorkerPrefabs.Waiter(workers.Waiter, carrying, bar, []).Instantiate(new Vector3(6f, 0f, 8f), Quaternion.Identity);
        var cellar = WorkerPrefabs.CellarHatch(carrying, workers).Instantiate(new Vector3(6f, 0f, 0f), Quaternion.Identity);
        var cellarPoint = new Afterhours.Engine.GameObject("CellarPoint");
        cellarPoint.Transform.Position = new Vector3(4.5f, 0f, 0f);
        var cleaner = WorkerPrefabs.Cleaner(workers.Cleaner, carrying, cellar, cellarPoint.Transform, [])
            .Instantiate(new Vector3(-6f, 0f, 12f), Quaternion.Identity);
        // The level designer's fetch, run on the scene as it was built.
        waiter.FetchWarehouses();
        cleaner.FetchWarehouses();
        var seat = _club.Seat(0, 0);
        Assert.Equal(2, waiter._bottleWarehouses.Length);
        Assert.Contains(seat._bottleWarehouse, waiter._bottleWarehouses);
        Assert.Contains(seat._rubbishWarehouse, cleaner._rubbishWarehouses);
        // The cellar's own warehouse must stay off the list, or the place where rubbish is
        // delivered would also count as a place to collect it.
        Assert.DoesNotContain(cellar._warehouse, cleaner._rubbishWarehouses);

        var guest = _club.LetIn();
        bool exited = false;
        // Subscribed before time runs on, so the exit cannot be missed.
        guest.Exited += _ => exited = true;

        Assert.True(_club.RunUntil(() => exited, 60.0));
        // Bottles neither at the bar nor in the waiter's hands were delivered. With none at the
        // bar and two in hand, 4 - 0 - 2 gives the expected 2.
        Assert.Equal(2, 4 - bar.ItemsAmount(ResourceType.Bottle) - waiter._backpack.Items.Count);
        // Clearing may go on after the guest has left, so this is a second wait; the empty
        // backpack shows that the rubbish was disposed of and not just picked up.
        Assert.True(_club.RunUntil(() => seat.Clean && cleaner.ActiveState is WaitForRubbishState
            && cleaner._backpack.Items.Count == 0, 60.0));
        Assert.Equal(0, seat._rubbishWarehouse.ItemsAmount(ResourceType.Rubbish));
        Assert.IsType<WaitForBottlesOrderState>(waiter.ActiveState);
    }
}
