/*
 * Loads the third club from a save prepared with chosen purchases and a flow step, and follows its
 * bedrooms through girls, guests and cleaning. One test has the player do the cleaning and watches
 * the task step advance; the other leaves it to the hired room cleaner and counts visits on two
 * beds. In both, the test itself drops girls into the beds' warehouses, which replaces the
 * carrying but leaves guests, service and cleaning to the game.
 */
using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Scenes;
using Afterhours.Engine.Services;
using Afterhours.Game.Content;
using Afterhours.Game.Tests.Content;
using BedRoom;
using GameResources;
using Haulage.Backpack;
using Haulage.DropZones.Scripts;
using Save;
using Utilities;
using Workers.RoomWorker;

namespace Afterhours.Game.Tests.Bedrooms;

/// <summary>The bedrooms of "The Crown", built by the club builder from its plan, with a stand-in bringing made-up girls.</summary>
public sealed class CrownBedroomTests
{
    /// <summary>
    /// A zero-based index into LevelCatalog.Levels.
    /// </summary>
    private const int Crown = 2;
    private const int BringAGirlStep = 8;

    private static readonly string[] Hall = ["Bar", "Table_1", "Table_2", "Table_3", "Girls_Room", "Makeup_Room"];

    /// <summary>
    /// Records each purchase as two upgrades: the building's save id, made from level number and
    /// parent name, and the id the zone counts under, which is its own Id when Counts is null. An
    /// unknown parent has no zone to take that second id from, so the names must match the plan.
    /// </summary>
    private static void Buy(SaveFile save, params string[] parents)
    {
        var plan = LevelCatalog.Levels[Crown].Plan!;
        foreach (var parent in parents)
        {
            var zone = plan.Zone(parent);
            save.GameData.AddUpgrade(BuildingPrefabs.SaveIdOf(plan.LevelNumber, parent));
            save.GameData.AddUpgrade(zone.Counts ?? zone.Id);
        }
    }

    private static BackpackItem Girl(ClubGame game) => new Prefab<BackpackItem>("Girl", () =>
    {
        var item = ItemPrefabs.Build(game.Content.Carrying.AllResources.Data[ResourceType.Girl], "Girl");
        item.GameObject.AddComponent<TestGirl>();
        return item;
    }).Instantiate();

    private static List<string> RoomEvents() => ((LocalAnalytics)Platform.Analytics).DesignEvents()
        .Where(e => e.StartsWith(AnalyticsUtilities.RoomServicePrefix, StringComparison.Ordinal)).ToList();

    [Fact]
    public void TheFirstBedroomRunsItsWholeCycleThroughTheTasksOfBringingAGirlCleaningAndBringingAnother()
    {
        // The save is filled in the callback, so the club starts with the hall and first bedroom
        // bought and the flow already at the task of bringing a girl.
        using var game = new ClubGame(Crown, save =>
        {
            Buy(save, [.. Hall, "Bedroom_1"]);
            save.GameData.FlowData.StepNumber = BringAGirlStep;
        });
        var bed = game.Site.Placed.Get<Bed>("Bed1");
        var girls = game.Site.Placed.Get<Warehouse>("Bed1_Girl");
        Assert.True(bed.GameObject.ActiveInHierarchy);
        Assert.Same(bed._girlWarehouse, girls);
        Assert.False(game.Site.Placed.Get<Bed>("Bed2").GameObject.ActiveInHierarchy);

        girls.AddItemManual(Girl(game), 0f, 0f);
        game.Step();
        // One frame after the girl lands the step goes from 8 to 9.
        Assert.Equal(BringAGirlStep + 1, game.Data.FlowData.StepNumber);

        // Three guests in turn, then the girl is used up and the bed is dirty.
        Assert.True(game.RunUntil(() => !bed.Clean, 180.0));
        Assert.Equal(new[] { "Cust_room_1", "Cust_room_2", "Cust_room_3" }, RoomEvents());
        Assert.Equal(3, game.Data.ServedCustomersAmount[CustomerEventType.Room]);
        // Still 9: neither the visits nor the bed getting dirty completes the second task.
        Assert.Equal(BringAGirlStep + 1, game.Data.FlowData.StepNumber);

        // The player stands at the bed until it is clean, then the next girl finishes the task.
        var player = game.Content.PlayerReference.Instance!;
        // Warp reports whether the agent could be put there, so a spot off the walkable floor
        // fails here and not as a cleaning timeout.
        Assert.True(player._agent.Warp(bed.Transform.Position + new Vector3(-2f, 0f, 1.5f)));
        Assert.True(game.RunUntil(() => bed.Clean, 10.0));
        girls.AddItemManual(Girl(game), 0f, 0f);
        game.Step();
        Assert.Equal(BringAGirlStep + 2, game.Data.FlowData.StepNumber);
        // A guest may already have been let in during that one frame, so an occupied bed counts as
        // well.
        Assert.True(bed.ReadyToLetClientIn || bed.Customer is not null);
    }

    [Fact]
    public void WithTheSecondBedroomAndTheRoomCleanerBoughtVisitsGoOnWhileSomeoneOnlyBringsGirls()
    {
        using var game = new ClubGame(Crown, save =>
        {
            Buy(save, [.. Hall, "Bedroom_1", "Waiter_1", "Card_Table_1", "Kitchen_Worker", "Cleaner", "Bedroom_2", "Table_6", "Room_Cleaner"]);
            save.GameData.FlowData.StepNumber = LevelThreeFlow.HireTheAdministrator + 1;
        });
        var beds = new[] { game.Site.Placed.Get<Bed>("Bed1"), game.Site.Placed.Get<Bed>("Bed2") };
        var cleaner = World.FindAll<RoomCleaner>().Single();
        // The cleaner is given three beds although only two bedrooms are bought in this save.
        Assert.Equal(3, cleaner._beds.Length);
        var start = game.Content.PlayerReference.Instance!.Transform.Position;
        var served = new int[beds.Length];
        int cleaned = 0;
        for (int i = 0; i < beds.Length; i++)
        {
            // A for loop has a single i shared by its closures; without this copy the handlers
            // would later index with 2, past the end of the array.
            int index = i;
            beds[i].ServiceEnded += () => served[index]++;
            beds[i].Cleaned += () => cleaned++;
        }

        Assert.True(game.RunUntil(() =>
        {
            foreach (var bed in beds)
            {
                // Checked again each time the condition is polled, so a bed gets its next girl as
                // soon as it is clean and empty and its warehouse accepts one.
                if (bed.Clean && !bed.WithGirl && bed._girlWarehouse.CanAdd())
                    bed._girlWarehouse.AddItemManual(Girl(game), 0f, 0f);
            }
            // Eight visits over two beds put at least four on one of them, more than the three a
            // single girl serves, so that bed must have been cleaned in between.
            return served.Sum() >= 8;
        }, 600.0));

        // A bed served more than one girl's worth of guests, so the room cleaner cleaned it; the player never moved.
        Assert.True(served.Max() > 3, $"services per bed: {string.Join(", ", served)}");
        Assert.True(cleaned >= 1);
        Assert.Equal(start, game.Content.PlayerReference.Instance!.Transform.Position);
    }
}
